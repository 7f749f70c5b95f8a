using System.Globalization;

namespace Soulbox.Desktop.Tests;

/// <summary>The window follows the engine's pointer requests: hidden and moved, then shown again.</summary>
public sealed class PointerTests
{
    [DesktopFact]
    public void The_window_hides_moves_and_shows_the_system_pointer_when_the_engine_asks()
    {
        using var display = XvfbDisplay.Start();
        var output = RunSmoke(display.Display);
        var hidden = Line(output, "HIDDEN");
        var shown = Line(output, "SHOWN");

        Assert.Equal("True", hidden[2]);
        // Screen (320, 180) from the bottom left of the 1280 x 720 picture, which sits 40 pixels down a 1280 x 800 window.
        Assert.Equal((320f, 580f), (Float(hidden[3]), Float(hidden[4])));
        Assert.Equal((320f, 180f), (Float(hidden[5]), Float(hidden[6])));
        Assert.Equal("False", shown[2]);
    }

    private static string[] Line(string output, string kind) =>
        output.Split('\n').Select(l => l.Trim().Split(' ')).FirstOrDefault(p => p.Length > 2 && p[0] == "POINTER" && p[1] == kind)
        ?? throw new InvalidOperationException($"no POINTER {kind} line in:\n{output}");

    private static string RunSmoke(string display)
    {
        var (_, stdout, stderr) = SmokeProgram.Run(new Dictionary<string, string> { ["DISPLAY"] = display }, "pointer");
        return stdout + stderr;
    }

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
