using System.Diagnostics;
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
        var program = Path.Combine(AppContext.BaseDirectory, "Soulbox.Desktop.Smoke.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("smoke program did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException("smoke program hung");
        }
        var run = new SmokeRun { ExitCode = process.ExitCode, Output = stdout + stderr.Result, Lines = stdout.Split('\n').Select(l => l.Trim()).ToArray() };
        foreach (var line in stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts is ["MARK", var name, var x, var y, var w, var h])
                run.Marks[name] = (Float(x), Float(y), int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
            else if (parts is ["SCREEN", var sw, var sh])
                run.Screen = (int.Parse(sw, CultureInfo.InvariantCulture), int.Parse(sh, CultureInfo.InvariantCulture));
        }
        return run;
    }

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
