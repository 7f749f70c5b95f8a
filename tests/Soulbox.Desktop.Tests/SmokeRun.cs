/*
 * Runs the smoke program to its end through SmokeProgram and turns its standard output into values
 * for tests. Start reads the MARK and SCREEN lines; standard error goes into Output only and is
 * not parsed.
 */
using System.Globalization;

namespace Soulbox.Desktop.Tests;

/// <summary>One run of the smoke program in a real window: its exit code, output, markers and screenshot.</summary>
public sealed class SmokeRun
{
    public int ExitCode { get; private init; }
    public string Output { get; private init; } = "";
    public Dictionary<string, (float X, float Y, int Width, int Height)> Marks { get; } = new();
    public (int Width, int Height) Screen { get; private set; }
    public IReadOnlyList<string> Lines { get; private init; } = [];

    public static SmokeRun Start(string display, int frames, string screenshot) =>
        Start(display, frames.ToString(CultureInfo.InvariantCulture), screenshot);

    /// <summary>The smoke program with any of its command lines.</summary>
    public static SmokeRun Start(string display, params string[] args)
    {
        var (exitCode, stdout, stderr) = SmokeProgram.Run(new Dictionary<string, string> { ["DISPLAY"] = display }, args);
        var run = new SmokeRun { ExitCode = exitCode, Output = stdout + stderr, Lines = stdout.Split('\n').Select(l => l.Trim()).ToArray() };
        foreach (var line in stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            // Matches exactly six parts and skips lines of another shape; a repeated name keeps
            // its last values. For example, "MARK ink-Label 10.5 20 300 2400" gives (10.5, 20,
            // 300, 2400), where TextInkTests reads the last number as hundredths, a size of 24.
            if (parts is ["MARK", var name, var x, var y, var w, var h])
                run.Marks[name] = (Float(x), Float(y), int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
            else if (parts is ["SCREEN", var sw, var sh])
                run.Screen = (int.Parse(sw, CultureInfo.InvariantCulture), int.Parse(sh, CultureInfo.InvariantCulture));
        }
        return run;
    }

    /// <summary>
    /// The invariant culture reads "10.5" the same way on a machine that uses a decimal comma.
    /// </summary>
    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
