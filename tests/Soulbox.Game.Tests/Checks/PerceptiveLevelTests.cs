/*
 * Plays level 31 from a text script through the running game and checks both the win and whether
 * achiev_23 is granted. Play hooks the win and box-selection events before loading the level, then
 * steps the engine with the script as its input. The handlers fill wins and entered, which each
 * test reads once Play returns.
 */
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Checks;

/// <summary>Level 31 can be won without ever entering the circle box, and its solution shows it.</summary>
public sealed class PerceptiveLevelTests : GameTest
{
    private const string Start = "wait 2\nclick MissionsStartButton\nwait 1\n";

    private int wins;
    private readonly List<string> entered = new();

    [Fact]
    public void Level_31s_solution_never_enters_the_circle_box_and_earns_perceptive()
    {
        var solution = SolutionScript.TextFor(Engine.Resources, 31)!;
        // The newline added to the solution lets a tap on its last line match too, and the one in
        // the pattern keeps "tap CAIXA ANTI ESPINHO" from matching.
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

    private void Play(int level, string text)
    {
        LevelEnd.LevelWin += () => wins++;
        GameManager.OnBoxSelected += box =>
        {
            // The event can carry null, which names no box.
            if (box is not null) entered.Add(box.GameObject.Name);
        };
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, level);
        var script = SolutionScript.Parse(text);
        var input = new SolutionInput(script);
        Engine.InputSource = input;

        // Runs on for MaxGlideSeconds after the script ends, so a late win still counts.
        for (var t = 0f; t < script.Duration + LevelChecker.MaxGlideSeconds && wins == 0; t += Frame) Engine.Step(Frame);

        Assert.Null(input.Problem);
    }

    private static AchievementManager Achievements() => GameObject.Find(ObjectNames.AchievementSink)!.GetComponent<AchievementManager>()!;
}
