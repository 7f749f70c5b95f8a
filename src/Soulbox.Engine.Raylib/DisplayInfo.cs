namespace Soulbox.Engine.Raylib;

/// <summary>
/// What is known of the display before a window opens: whether there is one, and the largest window it
/// holds (measured when <see cref="Asked"/>, else a bound of our own).
/// </summary>
public readonly record struct DisplayInfo(bool Available, bool Asked, int Width, int Height, string? Problem)
{
    public static DisplayInfo Measured(int width, int height) => new(true, true, width, height, null);

    public static DisplayInfo Unasked(int limit) => new(true, false, limit, limit, null);

    public static DisplayInfo None(string problem) => new(false, false, 0, 0, problem);
}
