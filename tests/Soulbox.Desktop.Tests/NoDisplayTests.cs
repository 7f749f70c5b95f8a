/*
 * Runs the game through GameRun with null as its first argument and expects exit code 1 and a "no
 * display" message.
 */
namespace Soulbox.Desktop.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        var (exit, output) = GameRun.Run(null, "--data-dir", Path.Combine(Path.GetTempPath(), "soulbox-nodisplay", Guid.NewGuid().ToString("N")));

        Assert.Equal(1, exit);
        Assert.Contains("no display", output);
    }
}
