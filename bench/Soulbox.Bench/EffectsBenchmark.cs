using System.Diagnostics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Effects;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Bench;

/// <summary>
/// What the story and the effects add to a frame of the real first level: the intro video drawn by the game
/// (a new picture 30 times a second) against the same level without it, and boxes flying apart
/// (three bursts in the air at any time) against the level at rest. Headless, so drawing is not counted.
/// </summary>
public static class EffectsBenchmark
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        // The intro's video lasts 12 s: the measured frames stay inside it.
        var frames = Math.Min(args.Length > 0 && int.TryParse(args[0], out var f) ? f : 480, 480);
        var (plain, plainBytes) = Measure(frames, intro: false, bursts: false);
        var (video, videoBytes) = Measure(frames, intro: true, bursts: false);
        var (broken, brokenBytes) = Measure(frames, intro: false, bursts: true);
        Console.WriteLine($"frames: {frames} of the first level, headless");
        Console.WriteLine($"level frame: {plain:0.0} us, allocated per frame {(double)plainBytes / frames:0.##} bytes");
        Console.WriteLine($"with the intro video playing: {video:0.0} us, allocated per frame {(double)videoBytes / frames:0.##} bytes");
        Console.WriteLine($"with boxes flying apart: {broken:0.0} us, allocated per frame {(double)brokenBytes / frames:0.##} bytes (each burst's start included)");
        Console.WriteLine($"ratio intro video / level frame: {video / plain:0.00}x");
        Console.WriteLine($"ratio bursts / level frame: {broken / plain:0.00}x");
        return 0;
    }

    private static (double Micros, long Bytes) Measure(int frames, bool intro, bool bursts)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
        GameStart.IntoScene(engine, SceneNames.Boot);
        engine.Step(FrameTime);
        PlayerData.PlayIntro = intro;
        PlayerData.LevelToLoad = 0;
        engine.Scenes.LoadNow(SceneNames.Levels);
        // Into the video (or the same time of the level), past the loading and the first pictures.
        engine.StepFrames(60, FrameTime);
        var box = GameObject.Find(BoxNames.Circle)!.GetComponent<Box>()!;
        var model = (MeshRenderer)box.rend!;

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // A new burst every half second: three are in the air at once.
                if (bursts && i % 30 == 0)
                {
                    TriangleExplosion.Burst(model, box.Transform.Position);
                    model.Enabled = true;
                }
                engine.Step(FrameTime);
            }
        }

        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Frames(frames);
        var micros = watch.Elapsed.TotalSeconds / frames * 1e6;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        engine.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return (micros, bytes);
    }
}
