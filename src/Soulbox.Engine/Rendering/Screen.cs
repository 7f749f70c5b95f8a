namespace Soulbox.Engine;

/// <summary>The window's size in pixels, as the backend reports it.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current?.ScreenWidth ?? 1024;
    public static int Height => GameEngine.Current?.ScreenHeight ?? 576;
}
