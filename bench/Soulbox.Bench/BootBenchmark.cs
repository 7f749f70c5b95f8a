using System.Diagnostics;
using System.Globalization;
using RL = Raylib_cs.Raylib;

namespace Soulbox.Bench;

/// <summary>
/// Boot: from starting the process to its first frame on screen, for the game's executable (as built and,
/// when there, as published ReadyToRun) and for a bare raylib program that opens the same window and
/// draws one frame. The programs take turns, so a busy machine slows them alike. Needs a display.
///   Soulbox.Bench boot [RUNS] [--game PATH]...
/// With no --game the Release build's executable and the one published by the README's command (publish/)
/// are used where they exist.
/// </summary>
public static class BootBenchmark
{
    /// <summary>What the desktop host logs once its first frame is on screen.</summary>
    private const string FirstFrame = "first frame shown";
    private const string BareCommand = "boot-bare-window";

    public static int Run(string[] args)
    {
        var runs = 10;
        var games = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--game" && i + 1 < args.Length) games.Add(Path.GetFullPath(args[++i]));
            else if (int.TryParse(args[i], out var n)) runs = n;
        }
        if (games.Count == 0) games.AddRange(DefaultGames());
        if (games.Count == 0)
        {
            Console.Error.WriteLine("boot: no game executable found; build it (dotnet build -c Release src/Soulbox) or pass --game PATH");
            return 1;
        }

        // Run as "dotnet Soulbox.Bench.dll" the process is the dotnet host, which needs the assembly named.
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        string[] bareArgs = Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? [typeof(BootBenchmark).Assembly.Location, BareCommand]
            : [BareCommand];
        var programs = new List<(string Name, string File, string[] Args)>
        {
            ("bare raylib window", self, bareArgs),
        };
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", "boot-" + Guid.NewGuid().ToString("N"));
        foreach (var game in games)
            programs.Add((Describe(game), game, ["--frames", "1", "--no-audio", "--data-dir", data]));

        var samples = programs.Select(p => new FrameSamples(p.Name)).ToArray();
        var failures = new int[programs.Count];
        // One untimed run each fills the disk cache.
        foreach (var p in programs) Time(p.File, p.Args);
        for (var run = 0; run < runs; run++)
            for (var i = 0; i < programs.Count; i++)
            {
                // A launch that never showed a frame is counted apart and tried again, a few times at most.
                for (var attempt = 0; attempt < 3; attempt++)
                {
                    if (Time(programs[i].File, programs[i].Args) is { } ms)
                    {
                        samples[i].Add(ms);
                        break;
                    }
                    failures[i]++;
                }
            }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }

        Console.WriteLine($"boot: process start to first frame, {runs} runs each, taking turns");
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            var failed = failures[i] > 0 ? $"; {failures[i]} launches showed no frame" : "";
            Console.WriteLine($"boot:   {s.Name}: median {s.Median / 1000:F3} s, best {s.Percentile(0) / 1000:F3} s, worst {s.Max / 1000:F3} s{failed}");
        }
        for (var i = 1; i < samples.Length; i++)
            Console.WriteLine($"boot: {samples[i].Name} / bare window = {samples[i].Median / samples[0].Median:F2}x (goal: at most 0.250 s)");
        return 0;
    }

    /// <summary>The bare program: a window, one cleared frame, the marker, closed.</summary>
    public static int BareWindow()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "bare");
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndDrawing();
        Console.WriteLine(FirstFrame);
        RL.CloseWindow();
        return 0;
    }

    public static string BareWindowCommand => BareCommand;

    private static double? Time(string file, string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? ms = null;
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
            if (ms is null && line.Contains(FirstFrame, StringComparison.Ordinal)) ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        process.WaitForExit();
        if (ms is null) Console.Error.WriteLine($"boot: {file} showed no first frame (exit code {process.ExitCode})");
        return ms;
    }

    private static IEnumerable<string> DefaultGames()
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Soulbox.slnx"))) root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        if (root is null) yield break;
        var name = OperatingSystem.IsWindows() ? "Soulbox.exe" : "Soulbox";
        foreach (var candidate in new[]
        {
            Path.Combine(root, "src", "Soulbox", "bin", "Release", "net10.0", name),
            Path.Combine(root, "publish", name),
        })
            if (File.Exists(candidate)) yield return candidate;
    }

    private static string Describe(string path) => "game (" + Shorten(path) + ")";

    private static string Shorten(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(Path.GetDirectoryName(path))}/{Path.GetFileName(path)}");
}
