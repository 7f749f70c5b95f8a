using Soulbox.Game.Checks;

namespace Soulbox.Game.Tests.Checks;

public sealed class LevelCheckerTests
{
    [Fact]
    public void Every_chapter_one_solution_wins_inside_its_budget_with_all_three_stars()
    {
        var output = new StringWriter();
        var exit = LevelChecker.Run(Enumerable.Range(1, 10).ToArray(), output);

        var report = output.ToString();
        Assert.True(exit == 0, report);
        Assert.EndsWith("10 passed, 0 failed" + Environment.NewLine, report);
    }

    [Theory]
    [InlineData(1, "wait 3", "not won")]                           // never enters a box
    [InlineData(3, "wait 2\nclick MissionsStartButton\nwait 1\ntap CAIXA\nwait 0.6\nhold right 6", "not won")] // no jump over the wall
    [InlineData(2, "tap NOBODY", "nothing named 'NOBODY'")]
    [InlineData(2, "fly home", "bad solution")]
    public void A_solution_that_does_not_win_fails_and_says_why(int level, string solution, string verdict)
    {
        var result = LevelChecker.Check(level, solution);

        Assert.False(result.Passed);
        Assert.Contains(verdict, result.Verdict);
    }

    [Fact]
    public void A_level_without_a_solution_fails_the_run()
    {
        var output = new StringWriter();
        Assert.Equal(1, LevelChecker.Run([90], output));
        Assert.Contains("no solution", output.ToString());
        Assert.EndsWith("0 passed, 1 failed" + Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData(3, 2, 4, 2, 11f, 6.7f, true)]
    [InlineData(3, 5, 4, 2, 11f, 6.7f, false)]   // over the budget
    [InlineData(3, 3, 4, 2, 11f, 6.7f, false)]   // inside the budget, but no third star
    [InlineData(3, 2, 4, 2, 6f, 6.7f, false)]    // too slow for the second star
    [InlineData(1, 1, 0, 1, 6f, 3.1f, true)]     // an unlimited level
    public void A_win_passes_only_inside_the_budget_with_every_star_reachable(int level, int moves, int budget, int star, float target, float seconds, bool passes) =>
        Assert.Equal(passes, new LevelCheckResult(level, true, moves, seconds, budget, star, target).Passed);
}
