using System.Diagnostics;
using System.Text;

namespace Soulbox.Desktop.Tests;

/// <summary>The game's own program run in a process of its own, on a display or on none, with its output kept.</summary>
public sealed class GameRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameRun(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game; a null display starts it with no DISPLAY at all.</summary>
    public static GameRun Start(string? display, params string[] args)
    {
        var dotnet = SmokeProgram.Dotnet;
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Soulbox.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        return new GameRun(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Runs the game to its end: its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string? display, params string[] args)
    {
        using var run = Start(display, args);
        return (run.WaitForExit(TimeSpan.FromSeconds(120)), run.Output);
    }

    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public bool HasExited => process.HasExited;

    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end:\n" + Output);
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the game as a crash or the OOM killer would: SIGKILL, no chance to clean up.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
