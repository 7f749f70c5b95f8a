/*
 * Pins down how SolutionScript.Parse turns text into steps, how it adds up their duration, and
 * which line its errors name.
 */
using System.Numerics;
using Soulbox.Game.Checks;

namespace Soulbox.Game.Tests.Checks;

public sealed class SolutionScriptTests
{
    [Fact]
    public void Every_kind_of_line_reads_and_comments_and_blank_lines_are_skipped()
    {
        var script = SolutionScript.Parse("""
            # level 1: into the circle box and onto the altar
            wait 0.6
            tap CAIXA
            tap 48.5 2   # the point in front of the altar

            hold right 1.25
            press left
            jump
            release left
            click MISSIONS START
            """);

        Assert.Equal(
            [
                new SolutionStep(SolutionStepKind.Wait, 0.6f, Line: 2),
                new SolutionStep(SolutionStepKind.Tap, Target: "CAIXA", Line: 3),
                new SolutionStep(SolutionStepKind.Tap, Point: new Vector2(48.5f, 2f), Line: 4),
                new SolutionStep(SolutionStepKind.Hold, 1.25f, Key: "right", Line: 6),
                new SolutionStep(SolutionStepKind.Press, Key: "left", Line: 7),
                new SolutionStep(SolutionStepKind.Jump, Line: 8),
                new SolutionStep(SolutionStepKind.Release, Key: "left", Line: 9),
                new SolutionStep(SolutionStepKind.Click, Target: "MISSIONS START", Line: 10),
            ],
            script.Steps);
        // Only the wait and the hold take time: 0.6 + 1.25 = 1.85.
        Assert.Equal(1.85f, script.Duration, 4);
    }

    /// <summary>
    /// In order: a missing number, a negative one, an unknown key, an unknown command on the second
    /// line, and a word too many.
    /// </summary>
    [Theory]
    [InlineData("wait", "line 1")]
    [InlineData("wait -1", "line 1")]
    [InlineData("hold sideways 1", "line 1")]
    [InlineData("wait 1\nfly away", "line 2")]
    [InlineData("jump twice", "line 1")]
    public void Lines_that_cannot_be_read_are_named_by_number(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => SolutionScript.Parse(text));
        Assert.Contains(expected, error.Message);
    }
}
