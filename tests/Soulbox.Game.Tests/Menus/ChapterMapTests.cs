/*
 * Opens the chapter map at a chosen progress, presses chapters by number and checks the level
 * picked, the music, the fade and the scene that follows. Progress is a zero-based level index and
 * a chapter holds nine levels, so progress 20 lies in chapter 3. Open must come first in a test,
 * because the map takes its state from PlayerData when the scene loads. A press changes the map's
 * state at once, while the scene changes after the fade, so tests check right after the press and
 * again after Settle.
 */
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Effects;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using State = Soulbox.Game.Effects.VisualState.VisualAnimationState;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The real chapter map: chapters of nine levels, their lights, music and the way in and out.</summary>
public sealed class ChapterMapTests : GameTest
{
    private readonly ScriptedInput player = new();
    private readonly SongTransition jukebox;

    public ChapterMapTests()
    {
        Engine.InputSource = player;
        // A fixed start time keeps anything that depends on the clock the same on each run.
        Engine.Clock = new ManualClock(new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        Lang.SetLanguage("english");
        // The jukebox is built by hand and kept across scene loads, since Open loads the map
        // afterwards and the tests read the last song name from this same object.
        jukebox = new GameObject(ObjectNames.Jukebox).AddComponent<SongTransition>();
        EngineObject.DontDestroyOnLoad(jukebox.GameObject);
    }

    /// <summary>
    /// Progress and mode are set before the load. The two frames let the map start and update once
    /// more, so its overlay has already begun to fade when a test looks at it.
    /// </summary>
    private void Open(int pla, PlayerData.GameModes mode = PlayerData.GameModes.SinglePlayer)
    {
        PlayerData.PLA = pla;
        PlayerData.GameMode = mode;
        Engine.Scenes.LoadNow(SceneNames.ChapterMap);
        Engine.StepFrames(2, Frame);
    }

    private static LevelSelectManager Map => GameObject.FindObjectOfType<LevelSelectManager>()!;

    private string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes.
    /// </summary>
    private void Settle(float seconds) => Engine.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    private static VisualState Light(int chapter, string name) =>
        GameObject.Find($"ChapterV{chapter}V")!.Transform.Find(name)!.GameObject.GetComponent<VisualState>()!;

    [Theory]
    [InlineData(2, 9, "SongCalm")] // an earlier chapter starts from its beginning
    [InlineData(3, 20, "Song02")] // the player's own chapter resumes where they are
    public void With_progress_20_a_reached_chapter_is_entered_with_its_music(int chapter, int levelToLoad, string song)
    {
        Open(pla: 20);
        Assert.Equal(3, Map.PlayerChapter);

        Map.OnMousePress(chapter);

        Assert.Equal((false, LevelSelectManager.ChosenGroup, 1f), (Map.inside, Map.state, Map.timerFade));
        Assert.Equal(levelToLoad, PlayerData.LevelToLoad);
        Assert.False(PlayerData.PlayIntro);
        Assert.Equal(song, jukebox.lastName);
        Assert.True(SoundsMade.Has("MenuConfirm"));

        // Two thirds of a second of white, then the level.
        Settle(0.6f);
        // 0.6 seconds is still within the fade; the further 0.15 brings the total to 0.75, past
        // its end.
        Assert.Equal(SceneNames.ChapterMap, ActiveScene);
        Settle(0.15f);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        Assert.Equal(levelToLoad, PlayerData.LevelToLoad);
    }

    [Fact]
    public void With_progress_20_a_chapter_not_reached_does_nothing()
    {
        Open(pla: 20);
        // 55 is a marker: if the refused press wrote a level, it would be overwritten.
        PlayerData.LevelToLoad = 55;

        Map.OnMousePress(4);
        Settle(1f);

        Assert.Equal((true, ""), (Map.inside, Map.state));
        Assert.Equal(55, PlayerData.LevelToLoad);
        Assert.Equal("", jukebox.lastName);
        Assert.Equal(SceneNames.ChapterMap, ActiveScene);
        // Its control cannot be pressed either; the reached ones can.
        Assert.Equal([true, true, true, false, false, false, false, false, false], Map.m_ChapterButtons.Select(b => b.Interactable));
    }

    /// <summary>
    /// A chapter's first level is (chapter - 1) * 9, so chapter 9 starts at 72. Progress 8 is the
    /// last level of chapter 1 and resumes there, while 9 is already the first of chapter 2.
    /// Progress 76 lies inside chapter 9 but still opens on 72.
    /// </summary>
    [Theory]
    [InlineData(76, 9, 72)] // chapter 9 always starts from its first level
    [InlineData(80, 9, 72)]
    [InlineData(85, 9, 72)] // past the map's last chapter every chapter is an earlier one
    [InlineData(85, 1, 0)]
    [InlineData(8, 1, 8)]
    [InlineData(9, 2, 9)]
    [InlineData(9, 1, 0)]
    public void Which_level_a_chapter_opens_on(int pla, int chapter, int levelToLoad)
    {
        Open(pla);
        Map.OnMousePress(chapter);
        Assert.Equal(levelToLoad, PlayerData.LevelToLoad);
    }

    [Fact]
    public void Without_energy_the_map_says_so_in_the_log_and_stays()
    {
        Open(pla: 20);
        while (EnergySystem.CurrentEnergy > 0) EnergySystem.SpentEnergy();

        // Chapter 2 is within reach at progress 20, so the lack of energy is what stops this
        // press.
        Map.OnMousePress(2);
        Settle(1f);

        Assert.Contains(Engine.Logger.Entries, e => e.Message == LevelSelectManager.NotEnoughEnergyMessage);
        Assert.Equal((true, ""), (Map.inside, Map.state));
        Assert.Equal(SceneNames.ChapterMap, ActiveScene);
    }

    [Fact]
    public void A_first_start_enters_level_one_with_the_intro_through_black()
    {
        Open(pla: 0);
        Map.OnMousePress(1);

        Assert.Equal((0, true, 1), (PlayerData.LevelToLoad, PlayerData.PlayIntro, PlayerData.TransitionState));
        Settle(0.3f);
        var white = Map.whiteBG!;
        Assert.Equal((0f, 0f, 0f), (white.Color.R, white.Color.G, white.Color.B));
        // The overlay's alpha is half of what timerFade has above 1: a timer at 1.5 gives 0.25.
        Assert.Equal((Map.timerFade - 1f) * 0.5f, white.Color.A, 0.001f);
    }

    [Fact]
    public void Back_returns_to_the_main_menu_with_its_transition_code_once()
    {
        Open(pla: 20);
        Map.OnMousePress(LevelSelectManager.BackId);
        // The first press clears inside, so the second back and the chapter press must be ignored.
        // The empty song name below shows that the chapter press never got as far as the music.
        Map.OnMousePress(LevelSelectManager.BackId);
        Map.OnMousePress(2);

        Assert.Equal((false, LevelSelectManager.ChosenExit, 5), (Map.inside, Map.state, PlayerData.TransitionState));
        Assert.True(SoundsMade.Has("MenuReturn"));
        Assert.Equal("", jukebox.lastName);
        Settle(0.75f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.Equal(5, PlayerData.TransitionState);
    }

    [Fact]
    public void Escape_is_the_back_control()
    {
        Open(pla: 20);
        player.Tap("escape");
        Engine.Step(Frame);

        Assert.Equal(LevelSelectManager.ChosenExit, Map.state);
    }

    [Fact]
    public void The_overlay_starts_white_and_clears_as_the_map_comes_in()
    {
        Open(pla: 20);
        var white = Map.whiteBG!;
        Assert.Equal((1f, 1f, 1f), (white.Color.R, white.Color.G, white.Color.B));
        // A range, because the two frames run by Open have already taken a little off the alpha.
        Assert.InRange(white.Color.A, 0.45f, 0.5f);
        Settle(0.7f);
        Assert.Equal(0f, white.Color.A);
    }

    [Fact]
    public void Outside_single_play_the_map_starts_at_the_beginning()
    {
        // In single play, progress 40 would give chapter 5; in this mode the map sets it aside and
        // uses 0.
        Open(pla: 40, PlayerData.GameModes.None);
        Assert.Equal((0, 1), (Map.current, Map.PlayerChapter));
    }

    [Fact]
    public void The_lights_follow_progress_20()
    {
        // Off just means that no animation runs: with alpha 1 the light is steady, with alpha 0 it
        // is dark. That is why the state and the alpha are checked together.
        Open(pla: 20);

        // Level 21 is the third of chapter 3: chapters 1 and 2 and the border of 3 steady, 3's first two dots bright.
        Assert.Equal((State.Off, 1f), (Light(2, "Border").vaState, Light(2, "Border").GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal((State.Off, 1f), (Light(3, "Border").vaState, Light(3, "Border").GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal(0f, Light(4, "Border").GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(State.HighBlink, Light(1, "D9").vaState);
        Assert.Equal(State.HighBlink, Light(3, "D2").vaState);
        // 20 is two full chapters and two levels more, so the third dot is the level to play next
        // and blinks low, while the finished ones blink high.
        Assert.Equal(State.LowBlink, Light(3, "D3").vaState);
        Assert.Equal(State.Off, Light(3, "D4").vaState);
        Assert.Equal(0f, Light(3, "D4").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_first_level_of_a_chapter_lights_its_border_gradually()
    {
        // 9 is exactly one full chapter, so chapter 2 has just been reached and its border is
        // still coming on; at progress 20 it is already steady.
        Open(pla: 9);
        Assert.Equal(State.Activating, Light(2, "Border").vaState);
        Assert.Equal(State.LowBlink, Light(2, "D1").vaState);
    }

    /// <summary>
    /// An empty name means the jukebox was not asked for a song. That holds for chapters 1 and 8,
    /// which keep what plays, and for 0 and 10, which lie outside the nine chapters.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "SongCalm")]
    [InlineData(3, "Song02")]
    [InlineData(4, "SongCalm")]
    [InlineData(5, "SongCalm")]
    [InlineData(6, "SongVocals")]
    [InlineData(7, "Song02")]
    [InlineData(8, "")]
    [InlineData(9, "SongVocals")]
    [InlineData(10, "")]
    public void Each_chapter_has_its_song_and_some_keep_what_plays(int group, string song)
    {
        Open(pla: 0);
        Map.SetGroupMusic(group);
        Assert.Equal(song, jukebox.lastName);
    }
}
