using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// Opens the real window on a scene holding every kind of drawable, runs some frames, writes a
/// screenshot, and prints where the scene's markers should appear so the test can look for them.
///   Soulbox.Desktop.Smoke FRAMES SCREENSHOT [WIDTHxHEIGHT]   (the window's size; 1280x720 when not given)
///   Soulbox.Desktop.Smoke audio        (plays clips on the audio device; see SmokeAudio)
///   Soulbox.Desktop.Smoke level LEVEL WARMUP FRAMES   (a level of the game; see SmokeLevel)
///   Soulbox.Desktop.Smoke game-audio   (the real game's music and sounds in its window; see SmokeGameAudio)
///   Soulbox.Desktop.Smoke pointer      (hides and moves the system pointer; see SmokePointer)
///   Soulbox.Desktop.Smoke pad          (the game itself with the machine's pads; see SmokePad)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["audio"]) return SmokeAudio.Run();
        if (args is ["game-audio"]) return SmokeGameAudio.Run();
        if (args is ["pointer"]) return SmokePointer.Run();
        if (args is ["pad"]) return SmokePad.Run();
        if (args is ["level", var level, var warmup, var measured])
            return SmokeLevel.Run(int.Parse(level, CultureInfo.InvariantCulture), int.Parse(warmup, CultureInfo.InvariantCulture), int.Parse(measured, CultureInfo.InvariantCulture));
        if (args.Length is not (2 or 3) || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var frames))
        {
            Console.Error.WriteLine("usage: Soulbox.Desktop.Smoke FRAMES SCREENSHOT [WIDTHxHEIGHT]");
            return 2;
        }
        var size = args.Length == 3 ? args[2].Split('x') : ["1280", "720"];
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, ScreenWidth = 1280, ScreenHeight = 720 });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox smoke",
            Width = width,
            Height = height,
            Frames = frames,
            ScreenshotPath = args[1],
            FixedFrameTime = 1f / 60f,
            VSync = false,
        });
        if (!host.Open()) return 3;
        engine.Scenes.Add(SmokeScene.Name, SmokeScene.Build);
        engine.Scenes.LoadNow(SmokeScene.Name);
        var code = host.Run();
        // Markers are reported in screen pixels (bottom-left origin) of the final frame.
        foreach (var mark in SmokeScene.Marks(engine))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"MARK {mark.Name} {mark.X:F1} {mark.Y:F1} {mark.Width} {mark.Height}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SCREEN {engine.ScreenWidth} {engine.ScreenHeight}"));
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return code;
    }
}
