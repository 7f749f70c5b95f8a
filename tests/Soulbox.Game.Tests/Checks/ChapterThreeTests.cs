using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Checks;

/// <summary>
/// The wrong first guesses the square box's levels are built around fail the way they are meant to, played in
/// the real scene: a square sent the careless way breaks and comes back, and the circle box alone falls short.
/// </summary>
public sealed class ChapterThreeTests : GameTest
{
    private const string Opening = "wait 2\nclick MissionsStartButton\nwait 1\n";

    private static readonly SolutionScript ClickNext = SolutionScript.Parse("wait 3\nclick NextButton");

    [Fact]
    public void Winning_every_level_and_pressing_next_plays_the_chapter_through_to_the_level_select()
    {
        var wins = 0;
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 21);
        // The level sequence hands the level to the loader at the end of its first frame.
        Engine.Step(Frame);

        for (var level = 21; level <= 30; level++)
        {
            Assert.Equal(level, Counter()!.Current);
            var solution = SolutionScript.Parse(SolutionScript.TextFor(Engine.Resources, level)!);
            Play(solution, () => wins == level - 20);
            Assert.True(wins == level - 20, $"level {level} was not won");
            Play(ClickNext, () => level < 30 ? Counter()?.Current == level + 1 : SceneManager.ActiveScene.Name != SceneNames.Levels);
        }

        Assert.Equal(SceneNames.LevelSelect, SceneManager.ActiveScene.Name);
        Assert.Equal(30, PlayerData.PLA);
        Assert.True(GameObject.Find(ObjectNames.AchievementSink)!.GetComponent<AchievementManager>()!.achiev_08, "\"Freedom\" was not granted");
        Assert.True(StarsController.IsThirdStarUnlocked(29));
    }

    [Theory]
    // Run off the edge without a jump: the gap swallows the square.
    [InlineData(24, "tap CAIXA COMUM\nwait 0.6\nhold right 3\nwait 2")]
    // Slide straight down into the trench: the spikes break the square as they break the circle.
    [InlineData(25, "tap CAIXA COMUM\nwait 0.6\nhold left 3\nwait 1")]
    // Nudge the square off the ledge too gently: it drops onto the trough's spike instead of past it.
    [InlineData(30, "tap 47 5\nwait 0.6\nhold right 0.8\nwait 4")]
    public void A_square_box_sent_the_careless_way_breaks_and_comes_back_where_it_started(int level, string moves)
    {
        var outcome = Run(level, moves);

        Assert.False(outcome.Won);
        Assert.Contains(BoxNames.Square, outcome.Broken);
        Assert.True(outcome.BrokenCameBack, "a broken box did not come back at its starting place");
    }

    [Theory]
    // Straight at the cliff: it is one block higher than a jump from the floor.
    [InlineData(21, "tap CAIXA\nwait 0.6\npress right\nwait 4\njump\nwait 2.5\njump\nwait 2.5\nrelease right", 52.5f)]
    // Up the ledge and over the square in the slot: that square only makes the floor even, the wall stays two high.
    [InlineData(23, "tap CAIXA\nwait 0.6\npress right\nwait 4\njump\nwait 2.8\njump\nwait 2.8\njump\nwait 3\nrelease right", 51.5f)]
    // Jump inside the hollow: the square lid on top does not move.
    [InlineData(29, "tap CAIXA\nwait 0.6\npress right\njump\nwait 2\njump\nwait 2\nrelease right", 40.5f)]
    public void A_first_guess_without_the_square_leaves_the_circle_box_short_of_the_altar(int level, string moves, float reach)
    {
        var outcome = Run(level, moves);

        Assert.False(outcome.Won);
        Assert.DoesNotContain(BoxNames.Circle, outcome.Broken);
        Assert.True(outcome.FurthestX[BoxNames.Circle] < reach, $"the circle box got to x {outcome.FurthestX[BoxNames.Circle]}");
    }

    [Fact]
    public void The_circle_box_taken_along_the_triangle_route_rolls_through_the_triangle_altar_and_is_not_taken()
    {
        var outcome = Run(26, "tap CAIXA COMUM\nwait 0.6\npress right\nwait 1.3\njump\nwait 3\nrelease right\n"
            + "tap CAIXA\nwait 0.6\npress right\nwait 1.8\njump\nwait 3.5\njump\nwait 3\njump\nwait 4\nrelease right");

        Assert.False(outcome.Won);
        Assert.DoesNotContain(BoxNames.Circle, outcome.Broken);
        var altar = GameObject.FindObjectOfType<LevelEnd>()!.Transform.Position.X;
        Assert.True(outcome.FurthestX[BoxNames.Circle] > altar, $"the circle box stopped at x {outcome.FurthestX[BoxNames.Circle]}, before the altar at {altar}");
    }

    /// <param name="BrokenCameBack">Every box that broke has a living box of its kind back at its starting place.</param>
    private sealed record Outcome(bool Won, IReadOnlySet<string> Broken, IReadOnlyDictionary<string, float> FurthestX, bool BrokenCameBack);

    /// <summary>Plays <paramref name="moves"/> after the missions panel, then lets the level run on a little.</summary>
    private Outcome Run(int level, string moves)
    {
        var won = false;
        LevelEnd.LevelWin += () => won = true;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, level);
        var script = SolutionScript.Parse(Opening + moves);
        var input = new SolutionInput(script);
        Engine.InputSource = input;

        var broken = new HashSet<string>();
        var furthest = new Dictionary<string, float>();
        var starts = new Dictionary<Box, Vector3>();
        // Each broken box by its kind and starting place, noted as it breaks: its object goes soon after.
        var brokenBoxes = new Dictionary<Box, (string Name, Vector3 Start)>();
        var frames = (int)((script.Duration + LevelChecker.MaxGlideSeconds + 3f) / Frame);
        for (var i = 0; i < frames && !won; i++)
        {
            Engine.Step(Frame);
            foreach (var box in GameObject.FindObjectsOfType<Box>())
            {
                var name = box.GameObject.Name;
                var position = box.Transform.Position;
                if (starts.TryAdd(box, position)) continue;
                if (box.Alive()) furthest[name] = furthest.TryGetValue(name, out var far) ? MathF.Max(far, position.X) : position.X;
                else if (brokenBoxes.TryAdd(box, (name, starts[box]))) broken.Add(name);
            }
        }
        Assert.Null(input.Problem);
        var living = GameObject.FindObjectsOfType<Box>().Where(b => b.Alive()).ToList();
        var cameBack = brokenBoxes.Values.All(b => living.Exists(l => l.GameObject.Name == b.Name && Vector3.Distance(l.Transform.Position, b.Start) < 0.5f));
        return new Outcome(won, broken, furthest, cameBack);
    }

    private void Play(SolutionScript script, Func<bool> done)
    {
        var input = new SolutionInput(script);
        Engine.InputSource = input;
        for (var frames = 0; frames < 60 * 60 && !done(); frames++) Engine.Step(Frame);
        Assert.Null(input.Problem);
    }

    private static LevelCounter? Counter() => GameObject.FindObjectOfType<LevelCounter>();
}
