using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Checks;

/// <summary>
/// The moving-platform levels (31 to 40) as a player meets them: level 31 is won without the circle box, and the
/// wrong first guesses each level is built around fail as the player is meant to see them fail.
/// </summary>
public sealed class MovingPlatformLevelTests : GameTest
{
    private const string Start = "wait 2\nclick MissionsStartButton\nwait 1\n";

    private int wins;
    private readonly List<string> entered = new();

    [Fact]
    public void Level_31s_solution_never_enters_the_circle_box_and_earns_perceptive()
    {
        var solution = SolutionScript.TextFor(Engine.Resources, 31)!;
        Assert.DoesNotContain("tap CAIXA\n", solution + "\n");

        Play(31, solution);

        Assert.Equal(1, wins);
        Assert.DoesNotContain(BoxNames.Circle, entered);
        Assert.True(Achievements().achiev_23, "\"Perceptive\" was not granted");
    }

    [Fact]
    public void Entering_the_circle_box_on_level_31_loses_perceptive_though_the_triangle_still_wins()
    {
        Play(31, Start + "tap CAIXA\nwait 1\ntap CAIXA ANTI ESPINHO\nwait 1\nhold right 2.4\nwait 10\nhold right 3");

        Assert.Equal(1, wins);
        Assert.Equal([BoxNames.Circle, BoxNames.Triangle], entered);
        Assert.False(Achievements().achiev_23);
    }

    [Theory]
    [InlineData(32, "tap CAIXA\nwait 0.6\nhold right 6", true)]                                             // the shaft is open until the lift comes down
    [InlineData(33, "tap CAIXA\nwait 9.5\npress left\nwait 20\nrelease left", true)]                        // a lift later, the second lift has gone up when the first arrives
    [InlineData(34, "tap CAIXA\nwait 0.6\npress right\nwait 2.75\njump\nwait 1.3\njump\nwait 12\nrelease right", false)] // the lift stops one short of the cliff
    [InlineData(35, "tap CAIXA ANTI ESPINHO\nwait 0.6\nhold right 6", true)]                                // the spikes spare the triangle, the pit does not
    [InlineData(36, "tap CAIXA\nwait 0.6\npress right\nwait 2.5\njump\nwait 2.6\njump\nwait 2\nrelease right", false)] // the step is two high without the square under the circle
    [InlineData(37, "tap CAIXA\nwait 3.1\npress left\nwait 15\njump\nwait 2\nrelease left", false)]         // beside the square, not on it, the lift leaves the circle two short
    [InlineData(39, "tap CAIXA\nwait 0.45\npress right\nwait 5\njump\nwait 4\nrelease right", true)]         // out of the nook while the second lift is up
    [InlineData(40, "tap CAIXA\nwait 1.05\npress right\nwait 0.95\njump\nwait 9.9\njump\nwait 1.2\njump\nwait 4\nrelease right", true)] // straight out of the second nook while the last lift is up
    public void A_wrong_first_guess_does_not_win(int level, string guess, bool boxLost)
    {
        Play(level, Start + guess);

        Assert.Equal(0, wins);
        Assert.Equal(boxLost, GameManager.s_deaths > 0);
    }

    private void Play(int level, string text)
    {
        LevelEnd.LevelWin += () => wins++;
        GameManager.OnBoxSelected += box =>
        {
            if (box is not null) entered.Add(box.GameObject.Name);
        };
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, level);
        var script = SolutionScript.Parse(text);
        var input = new SolutionInput(script);
        Engine.InputSource = input;

        for (var t = 0f; t < script.Duration + LevelChecker.MaxGlideSeconds && wins == 0; t += Frame) Engine.Step(Frame);

        Assert.Null(input.Problem);
    }

    private static AchievementManager Achievements() => GameObject.Find(ObjectNames.AchievementSink)!.GetComponent<AchievementManager>()!;
}
