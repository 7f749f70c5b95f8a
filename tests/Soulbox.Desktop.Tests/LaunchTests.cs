using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>The program's start: arguments, the display and the data folder, checked before a window opens.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-launch", Guid.NewGuid().ToString("N"));

    public LaunchTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "file"), "a file where a folder is asked for");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string Data => Path.Combine(folder, "data");

    // Run with no display at all: an argument that got as far as the window would end on "no display"
    // (exit 1) instead of its own message.
    [Theory]
    [InlineData("--screenshot needs a file name.", "--frames", "2", "--screenshot", "")]
    [InlineData("{folder}/file' is a file, not a folder.", "--frames", "2", "--screenshot", "{folder}/file/x.png")]
    [InlineData("does not end in .png", "--frames", "2", "--screenshot", "{folder}/x.txt")]
    [InlineData("--data-dir needs a folder name.", "--data-dir", "")]
    [InlineData("{folder}/file' is a file, not a folder.", "--data-dir", "{folder}/file/below")]
    [InlineData("There is no scene named 'Nonsense'; the scenes are Levels, Boot, MainMenu, LevelSelector_Mobile, ChapterMap, LevelEditor, MyLevels.", "--scene", "Nonsense")]
    public void A_bad_argument_is_refused_with_our_message_before_any_window(string message, params string[] args)
    {
        var given = args.Select(a => a.Replace("{folder}", folder, StringComparison.Ordinal));
        // The test's own data folder comes first, so a case's own --data-dir wins.
        var (exit, output) = GameRun.Run(null, ["--data-dir", Data, .. given]);

        Assert.True(exit == 2, output);
        Assert.Contains(message.Replace("{folder}", folder, StringComparison.Ordinal), output);
        Assert.DoesNotContain("   at ", output);
        Assert.False(File.Exists(Path.Combine(folder, "x.txt")));
        // Nothing started: the player's log of the last session is where it was.
        Assert.False(File.Exists(Path.Combine(Data, "soulbox.log")));
    }

    [DesktopFact]
    public void A_window_larger_than_the_display_is_refused_and_one_that_fits_opens()
    {
        using var display = XvfbDisplay.Start();

        var (tooLarge, refusal) = GameRun.Run(display.Display, "--size", "100000x100000", "--data-dir", Data, "--no-audio");
        var (wider, _) = GameRun.Run(display.Display, "--size", "1601x900", "--data-dir", Data, "--no-audio");
        var (fits, opened) = GameRun.Run(display.Display, "--size", "1600x900", "--frames", "2", "--data-dir", Data, "--no-audio");

        Assert.True(tooLarge == 2, refusal);
        Assert.Contains("A 100000x100000 window does not fit on this display (1600x900); give --size at most 1600x900.", refusal);
        Assert.Equal(2, wider);
        Assert.True(fits == 0, opened);
    }

    [DesktopFact]
    public void A_second_copy_on_one_data_folder_says_the_game_is_running_there_and_the_checker_may_still_run()
    {
        using var display = XvfbDisplay.Start();
        using var first = GameRun.Start(display.Display, "--data-dir", Data, "--no-audio");
        // The folder is locked before the game starts its level, so this line means the first copy holds it.
        WaitUntil(() => first.Output.Contains("Playtest upload is off", StringComparison.Ordinal), first);

        var (second, said) = GameRun.Run(display.Display, "--data-dir", Data, "--no-audio", "--frames", "2");
        var (checker, checkerSaid) = GameRun.Run(display.Display, "--data-dir", Data, "--check-levels", "1");

        Assert.True(second == 3, said);
        Assert.Contains($"Soulbox is already running with the data folder {Data}.", said);
        Assert.True(checker == 0, checkerSaid);
        Assert.False(first.HasExited, "the first copy did not keep running");

        // Killed without a chance to clean up, the first copy still lets go of the folder.
        first.Kill();
        var (after, afterSaid) = GameRun.Run(display.Display, "--data-dir", Data, "--no-audio", "--frames", "2");
        Assert.True(after == 0, afterSaid);
    }

    [DesktopFact]
    public void A_screenshot_that_cannot_be_written_after_the_last_frame_is_reported_and_the_game_still_closes_cleanly()
    {
        using var display = XvfbDisplay.Start();
        var shots = Path.Combine(folder, "shots");
        using var run = GameRun.Start(display.Display, "--frames", "2400", "--no-vsync", "--no-audio", "--data-dir", Data, "--screenshot", Path.Combine(shots, "x.png"));
        // Once the level plays, the screenshot's folder is taken away and a file put in its place.
        WaitUntil(() => run.Output.Contains("Playtest upload is off", StringComparison.Ordinal), run);
        Directory.Delete(shots);
        File.WriteAllText(shots, "in the way");

        var exit = run.WaitForExit(TimeSpan.FromSeconds(120));

        Assert.True(exit == 1, run.Output);
        Assert.Contains("Screenshot not written: ", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
    }

    private static void WaitUntil(Func<bool> condition, GameRun run)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (run.HasExited) throw new InvalidOperationException("the game ended early:\n" + run.Output);
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("the game never got there:\n" + run.Output);
            Thread.Sleep(20);
        }
    }
}
