namespace Soulbox.Engine.Raylib;

/// <summary>
/// Where the game's 16:9 picture sits in the window: the largest centred rectangle of that shape, with
/// black bars filling the rest. Window coordinates, origin top left.
/// </summary>
public readonly record struct LetterboxLayout(int X, int Y, int Width, int Height)
{
    public const float Aspect = 16f / 9f;

    public static LetterboxLayout Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if (windowWidth >= windowHeight * Aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * Aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / Aspect));
        }
        return new LetterboxLayout((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (top-left origin) as a game screen point (bottom-left origin, game pixels).</summary>
    public System.Numerics.Vector2 WindowToScreen(System.Numerics.Vector2 window, int screenWidth, int screenHeight)
    {
        var sx = (window.X - X) * screenWidth / Width;
        var sy = (window.Y - Y) * screenHeight / Height;
        return new System.Numerics.Vector2(sx, screenHeight - sy);
    }

    /// <summary>A game screen point (bottom-left origin, game pixels) as a window point (top-left origin).</summary>
    public System.Numerics.Vector2 ScreenToWindow(System.Numerics.Vector2 screen, int screenWidth, int screenHeight)
    {
        var wx = X + screen.X * Width / Math.Max(1, screenWidth);
        var wy = Y + (screenHeight - screen.Y) * Height / Math.Max(1, screenHeight);
        return new System.Numerics.Vector2(wx, wy);
    }
}
