using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>The pause overlay. Incomplete: only its notifications and paused flag exist so far.</summary>
public class PopUpMenu : Component
{
    private static bool s_paused;

    public static event Action? OnPause;
    public static event Action? OnUnPause;

    public static bool IsPaused() => s_paused;

    /// <summary>Opens or closes the overlay's pause and tells the listeners.</summary>
    public static void SetPaused(bool paused)
    {
        s_paused = paused;
        if (paused) OnPause?.Invoke();
        else OnUnPause?.Invoke();
    }

    internal static void ResetStatics()
    {
        s_paused = false;
        OnPause = null;
        OnUnPause = null;
    }
}
