/*
 * Holds the settings of one tutorial step as plain data: public fields carry the values, and a
 * get-only property beside each returns it without a check or copy, so a field changed later shows
 * at once through its property.
 */
using Soulbox.Engine;

namespace Soulbox.Game.Tutorial;

/// <summary>One step of a tutorial script: what it shows, what it allows, and the event that ends it.</summary>
[Serializable]
public sealed class TutorialStep
{
    public TutorialController.ActionToWait m_ActionToWait;
    public string m_Text = "";
    public Transform? m_TextPosition;
    public GameObject[] m_ObjectsToActivate = [];
    public bool m_TurnOnAssets;
    public bool m_EnableInteractions;
    public TutorialController.Controls m_Controls;
    public bool m_EnableEnergyHearts;
    public float m_TimeToWait;
    public bool m_RestartLevel;
    public bool m_EnableClock;
    public TutorialController.ShowControls m_ShowControl;

    public TutorialController.ActionToWait ActionToWait => m_ActionToWait;
    public string Text => m_Text;
    public Transform? TextPosition => m_TextPosition;
    /// <summary>
    /// Hands out the field's own array, so replacing an element changes the step itself; when
    /// nothing was assigned it is empty, not null, and can be looped over directly.
    /// </summary>
    public GameObject[] ObjectsToActivate => m_ObjectsToActivate;
    public bool TurnOnAssets => m_TurnOnAssets;
    public bool EnableInteractions => m_EnableInteractions;
    public TutorialController.Controls Controls => m_Controls;
    public bool EnableEnergyHearts => m_EnableEnergyHearts;
    public float TimeToWait => m_TimeToWait;
    public bool RestartLevel => m_RestartLevel;
    public bool EnableClock => m_EnableClock;
    public TutorialController.ShowControls ShowControl => m_ShowControl;
}
