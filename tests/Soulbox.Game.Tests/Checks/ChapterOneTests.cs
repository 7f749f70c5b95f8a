using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Checks;

/// <summary>The chapter as a player meets it: each win's "Next" leads on, and the last one ends the chapter.</summary>
public sealed class ChapterOneTests : GameTest
{
    private static readonly SolutionScript ClickNext = SolutionScript.Parse("wait 3\nclick NextButton");

    [Fact]
    public void Winning_every_level_and_pressing_next_plays_the_chapter_through_to_the_level_select()
    {
        var wins = 0;
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        GameStart.IntoLevel(Engine, 1);

        for (var level = 1; level <= 10; level++)
        {
            Assert.Equal(level, Counter()!.Current);
            var solution = SolutionScript.Parse(SolutionScript.TextFor(Engine.Resources, level)!);
            Play(solution, () => wins == level);
            Assert.True(wins == level, $"level {level} was not won");
            Play(ClickNext, () => level < 10 ? Counter()?.Current == level + 1 : SceneManager.ActiveScene.Name != SceneNames.Levels);
        }

        Assert.Equal(SceneNames.LevelSelect, SceneManager.ActiveScene.Name);
        Assert.Equal(10, PlayerData.PLA);
        Assert.True(GameObject.Find(ObjectNames.AchievementSink)!.GetComponent<AchievementManager>()!.achiev_06, "\"Birth\" was not granted");
        Assert.True(StarsController.IsThirdStarUnlocked(9));
        // The level select offers the next chapter, its first level open, once its buttons have started.
        Engine.Step(Frame);
        Assert.True(GameObject.Find("Level11Button")!.GetComponent<Button>()!.Interactable);
        Assert.False(GameObject.Find("Level12Button")!.GetComponent<Button>()!.Interactable);
    }

    private void Play(SolutionScript script, Func<bool> done)
    {
        var input = new SolutionInput(script);
        Engine.InputSource = input;
        // The first level's solution plays its tutorial through before the level itself.
        for (var frames = 0; frames < 60 * 90 && !done(); frames++) Engine.Step(Frame);
        Assert.Null(input.Problem);
    }

    private static LevelCounter? Counter() => GameObject.FindObjectOfType<LevelCounter>();
}
