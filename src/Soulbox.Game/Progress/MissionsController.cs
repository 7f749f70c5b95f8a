using Soulbox.Engine;

namespace Soulbox.Game.Progress;

/// <summary>The missions panel. Incomplete: only its notifications exist so far.</summary>
public class MissionsController : Component
{
    /// <summary>The panel came up over the level.</summary>
    public static event Action? OnShow;

    /// <summary>The panel went away: play begins.</summary>
    public static event Action? OnLevelStart;

    internal static void RaiseShow() => OnShow?.Invoke();

    internal static void RaiseLevelStart() => OnLevelStart?.Invoke();

    internal static void ResetStatics()
    {
        OnShow = null;
        OnLevelStart = null;
    }
}
