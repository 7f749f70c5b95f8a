namespace Soulbox.Game.Shared;

/// <summary>
/// What the in-level overlays announce, for parts that sit below the overlays and cannot know them (the soul's
/// cursor, the clock). The overlays' own static events are facades over these.
/// </summary>
public sealed class OverlayNotices
{
    public static OverlayNotices Current => RunState.Of<OverlayNotices>();

    /// <summary>The pause panel opened.</summary>
    public event Action? Paused;

    /// <summary>The pause panel closed.</summary>
    public event Action? UnPaused;

    /// <summary>The missions panel came up at the start of a level.</summary>
    public event Action? MissionsShown;

    /// <summary>The missions panel closed (or was skipped): the level starts.</summary>
    public event Action? LevelStarted;

    /// <summary>The win or lose screen finished coming in.</summary>
    public event Action? ResultsShown;

    public void RaisePaused() => Paused?.Invoke();

    public void RaiseUnPaused() => UnPaused?.Invoke();

    public void RaiseMissionsShown() => MissionsShown?.Invoke();

    public void RaiseLevelStarted() => LevelStarted?.Invoke();

    public void RaiseResultsShown() => ResultsShown?.Invoke();
}
