/*
 * Calls the game's Program.Main inside the test process with command-line arguments and judges it
 * by its exit code and by what it prints. Each test swaps Console.Out or Console.Error for a
 * StringWriter, runs Main, and puts the previous writer back in a finally block before it asserts.
 * The console writers belong to the whole process, so a swap left in place would swallow the
 * output of later tests.
 */
namespace Soulbox.Desktop.Tests;

public sealed class LevelCheckCommandTests
{
    [Fact]
    public void The_level_check_command_proves_chapter_one_and_exits_zero()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int exit;
        try
        {
            exit = Program.Main(["--check-levels", "1-10"]);
        }
        finally
        {
            Console.SetOut(previous);
        }

        // The captured output is the failure message, so a wrong exit code shows the report of the
        // levels along with it.
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("10 passed, 0 failed", output.ToString());
    }

    [Fact]
    public void The_level_file_check_proves_a_level_of_ones_own_with_its_solution()
    {
        var folder = Path.Combine(Path.GetTempPath(), "soulbox-level-file-check", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var level = Path.Combine(folder, "mine.vxlevel");
        var lines = new List<string> { "LevelData<div>Circle<div>Green<div>" };
        // Thirteen rows, 44 to 56 inclusive; the box at 47 and the altar at 53 below fall inside
        // that range, with 1 instead of 0 in the next field.
        for (var x = 44; x <= 56; x++) lines.Add($"NormalPlatform1x1<div>{x}<div>0<div>1<div>");
        lines.Add("BoxCircle<div>47<div>1<div>");
        lines.Add("PortalAltar<div>53<div>1<div>");
        File.WriteAllText(level, string.Join("\n", lines) + "\n");
        var solution = Path.Combine(folder, "mine.solution");
        File.WriteAllText(solution, "wait 2\ntap CAIXA\nwait 0.6\nhold right 6\n");
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int exit;
        try
        {
            exit = Program.Main(["--check-level-file", level, "--solution", solution]);
        }
        finally
        {
            Console.SetOut(previous);
            // The folder can go before the asserts because they only need the exit code and the
            // text already held in memory.
            Directory.Delete(folder, recursive: true);
        }

        Assert.True(exit == 0, output.ToString());
        Assert.Contains("Level file mine: won", output.ToString());
        Assert.Contains("1 passed, 0 failed", output.ToString());
    }

    [Fact]
    public void A_level_file_that_cannot_be_played_is_refused_before_any_window_opens()
    {
        // The Guid makes the name new on each run, and nothing here creates the file or its
        // folder.
        var missing = Path.Combine(Path.GetTempPath(), "soulbox-no-such-level", Guid.NewGuid().ToString("N") + ".vxlevel");
        var errors = new StringWriter();
        var previous = Console.Error;
        Console.SetError(errors);
        int exit;
        try
        {
            exit = Program.Main(["--level-file", missing]);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(CommandLine.ExitBadArguments, exit);
        Assert.Contains("there is no such file", errors.ToString());
    }

    [Theory]
    [InlineData("none")]
    [InlineData("all")]
    [InlineData("fail")]
    public void The_level_check_plays_with_the_ads_it_is_given(string ads)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int exit;
        try
        {
            // A single number selects one level, hence "1 passed" below, where the range "1-10"
            // gives ten; the same result is expected for each of the three ad settings.
            exit = Program.Main(["--check-levels", "2", "--ads", ads]);
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.True(exit == 0, output.ToString());
        Assert.Contains("1 passed, 0 failed", output.ToString());
    }
}
