/*
 * Starts the built game in a real window on a virtual display, stops it by SIGTERM or by a close
 * request, and checks its exit code, log and saved preferences. The test first seeds a preferences
 * file, StartGame points the game at the same folder, and WaitForWindow holds the stop back until
 * the game has stored a value and shows its window. The preferences file is read through a new
 * PreferenceStore each time, since another process writes it.
 */
using System.Diagnostics;
using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Desktop.Tests;

/// <summary>The game in its window, stopped by the system or by its close button, on its way out.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "soulbox-shutdown", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder also raises an IOException, so this passes even if the test never
        // created it.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private string PreferencesFile => Path.Combine(data, "preferences.json");

    [DesktopTheory]
    [InlineData("SIGTERM")]
    [InlineData("close button")]
    public void Stopping_the_game_saves_everything_and_ends_it_cleanly(string how)
    {
        Directory.CreateDirectory(data);
        // A player's settings from before; the run adds what it stores itself (energy, the defaults).
        var before = new PreferenceStore(PreferencesFile, new EngineLog(false, null));
        before.SetString("Language", "german");
        before.SetFloat("VolumeMusic", 0.3f);
        before.Save();

        using var display = XvfbDisplay.Start();
        using var game = StartGame(display.Display);
        var output = new StringWriter();
        // The two streams raise their events on different threads and StringWriter is not
        // thread-safe, hence the lock.
        game.OutputDataReceived += (_, e) => { lock (output) output.WriteLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.WriteLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var window = WaitForWindow(display.Display, game);

        if (how == "SIGTERM") Assert.Equal(0, Kill(game.Id, Term));
        else WindowCloseRequest.Send(display.Display, window);

        Assert.True(game.WaitForExit(30_000), "the game did not end");
        // The wait with a timeout can return before the last redirected lines have arrived; this
        // one also waits for the end of both streams, so the log is complete.
        game.WaitForExit();
        string log;
        lock (output) log = output.ToString();
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{log}");
        if (how == "SIGTERM") Assert.Contains("Stopping on SIGTERM", log);
        Assert.DoesNotContain("ERROR", log);

        var after = new PreferenceStore(PreferencesFile, new EngineLog(false, null));
        Assert.Equal(PreferenceLoadOutcome.Read, after.LoadOutcome);
        // The seeded values must survive the run, while ENERGY and PLA were not seeded and so show
        // that the game's own values were saved.
        Assert.Equal(("german", 0.3f), (after.GetString("Language"), after.GetFloat("VolumeMusic")));
        Assert.Equal(5, after.GetInt("ENERGY"));
        Assert.True(after.HasKey("PLA"));
        Assert.False(File.Exists(PreferencesFile + ".tmp"));
    }

    private Process StartGame(string display)
    {
        var dotnet = SmokeProgram.Dotnet;
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Soulbox.dll"));
        foreach (var a in new[] { "--level", "2", "--size", "800x450", "--no-audio", "--no-vsync", "--data-dir", data }) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>The game's window, once it is up and the level has stored its first values.</summary>
    private ulong WaitForWindow(string display, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (game.HasExited) throw new InvalidOperationException($"the game ended early with {game.ExitCode}");
            // The file is checked first, so xdotool runs only once ENERGY is stored.
            if (new PreferenceStore(PreferencesFile, new EngineLog(false, null)).HasKey("ENERGY") && FindWindow(display) is { } window)
            {
                // A few frames more, so the loop is well under way.
                Thread.Sleep(500);
                return window;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not come up");
    }

    private static ulong? FindWindow(string display)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        // The anchors keep out windows that merely have the name within a longer title.
        foreach (var a in new[] { "search", "--name", "^Soulbox$" }) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var search = Process.Start(info)!;
        // Reads to the end before waiting, so a full pipe cannot block xdotool. No match gives
        // null, and WaitForWindow tries again.
        var first = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        search.WaitForExit();
        return first is null ? null : ulong.Parse(first, CultureInfo.InvariantCulture);
    }

    private const int Term = 15;

    /// <summary>
    /// Process.Kill would send SIGKILL on Linux, which a process cannot handle, so the game could
    /// save nothing; SIGTERM needs the libc call.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
