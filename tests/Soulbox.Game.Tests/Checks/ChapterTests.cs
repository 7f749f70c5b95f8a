/*
 * Plays whole chapters in the real scenes by feeding each level's stored solution to the engine as
 * input, then checks the progress, stars and achievements that result. Each test hooks the win
 * event, sets the screen size and enters a level before playing. PlayChapter then loops over ten
 * levels, using Play once to win and once to press "Next". The wins field links the two: the event
 * raises it, and the loops watch it to know when a level is over.
 */
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Checks;

/// <summary>The chapters as a player meets them: each win's "Next" leads on, the last one ends the chapter, and the level select opens the next.</summary>
public sealed class ChapterTests : GameTest
{
    /// <summary>
    /// Parsed once and replayed after each win; Play wraps it in a new SolutionInput every time.
    /// </summary>
    private static readonly SolutionScript ClickNext = SolutionScript.Parse("wait 3\nclick NextButton");

    /// <summary>
    /// Counts wins over the whole test and is not reset between levels, so callers compare it with
    /// an earlier value. The test framework builds a new instance per test, so it starts at zero.
    /// </summary>
    private int wins;

    [Fact]
    public void Winning_every_level_and_pressing_next_plays_each_chapter_through_to_the_level_select_and_on_to_the_next()
    {
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 1);

        PlayChapter(1);
        Assert.Equal(10, PlayerData.PLA);
        Assert.True(Achievements().achiev_06, "\"Birth\" was not granted");
        Assert.True(StarsController.IsThirdStarUnlocked(9));
        // The level select offers the next chapter, its first level open, once its buttons have started.
        Engine.Step(Frame);
        Assert.True(GameObject.Find("Level11Button")!.GetComponent<Button>()!.Interactable);
        Assert.False(GameObject.Find("Level12Button")!.GetComponent<Button>()!.Interactable);

        // Waiting until the counter reads 11 matters, because PlayChapter asserts its first level
        // before it steps a frame.
        Play(SolutionScript.Parse("wait 1\nclick Level11Button"), () => Counter()?.Current == 11);
        PlayChapter(2);
        Assert.Equal(20, PlayerData.PLA);
        Assert.True(Achievements().achiev_07, "\"FirstSteps\" was not granted");
        Assert.True(Achievements().achiev_16, "no triangle box sat on spikes (\"Impervious\")");
        Assert.True(StarsController.IsThirdStarUnlocked(19));

        Engine.Step(Frame);
        Play(SolutionScript.Parse("wait 1\nclick Level21Button"), () => Counter()?.Current == 21);
        PlayChapter(3);
        Assert.Equal(30, PlayerData.PLA);
        Assert.True(Achievements().achiev_08, "\"Freedom\" was not granted");
        Assert.True(StarsController.IsThirdStarUnlocked(29));

