namespace Soulbox.Game.Shared;

/// <summary>
/// Every way the game can be paused, in one place. They differ on purpose: the soul stays held until it has
/// come back after the pause panel closes, and taps are blocked by every overlay, not only the pause panel.
/// </summary>
public sealed class PauseState
{
    public static PauseState Current => RunState.Of<PauseState>();

    /// <summary>The pause or settings panel of the level is open.</summary>
    public bool MenuOpen { get; set; }

    /// <summary>The soul is held where it was; it is let go when it comes back to life.</summary>
    public bool SoulHeld { get; set; }

    /// <summary>Taps neither fly the soul nor ask for a box: before the level starts and while an overlay is up.</summary>
    public bool TapsBlocked { get; set; }

    /// <summary>A full-screen ad covers the game: nothing under it takes the player's input, and the level clock waits.</summary>
    public bool AdShowing { get; set; }

    /// <summary>The missions panel is up: the level has not started, whatever opens and closes over it.</summary>
    public bool MissionsShown { get; set; }
}
