using Soulbox.Engine;
using Soulbox.Game.Effects;
using Soulbox.Game.Menus;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// Finishes a level tile's look once its button has decided what it is: the level to play next gets its
/// gold frame, which breathes slowly; a locked one writes its number in a quieter light.
/// </summary>
public sealed class LevelTileLook : Component
{
    public LevelSelector? m_Level;
    public VisualState? m_Next;
    public Text? m_Number;
    public Color m_LockedInk = Color.White;

    private bool decided;

    /// <summary>True once the tile showed itself as the level to play next.</summary>
    public bool IsNext { get; private set; }

    // After every Start of the frame, so the button has read the progress; before anything is drawn.
    protected override void LateUpdate()
    {
        if (decided || m_Level is null) return;
        decided = true;
        var passed = m_Level.m_Passed is { } mark && mark.ActiveSelf;
        IsNext = m_Level.isUnlocked && !passed;
        if (m_Next is not null)
        {
            m_Next.GameObject.SetActive(IsNext);
            if (IsNext) m_Next.NewState((int)VisualState.VisualAnimationState.HighBlink, 0f, false);
        }
        if (!m_Level.isUnlocked && m_Number is not null) m_Number.Color = m_LockedInk;
    }
}
