/*
 * Runs the game in a real window through SmokeRun, passing a warm-up and a measured frame count,
 * then reads the ALLOCATED line it prints and requires zero bytes over the measured frames.
 */
using System.Globalization;

namespace Soulbox.Desktop.Tests;

public sealed class WindowAllocationTests
{
    // Past the first time the texture cache forgets what the missions panel showed, so every path has run once.
    private const int Warmup = 1300;
    private const int Measured = 1300;

    [DesktopFact]
    public void A_level_in_play_allocates_nothing_per_frame_in_the_real_window()
    {
        using var display = XvfbDisplay.Start();
        var run = SmokeRun.Start(display.Display, "level", "7", Warmup.ToString(CultureInfo.InvariantCulture), Measured.ToString(CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, run.Output);

        // Single also fails the test when the line is missing or printed twice. A passing line
        // splits into tag, bytes and frames, as in "ALLOCATED 0 1300".
        var total = run.Lines.Single(l => l.StartsWith("ALLOCATED ", StringComparison.Ordinal)).Split(' ');
        Assert.Equal(Measured.ToString(CultureInfo.InvariantCulture), total[2]);
        var frames = string.Join(", ", run.Lines.Where(l => l.StartsWith("FRAME ", StringComparison.Ordinal)).Take(20));
        Assert.True(total[1] == "0", $"{total[1]} bytes allocated in {Measured} frames: {frames}");
    }
}
