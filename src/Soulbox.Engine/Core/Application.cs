namespace Soulbox.Engine;

/// <summary>The running program as the game sees it: quitting, the window's focus and fullscreen.</summary>
public static class Application
{
    private static GameEngine E => GameEngine.Current ?? throw new InvalidOperationException("No running engine.");

    /// <summary>Ends the program at the end of this frame: the host closes the window and the engine saves the preferences.</summary>
    public static void Quit() => E.RequestQuit();

    public static bool IsQuitting => E.QuitRequested;

    public static bool IsFocused => E.HasFocus;

    /// <summary>Raised with the new state when the window gains or loses the focus.</summary>
    public static event Action<bool> FocusChanged
    {
        add => E.FocusChanged += value;
        remove
        {
            if (GameEngine.Current is { } engine) engine.FocusChanged -= value;
        }
    }

    public static bool Fullscreen
    {
        get => E.Fullscreen;
        set => E.Fullscreen = value;
    }
}
