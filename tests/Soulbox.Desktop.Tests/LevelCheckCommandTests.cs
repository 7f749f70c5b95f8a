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

        Assert.True(exit == 0, output.ToString());
        Assert.Contains("10 passed, 0 failed", output.ToString());
    }
}
