/*
 * Looks up a benchmark by the first argument, ignoring case, and returns its exit code, or prints
 * the usage and returns 2 when the name is missing or unknown.
 */
namespace Soulbox.Bench;

/// <summary>Runs one benchmark by name; each prints its figures and ends with its ratio line.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> s_benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frameloop"] = FrameLoopBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["draw"] = DrawBenchmark.Run,
        ["presentation"] = PresentationBenchmark.Run,
        ["session"] = SessionBenchmark.Run,
        ["boot"] = BootBenchmark.Run,
        ["audioload"] = AudioLoadBenchmark.Run,
        ["effects"] = EffectsBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        // Matches only as the sole argument and in exact case, and is tested before the table
        // lookup.
        if (args is [var command] && command == BootBenchmark.BareWindowCommand) return BootBenchmark.BareWindow();
        if (args.Length == 0 || !s_benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Soulbox.Bench <{string.Join("|", s_benchmarks.Keys)}> [options]");
            return 2;
        }
        // The name is dropped, so each benchmark finds its own first option at args[0].
        return run(args[1..]);
    }
}
