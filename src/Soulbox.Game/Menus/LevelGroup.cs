using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Menus;

/// <summary>
/// A chapter panel of the level select. It opens once the player holds enough stars, and shows whether the
/// chapter after it is open, or how many stars it still wants.
/// </summary>
public sealed class LevelGroup : Component
{
    public int m_StarRequirement;
    public LevelGroup? m_NextGroup;
    public GameObject? m_NextGroupStarUnlock;
    public GameObject? m_NextGroupStarLock;
    public Text? m_NextGroupStarCountLabel;

    public int StarRequirement => m_StarRequirement;

    /// <summary>Stars still missing to open this chapter; zero or less once it is open.</summary>
    public int StarsToUnlock() => StarRequirement - StarsController.StarsCollected;

    protected override void OnEnable()
    {
        if (m_NextGroup is null) return;
        var missing = m_NextGroup.StarsToUnlock();
        var open = missing <= 0;
        m_NextGroupStarUnlock?.SetActive(open);
        m_NextGroupStarLock?.SetActive(!open);
        if (m_NextGroupStarCountLabel is null) return;
        m_NextGroupStarCountLabel.GameObject.SetActive(!open);
        if (!open) m_NextGroupStarCountLabel.Content = missing.ToString(CultureInfo.InvariantCulture);
    }
}