        Engine.Step(Frame);
        Play(SolutionScript.Parse("wait 1\nclick Level31Button"), () => Counter()?.Current == 31);
        PlayChapter(4);
        Assert.Equal(40, PlayerData.PLA);
        Assert.True(Achievements().achiev_09, "\"Growth\" was not granted");
        Assert.True(Achievements().achiev_23, "level 31 was not won without the circle box (\"Perceptive\")");
        Assert.True(StarsController.IsThirdStarUnlocked(39));
    }

    [Fact]
    public void The_water_chapter_plays_through_from_its_first_level_to_the_level_select()
    {
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 61);
        // The level sequence builds the level it was asked for at the end of the first frame.
        Engine.Step(Frame);

        // Chapter 7 covers levels 61 to 70, matching the level entered above.
        PlayChapter(7);
        Assert.Equal(70, PlayerData.PLA);
        Assert.True(Achievements().achiev_11, "\"Struggle\" was not granted");
        Assert.True(Achievements().achiev_15, "no box floated (\"Weightless\")");
        Assert.True(StarsController.IsThirdStarUnlocked(69));
    }

    [Fact]
    public void The_heat_and_wind_chapter_plays_through_from_its_first_level_to_the_level_select()
    {
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 51);
        // The level sequence picks its level up once the scene has started.
        Engine.Step(Frame);
        Engine.Step(Frame);

        PlayChapter(6);
        Assert.Equal(60, PlayerData.PLA);
        Assert.True(StarsController.IsThirdStarUnlocked(59));
    }

    [Fact]
    public void The_barrier_chapter_plays_through_from_its_first_level_to_the_ending_in_the_main_menu()
    {
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 71);
        Engine.Step(Frame);

        // This chapter leads to the main menu instead of the level select, so the expected end
        // scene is passed in.
        PlayChapter(8, SceneNames.MainMenu);
        Assert.Equal(80, PlayerData.PLA);
        Assert.True(Achievements().achiev_22, "level 71 was not won without a death (\"Obstinate\")");
        Assert.True(Achievements().achiev_13, "\"Journey\" was not granted");
        Assert.True(Achievements().achiev_04, "\"Transcendence\" was not granted");
        Assert.False(Achievements().achiev_12, "\"LastSteps\" belongs to a finish that does not end the story");
        Assert.True(PlayerData.PlayEnding, "the main menu was not asked to play the ending");
        Assert.True(StarsController.IsThirdStarUnlocked(79));
    }

    [Theory]
    [InlineData(80, SceneNames.MainMenu, true)]       // again, without having gone further: the ending once more
    [InlineData(85, SceneNames.LevelSelect, false)]   // after the story: back to the level select
    public void Finishing_level_80_again_plays_the_ending_only_without_progress_beyond_it(int furthest, string scene, bool ending)
    {
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 80);
        // Set after entering the level and before the first frame, so the furthest level is in
        // place when the win is handled.
        PlayerData.PLA = furthest;
        Engine.Step(Frame);

        // Play does not fail when its frames run out, so the win is asserted separately on the
        // next line.
        Play(SolutionScript.Parse(SolutionScript.TextFor(Engine.Resources, 80)!), () => wins > 0);
        Assert.True(wins > 0, "level 80 was not won");
        Play(ClickNext, () => SceneManager.ActiveScene.Name != SceneNames.Levels);

        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(ending, PlayerData.PlayEnding);
        // Winning level 80 must leave the furthest level alone: 80 stays 80, and 85 is not pulled
        // back.
        Assert.Equal(furthest, PlayerData.PLA);
    }

    /// <summary>Plays a chapter's ten solutions from its first level, pressing "Next" after each win, to the level select.</summary>
    private void PlayChapter(int chapter, string end = SceneNames.LevelSelect)
    {
        // Chapters count from 1 and hold ten levels each: chapter 4 gives (4 - 1) * 10 + 1 = 31,
        // so the loop runs from 31 to 40.
        var first = (chapter - 1) * 10 + 1;
        for (var level = first; level < first + 10; level++)
        {
            Assert.Equal(level, Counter()!.Current);
            // Taken before the solution runs, so that only a win during this level counts, however
            // many came before.
            var won = wins;
            var solution = SolutionScript.Parse(SolutionScript.TextFor(Engine.Resources, level)!);
            Play(solution, () => wins > won);
            Assert.True(wins > won, $"level {level} was not won");
            var last = level == first + 9;
            // Within the chapter, "Next" is done when the counter shows the following level; a
            // missing counter compares as false, so stepping goes on through a scene change. The
            // tenth level has no successor here, so leaving the Levels scene ends the wait
            // instead.
            Play(ClickNext, () => !last ? Counter()?.Current == level + 1 : SceneManager.ActiveScene.Name != SceneNames.Levels);
        }
        // Also catches a last "Next" that led nowhere, since the Levels scene would still be
        // active.
        Assert.Equal(end, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Steps the engine until done returns true or 60 * 90 = 5400 frames have passed. Running out
    /// of frames raises no failure here, so callers must check the state they waited for. A script
    /// that met a problem does fail, through input.Problem.
    /// </summary>
    private void Play(SolutionScript script, Func<bool> done)
    {
        var input = new SolutionInput(script);
        Engine.InputSource = input;
        // The first level's solution plays its tutorial through before the level itself.
        for (var frames = 0; frames < 60 * 90 && !done(); frames++) Engine.Step(Frame);
        Assert.Null(input.Problem);
    }

    /// <summary>
    /// Looked up afresh on each call, as is the level counter, so no reference is kept across scene
    /// changes. A missing sink fails the test with a null error.
    /// </summary>
    private static AchievementManager Achievements() => GameObject.Find(ObjectNames.AchievementSink)!.GetComponent<AchievementManager>()!;

    /// <summary>
    /// May be null while no counter exists in the scene, which the waiting conditions allow for
    /// with "?.".
    /// </summary>
    private static LevelCounter? Counter() => GameObject.FindObjectOfType<LevelCounter>();
}
