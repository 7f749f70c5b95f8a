using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// Opens the real window on a scene holding every kind of drawable, runs some frames, writes a
/// screenshot, and prints where the scene's markers should appear so the test can look for them.
///   Soulbox.Desktop.Smoke FRAMES SCREENSHOT
///   Soulbox.Desktop.Smoke audio        (plays clips on the audio device; see SmokeAudio)
///   Soulbox.Desktop.Smoke pointer      (hides and moves the system pointer; see SmokePointer)
///   Soulbox.Desktop.Smoke pad          (the game itself with the machine's pads; see SmokePad)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["audio"]) return SmokeAudio.Run();
        if (args is ["pointer"]) return SmokePointer.Run();
        if (args is ["pad"]) return SmokePad.Run();
        if (args.Length != 2 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var frames))
        {
            Console.Error.WriteLine("usage: Soulbox.Desktop.Smoke FRAMES SCREENSHOT");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, ScreenWidth = 1280, ScreenHeight = 720 });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox smoke",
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
