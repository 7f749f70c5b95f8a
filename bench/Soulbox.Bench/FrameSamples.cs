/*
 * Collects frame times in milliseconds, either measured around a callback by Time or handed in
 * through Add, and works out its statistics from the whole list on each read.
 */
using System.Diagnostics;

namespace Soulbox.Bench;

/// <summary>Frame times of one kind of frame, collected one frame at a time, with their distribution.</summary>
internal sealed class FrameSamples(string name, int capacity = 4096)
{
    private readonly List<double> millis = new(capacity);

    public string Name { get; } = name;
    public int Count => millis.Count;

    /// <summary>Runs and times <paramref name="frames"/> frames.</summary>
    public void Time(int frames, Action frame)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            millis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    public void Add(double frameMillis) => millis.Add(frameMillis);

    public double Median => Percentile(50);

    public double Percentile(double p)
    {
        if (millis.Count == 0) return double.NaN;
        // Sorts a copy, so the list keeps the order of collection.
        var sorted = millis.ToArray();
        Array.Sort(sorted);
        // Nearest rank: with 10 samples p90 takes index ceil(9) - 1 = 8, the ninth smallest, and
        // the median of an even count is the lower middle value. The clamp keeps p = 0 from giving
        // index -1.
        var rank = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank];
    }

    public double Max => millis.Count == 0 ? double.NaN : millis.Max();

    public int Over(double limitMillis) => millis.Count(m => m > limitMillis);

    public string Summary() =>
        $"{Name}: median {Median:F2} ms, p90 {Percentile(90):F2} ms, p99 {Percentile(99):F2} ms, max {Max:F2} ms ({Count} frames)";
}
