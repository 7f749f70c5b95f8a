namespace Soulbox.Engine.Raylib;

/// <summary>How the desktop window starts and how long it runs.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Soulbox";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;

    /// <summary>Start in borderless fullscreen; F11 or Alt+Enter switches at any time.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Sync to the display's refresh; benchmarks turn it off.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Run this many frames and close; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>PNG of the window written after the last frame of a <see cref="Frames"/> run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Fixed frame time for scripted runs, so screenshots do not depend on machine speed.</summary>
    public float? FixedFrameTime { get; init; }

    public bool Audio { get; init; } = true;
}
