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

    /// <summary>The display the window would open on (DISPLAY on Linux).</summary>
    public static DisplayInfo Query() => Query(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The X display of that name, e.g. ":0"; on other systems the name is not used.</summary>
    public static DisplayInfo Query(string? name)
    {
        if (!OperatingSystem.IsLinux()) return DisplayInfo.Unasked(FallbackLimit);
        if (string.IsNullOrEmpty(name)) return DisplayInfo.None("there is no display to open the window on (DISPLAY is not set)");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return DisplayInfo.Unasked(FallbackLimit);
        try
        {
            return AskX(x11, name);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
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
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var displayWidth)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var displayHeight)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return DisplayInfo.Unasked(FallbackLimit);

        var utf8 = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        nint display;
        fixed (byte* text = utf8) display = ((delegate* unmanaged<byte*, nint>)open)(text);
        if (display == 0) return DisplayInfo.None($"the display '{name}' cannot be reached");
        try
        {
            var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
            var width = ((delegate* unmanaged<nint, int, int>)displayWidth)(display, screen);
            var height = ((delegate* unmanaged<nint, int, int>)displayHeight)(display, screen);
            return width > 0 && height > 0 ? DisplayInfo.Measured(width, height) : DisplayInfo.Unasked(FallbackLimit);
        }
        finally
        {
            _ = ((delegate* unmanaged<nint, int>)close)(display);
        }
    }
}
