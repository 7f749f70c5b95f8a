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
