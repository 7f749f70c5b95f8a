using System.Runtime.InteropServices;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Asks the display how large it is before any window exists, so a window it cannot hold is refused with
/// a message of ours instead of an error from the window system. On Linux the window goes through X (also
/// under XWayland), so the X server is asked for its screen: the root window, which spans every monitor.
/// Where the display cannot be asked (no X library, another system), a window may be at most
/// <see cref="FallbackLimit"/> pixels a side: the picture is drawn into a texture of the window's size,
/// and that is the largest texture common GL drivers make.
/// </summary>
public static class DisplayProbe
{
    public const int FallbackLimit = 16384;

    private const int ConnectAttempts = 5;
    private const int RetryDelayMs = 40;

    private static readonly Lock s_askedLock = new();
    private static (string? Name, DisplayInfo Info)? s_asked;

    /// <summary>The display the window would open on (DISPLAY on Linux), asked once per program.</summary>
    public static DisplayInfo Query()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        lock (s_askedLock)
        {
            if (s_asked is { } asked && asked.Name == name) return asked.Info;
            var info = Query(name);
            s_asked = (name, info);
            return info;
        }
    }

    /// <summary>The X display of that name, e.g. ":0"; on other systems the name is not used.</summary>
    public static DisplayInfo Query(string? name)
    {
        if (!OperatingSystem.IsLinux()) return DisplayInfo.Unasked(FallbackLimit);
        if (string.IsNullOrEmpty(name)) return DisplayInfo.None("there is no display to open the window on (DISPLAY is not set)");
        // The library stays loaded: the window system loads it again right after, and unloading it under the
        // connection libraries it brought in leaves them pointing into freed code.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return DisplayInfo.Unasked(FallbackLimit);
        return AskX(x11, name);
    }

    /// <summary>Null when a window of this size fits; otherwise what to tell the player.</summary>
    public static string? SizeProblem(DisplayInfo display, int width, int height)
    {
        if (width <= display.Width && height <= display.Height) return null;
        return display.Asked
            ? $"A {width}x{height} window does not fit on this display ({display.Width}x{display.Height}); give --size at most {display.Width}x{display.Height}."
            : $"A {width}x{height} window is larger than the {display.Width}x{display.Height} this game draws at most; give a smaller --size.";
    }

    /// <summary>The largest size of the same shape as width x height that fits the display.</summary>
    public static (int Width, int Height) Fit(DisplayInfo display, int width, int height)
    {
        if (width <= display.Width && height <= display.Height) return (width, height);
        var scale = Math.Min(display.Width / (double)width, display.Height / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    private static unsafe DisplayInfo AskX(nint x11, string name)
    {
        if (!NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var displayWidth)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var displayHeight))
            return DisplayInfo.Unasked(FallbackLimit);

        // The window system turns on Xlib's thread support before its own first call, and that must be the
        // first Xlib call of the process: made after this connection instead, the window's connection breaks
        // now and then. So it is made here, first.
        _ = ((delegate* unmanaged<int>)initThreads)();
        var utf8 = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        nint display = 0;
        // A connection to a busy server fails now and then: a few more tries tell a busy display from one
        // that is not there.
        for (var attempt = 0; attempt < ConnectAttempts && display == 0; attempt++)
        {
            if (attempt > 0) Task.Delay(RetryDelayMs).Wait();
            fixed (byte* text = utf8) display = ((delegate* unmanaged<byte*, nint>)open)(text);
        }
        if (display == 0) return DisplayInfo.None($"the display '{name}' cannot be reached");
        // The connection stays open for the life of the program: closing it before the window system opens its
        // own made that one fail now and then ("failed to open display", or a crash inside it).
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var width = ((delegate* unmanaged<nint, int, int>)displayWidth)(display, screen);
        var height = ((delegate* unmanaged<nint, int, int>)displayHeight)(display, screen);
        return width > 0 && height > 0 ? DisplayInfo.Measured(width, height) : DisplayInfo.Unasked(FallbackLimit);
    }
}
