using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>The smoke program beside the tests: where it is, and one run of it to its end with its output read.</summary>
internal static class SmokeProgram
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Soulbox.Desktop.Smoke.dll");

    /// <summary>The dotnet host the tests run under.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Runs the program with <paramref name="args"/> and the environment variables given, for at most two minutes.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Program);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("smoke program did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException($"smoke program '{string.Join(' ', args)}' hung");
        }
        return (process.ExitCode, stdout, stderr.Result);
    }
}
