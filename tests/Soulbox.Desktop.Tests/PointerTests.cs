using System.Diagnostics;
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
        var program = Path.Combine(AppContext.BaseDirectory, "Soulbox.Desktop.Smoke.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        info.ArgumentList.Add("pointer");
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("smoke program did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException("pointer smoke program hung");
        }
        return stdout + errors.Result;
    }

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
