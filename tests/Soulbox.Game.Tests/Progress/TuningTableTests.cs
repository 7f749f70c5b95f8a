/*
 * Checks the per-level tuning tables twice over: the shipped data must fit the number of levels,
 * and the parser must report faulty lines without losing the good ones. The parser tests pass text
 * and a list to TuningTable.Parse, which returns values by level index and adds its reports to the
 * list. The load tests look for the same reports in the engine's log.
 */
using Soulbox.Engine;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Tests.Progress;

public sealed class TuningTableTests : GameTest
{
    [Fact]
    public void The_shipped_tables_cover_every_level_without_a_report()
    {
        var moves = Engine.Resources.Load<LevelMoves>(ProgressContent.LevelMovesName)!;
        var star = Engine.Resources.Load<LevelMoves>(ProgressContent.StarLevelMovesName)!;
        var time = Engine.Resources.Load<LevelTime>(ProgressContent.LevelTimeName)!;
        var levels = Engine.Resources.LoadAllTexts("VXlevel/full").Length;

        Assert.Equal(90, levels);
        Assert.Equal(levels, moves.m_TotalMoves.Count);
        Assert.Equal(levels, star.m_TotalMoves.Count);
        Assert.Equal(levels, time.m_TotalTime.Count);
        // Level index 0 has a budget of 0, so the margin check below starts at 1.
        Assert.Equal(0, moves.TotalMoves(0));
        for (var level = 1; level < levels; level++)
        {
            // The move budget must exceed the star's target by at least two: a star at 5 moves
            // needs a budget of 7 or more.
            Assert.True(moves.TotalMoves(level) >= star.TotalMoves(level) + 2, $"level index {level}: budget leaves no margin");
            Assert.True(time.TotalTime(level) > 0f);
        }
        Assert.False(Engine.Logger.Contains("Tuning table"));
    }

    [Fact]
    public void A_table_that_misses_levels_repeats_one_or_has_a_bad_line_is_reported()
    {
        var problems = new List<string>();

        var values = TuningTable.Parse("LevelTime", "# comment\n0 10\n1 12.5\n1 99\nthree 4\n4 8 # late\n", 6, problems);

        Assert.Equal([10f, 12.5f, 0f, 0f, 8f], values);
        Assert.Contains(problems, p => p.Contains("line 4") && p.Contains("appears again"));
        Assert.Contains(problems, p => p.Contains("line 5") && p.Contains("\"three 4\""));
        // Covered are 0, 1 and 4; neighbouring gaps are joined into the range 2-3.
        Assert.Contains("Tuning table \"LevelTime\" covers 3 of the 6 levels; missing level indices: 2-3, 5.", problems);
    }

    [Theory]
    [InlineData("2147483647 3", "level index 2147483647 is outside the 6 levels")]
    [InlineData("6 3", "level index 6 is outside the 6 levels")]
    [InlineData("2 -1", "level index 2 has the negative value -1")]
    public void A_line_for_a_level_that_does_not_exist_or_with_a_negative_value_is_reported_and_skipped(string bad, string report)
    {
        var problems = new List<string>();

        // The bad line sits third, so good lines on both sides prove that parsing goes on. After
        // "2 -1" is skipped, "2 3" still fills index 2 and is not taken as a repeat.
        var values = TuningTable.Parse("LevelMoves", $"0 1\n1 2\n{bad}\n2 3\n3 4\n4 5\n5 6\n", 6, problems);

        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f], values);
        Assert.Contains(problems, p => p.Contains("line 3") && p.Contains(report) && p.Contains("skipped"));
    }

    [Fact]
    public void A_missing_table_is_reported_at_load_and_reads_as_0()
    {
        // The one-line table is in place before Register runs, and the report shows that Register
        // reads it as it stands.
        Engine.Resources.RegisterText("Tuning/LevelMoves", "0 3\n");

        ProgressContent.Register(Engine.Resources);

        Assert.True(Engine.Logger.Contains("Tuning table \"LevelMoves\" covers 1 of the 90 levels; missing level indices: 1-89."));
        Assert.Equal(0, Engine.Resources.Load<LevelMoves>(ProgressContent.LevelMovesName)!.TotalMoves(40));
    }
}
