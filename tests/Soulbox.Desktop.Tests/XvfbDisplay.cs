using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// An X display for window tests: a private Xvfb when one is installed (so runs do not depend on the
/// desktop they start from), else the session's own display.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    private XvfbDisplay(string display, Process? server)
    {
        Display = display;
        this.server = server;
    }

    public string Display { get; }

    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool CanProvide => XvfbPath is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static XvfbDisplay Start(int width = 1600, int height = 900)
    {
        if (XvfbPath is not { } xvfb)
            return new XvfbDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("no display"), null);

        // -displayfd makes the server pick a free display number and print it once it accepts clients.
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb gave no display number");
        }
        return new XvfbDisplay(":" + line.Trim(), process);
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (server is null || server.HasExited) return;
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
