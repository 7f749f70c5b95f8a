using System.Diagnostics;
using Soulbox.Game.Checks;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Bench;

/// <summary>
/// A play session in the real window: chapter one's levels played by their own solutions, each one on to
/// its results panel, round after round, without vsync. Reports the distribution of frame times, the
/// frames that missed a 60 Hz display, and the process's working set after the first level and at the
/// end, which should stay flat. Needs a display: run it under xvfb-run.
///   Soulbox.Bench session [ROUNDS]
/// </summary>
public static class SessionBenchmark
{
    private const int FirstLevel = 1;
    private const int LastLevel = 10;
    private const double DisplayFrameMillis = 1000.0 / 60.0;

    // What the results panel gets on screen after the win before the next level.
    private const float ResultsSeconds = 4f;
    private const float LevelLimitSeconds = 90f;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 2;
        using var game = new WindowedGame(title: "Soulbox session benchmark");
        if (!game.Open()) return 1;

        var frames = new FrameSamples("session frames", 60 * 60 * 20);
        var slow = new List<(double Millis, int Level, int Frame)>();
        var loads = new FrameSamples("first frames of a level");
        var starts = new FrameSamples("level starts (the scene built, the last one collected)");
        long afterFirst = 0;
        var levels = 0;
        var won = false;
        void OnWin() => won = true;

        var collections = GC.CollectionCount(0);
        var trend = new List<string>();
        var watch = Stopwatch.StartNew();
        for (var round = 0; round < rounds; round++)
        {
            for (var level = FirstLevel; level <= LastLevel; level++)
            {
                won = false;
                // Every round plays as a first visit: a level's solution plays its tutorial, which runs only once a player.
                PlayerData.ForgetTutorial(level);
                var startAt = Stopwatch.GetTimestamp();
                game.StartLevel(level);
                starts.Add(Stopwatch.GetElapsedTime(startAt).TotalMilliseconds);
                if (SolutionScript.TextFor(game.Engine.Resources, level) is not { } solution)
                {
                    Console.WriteLine($"session: level {level} has no solution, skipped");
                    continue;
                }
                game.PlayScript(solution + $"\nwait {ResultsSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n");
                LevelEnd.LevelWin += OnWin;
                var frame = 0;
                while (!game.Input!.Finished && game.Input.Problem is null && frame < LevelLimitSeconds * 60)
                {
                    var start = Stopwatch.GetTimestamp();
                    game.Host.RunFrame();
                    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    // A level's first frame builds the level: counted apart from play.
                    if (frame == 0) loads.Add(ms);
                    else frames.Add(ms);
                    if (ms > DisplayFrameMillis) slow.Add((ms, level, frame));
                    frame++;
                }
                LevelEnd.LevelWin -= OnWin;
                levels++;
                if (!won) Console.WriteLine($"session: level {level} was not won ({game.Input.Problem ?? "out of time"})");
                if (afterFirst == 0) afterFirst = WorkingSet();
                trend.Add($"{WorkingSet() / 1048576.0:F0}/{GC.GetTotalMemory(false) / 1048576.0:F0}");
            }
        }
        var seconds = watch.Elapsed.TotalSeconds;
        var end = WorkingSet();

        Console.WriteLine($"session: {levels} levels ({rounds} rounds of levels {FirstLevel}-{LastLevel}) in {seconds:F1} s, 1280x720, no vsync");
        Console.WriteLine($"session: {frames.Summary()}");
        Console.WriteLine($"session: {starts.Summary()}");
        Console.WriteLine($"session: {loads.Summary()}");
        Console.WriteLine($"session: frames of play over {DisplayFrameMillis:F1} ms: {frames.Over(DisplayFrameMillis)}, over 33.3 ms: {frames.Over(33.3)}; garbage collections: {GC.CollectionCount(0) - collections}");
        Console.WriteLine("session: the slowest frames: " + string.Join(", ", slow.OrderByDescending(s => s.Millis).Take(12).Select(s => $"{s.Millis:F1} ms (level {s.Level} frame {s.Frame})")));
        Console.WriteLine($"session: working set / managed heap after each level, MiB: {string.Join(" ", trend)}");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Console.WriteLine($"session: after a full collection: working set {WorkingSet() / 1048576.0:F0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MiB");
        Console.WriteLine($"session: working set after the first level {afterFirst / 1048576.0:F0} MiB, at the end {end / 1048576.0:F0} MiB (end / first = {end / (double)afterFirst:F2}x)");
        return 0;
    }

    private static long WorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
