using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// Hides the system pointer and moves it from the engine in a letterboxed window, then shows it again, and
/// prints what the window reports after each:
///   POINTER HIDDEN hidden windowX windowY engineX engineY
///   POINTER SHOWN hidden
/// </summary>
public static class SmokePointer
{
    /// <summary>Where the engine puts the pointer, in screen pixels from the bottom left of the picture.</summary>
    public static readonly Vector2 WarpTo = new(320f, 180f);

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-pointer-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false });
        // Taller than 16:9: the picture sits 40 pixels below the window's top.
        using var host = new DesktopHost(engine, new DesktopOptions { Title = "Soulbox pointer", Width = 1280, Height = 800, FixedFrameTime = 1f / 60f, VSync = false, Audio = false });
        if (!host.Open()) return 3;
        host.RunFrame();

        engine.Input.PointerVisible = false;
        engine.Input.WarpPointer(WarpTo);
        for (var i = 0; i < 4; i++) host.RunFrame();
        var window = RL.GetMousePosition();
        var seen = engine.Input.MousePosition;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"POINTER HIDDEN {RL.IsCursorHidden()} {window.X:F0} {window.Y:F0} {seen.X:F0} {seen.Y:F0}"));

        engine.Input.PointerVisible = true;
        for (var i = 0; i < 2; i++) host.RunFrame();
        Console.WriteLine($"POINTER SHOWN {RL.IsCursorHidden()}");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }
}
