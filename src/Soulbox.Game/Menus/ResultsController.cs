using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>The results overlay. Incomplete: only its notification and the win call exist so far.</summary>
public class ResultsController : Component
{
    public static event Action? OnShow;

    /// <summary>Shows the win screen (stars and next-level controls are still to come).</summary>
    public void ShowWin() => OnShow?.Invoke();

    internal static void ResetStatics() => OnShow = null;
}
