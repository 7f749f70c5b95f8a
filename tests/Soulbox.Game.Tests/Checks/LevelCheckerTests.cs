using System.Globalization;
using System.Text.RegularExpressions;
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;

namespace Soulbox.Game.Tests.Checks;

public sealed class LevelCheckerTests
{
    /// <summary>Every built-in level that has a solution beside it.</summary>
    public static TheoryData<int, float> SolvedLevelsShifted()
    {
        var data = new TheoryData<int, float>();
        foreach (var level in SolvedLevels())
        {
            data.Add(level, -0.1f);
            data.Add(level, 0.1f);
        }
        return data;
    }

    [Fact]
    public void Every_solution_wins_inside_its_budget_with_all_three_stars()
    {
        var levels = SolvedLevels();
        var output = new StringWriter();
        var exit = LevelChecker.Run(levels, output);

        var report = output.ToString();
        Assert.True(exit == 0, report);
        Assert.EndsWith($"{levels.Count} passed, 0 failed" + Environment.NewLine, report);
        // The first three chapters are whole.
        Assert.Subset(levels.ToHashSet(), Enumerable.Range(1, 30).ToHashSet());
    }

    [Theory]
    [MemberData(nameof(SolvedLevelsShifted))]
    public void Every_solution_still_wins_when_its_timing_is_a_little_off(int level, float shift)
    {
        // A player is never frame-exact: the levels must not depend on it.
        var result = LevelChecker.Check(level, Shifted(SolutionText(level), shift));
        Assert.True(result.Won, $"shift {shift}: {result}");
    }

    private static List<int> SolvedLevels()
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-solutions", Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
        GameContent.Register(engine);
        return Enumerable.Range(1, LevelCounter.s_EndLevel).Where(level => SolutionScript.TextFor(engine.Resources, level) is not null).ToList();
    }

    /// <summary>Every wait after the opening two (which only let the level settle) moved by <paramref name="shift"/> seconds.</summary>
    private static string Shifted(string solution, float shift)
    {
        var waits = 0;
        return Regex.Replace(solution, @"^wait ([0-9.]+)", m =>
        {
            if (waits++ < 2) return m.Value;
            var seconds = Math.Max(0f, float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) + shift);
            return "wait " + seconds.ToString(CultureInfo.InvariantCulture);
        }, RegexOptions.Multiline);
    }

    private static string SolutionText(int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-solutions", Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
        GameContent.Register(engine);
        return SolutionScript.TextFor(engine.Resources, level) ?? throw new InvalidOperationException($"level {level} has no solution");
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
    public void A_solution_that_does_not_win_fails_its_level()
    {
        // Every built-in level has its solution now; one that only waits stands in for a wrong one.
        var result = LevelChecker.Check(3, solutionText: "wait 2\nclick MissionsStartButton\nwait 1");

        Assert.False(result.Won);
        Assert.False(result.Passed);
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
