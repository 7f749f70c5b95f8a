using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// A real level of the game in the real window, played into steady play (the missions panel closed, the
/// soul in and out of a box and flying free again, the level clock running), then measured frame by frame: how many bytes the game thread
/// allocated. Prints "FRAME i BYTES" for each frame that allocated and "ALLOCATED BYTES FRAMES" at the end.
///   Soulbox.Desktop.Smoke level LEVEL WARMUP FRAMES
/// </summary>
public static class SmokeLevel
{
    private const string IntoPlay = """
        wait 2
        click MissionsStartButton
        wait 1
        tap CAIXA
        wait 1
        tap CAIXA
        wait 1
        """;

    public static int Run(int level, int warmup, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-level-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToFile = false, ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = level });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox smoke level",
            FixedFrameTime = 1f / 60f,
            VSync = false,
            Audio = false,
        });
        if (!host.Open()) return 3;
        GameStart.IntoLevel(engine, level);
        engine.InputSource = new SolutionInput(SolutionScript.Parse(IntoPlay));
        for (var i = 0; i < warmup; i++) host.RunFrame();

        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            total += bytes;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FRAME {i} {bytes}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ALLOCATED {total} {frames}"));
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }
}
