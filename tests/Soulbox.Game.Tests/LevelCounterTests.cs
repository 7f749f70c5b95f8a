/*
 * Tests how the level counter picks, builds and completes levels, using the real levels scene and
 * its level texts. A test sets the static player data, loads the scene, then calls
 * UpdateCurrentLevel and checks progress, the active scene, achievements and music. Level indexes
 * start at 0 while names and groups start at 1, so index 9 is Level10, the last level of group 1.
 * The list of loaded indexes shows whether a level was built in place or the scene was left
 * instead.
 */
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using static Soulbox.Game.Tests.LevelFixture;

namespace Soulbox.Game.Tests;

public sealed class LevelCounterTests : GameTest
{
    private readonly List<int> loaded = new();

    public LevelCounterTests()
    {
        // Subscribed before a scene is loaded, so that the first level built is recorded as well.
        LevelCounter.OnLevelLoad += loaded.Add;
    }

    private LevelCounter StartLevels(int levelToLoad, PlayerData.GameModes mode = PlayerData.GameModes.SinglePlayer, int pla = 0)
    {
        // Player data has to be set before the scene loads, because the counter takes its level
        // from there while starting. The number is an index, so 4 opens Level5.
        PlayerData.LevelToLoad = levelToLoad;
        PlayerData.GameMode = mode;
        PlayerData.PLA = pla;
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Engine.Step(Frame);
        return GameObject.Find("LevelRoot")!.GetComponent<LevelCounter>()!;
    }

    private static float CircleBoxX() => GameObject.Find("CAIXA")!.Transform.Position.X;

    /// <summary>Where the level text puts its first circle box: the one found by name once it is built.</summary>
    private static float FirstCircleBoxX(int level)
    {
        // A record is one line with fields parted by the div mark: the first is the kind and the
        // second the X position. Comparing this with the box in the scene shows which level text
        // was really built.
        var record = Resources.Load<TextAsset>($"VXlevel/full/Level{level}")!.Text.Split('\n').First(l => l.StartsWith("BoxCircle<div>"));
        return float.Parse(record.Split("<div>")[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_scene_builds_the_level_the_player_data_names()
    {
        var counter = StartLevels(4);
        Assert.Equal(90, counter.total);
        Assert.Equal("Level1", counter.levels[0]);
        Assert.Equal("Level10", counter.levels[9]);
        Assert.Equal("Level90", counter.levels[89]);
        // The lower-case field is the index and the property the number shown to players, one
        // higher.
        Assert.Equal((4, 5, "Level5", 1), (counter.current, counter.Current, counter.CurrentLevel, counter.group));
        Assert.Equal([4], loaded);
        Assert.NotNull(counter.movesController);
        Assert.Single(Named(Engine, "PERSONAGEM"));
        Assert.Equal(FirstCircleBoxX(5), CircleBoxX());
    }

    [Fact]
    public void A_level_to_load_equal_to_the_count_is_stepped_back_to_the_last_level()
    {
        // There are 90 levels with indexes 0 to 89, so 90 is one past the end and becomes 89.
        var counter = StartLevels(90);
        Assert.Equal((89, 9), (counter.current, counter.group));
        Assert.Equal([89], loaded);
    }

    /// <summary>
    /// The group is (level - 1) / 10 + 1 in whole numbers: 10 gives 1 and 11 gives 2. SetGroup also
    /// tells whether the level closes its group.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(10, 1, true)]
    [InlineData(11, 2, false)]
    [InlineData(55, 6, false)]
    [InlineData(80, 8, true)]
    [InlineData(90, 9, true)]
    public void Groups_are_ten_levels(int level, int group, bool last)
    {
        var counter = StartLevels(level - 1);
        Assert.Equal(group, counter.group);
        Assert.Equal(last, counter.SetGroup());
    }

    [Fact]
    public void Completing_level_nine_builds_level_ten_in_place()
    {
        var counter = StartLevels(8, pla: 8);
        counter.UpdateCurrentLevel(true);
        // Gives the old level's objects time to go; a second player object would fail the count
        // below.
        Engine.StepFrames(3, Frame);
        Assert.Equal((9, 9, 9), (counter.current, PlayerData.PLA, PlayerData.LevelToLoad));
        Assert.Equal([8, 9], loaded);
        Assert.Equal(SceneNames.Levels, Engine.Scenes.ActiveScene.Name);
        Assert.Single(Named(Engine, "PERSONAGEM"));
        Assert.Equal(FirstCircleBoxX(10), CircleBoxX());
    }

    /// <summary>
    /// Completing index 3 makes 4 the next level. Progress of 2 rises to 4, progress of 30 is kept,
    /// and outside single play it is left alone, though the level to load moves on in both modes.
    /// </summary>
    [Theory]
    [InlineData(PlayerData.GameModes.SinglePlayer, 2, 4)]
    [InlineData(PlayerData.GameModes.SinglePlayer, 30, 30)]
    [InlineData(PlayerData.GameModes.None, 2, 2)]
    public void Progress_only_grows_in_single_play(PlayerData.GameModes mode, int pla, int expected)
    {
        var counter = StartLevels(3, mode, pla);
        counter.UpdateCurrentLevel(true);
        Assert.Equal(expected, PlayerData.PLA);
        Assert.Equal(4, PlayerData.LevelToLoad);
    }

    /// <summary>
    /// Level 80 has two outcomes. With progress of 79 or 80 in single play the ending starts and
    /// the main menu loads; with progress already further on, or outside single play, it counts as
    /// a replay and returns to the level select. The level column is a number from 1, one above the
    /// index.
    /// </summary>
    [Theory]
    [InlineData(10, PlayerData.GameModes.SinglePlayer, 9, "Birth", "LevelSelector_Mobile", 10, false)]
    [InlineData(20, PlayerData.GameModes.SinglePlayer, 19, "FirstSteps", "LevelSelector_Mobile", 20, false)]
    [InlineData(30, PlayerData.GameModes.SinglePlayer, 29, "Freedom", "LevelSelector_Mobile", 30, false)]
    [InlineData(40, PlayerData.GameModes.SinglePlayer, 39, "Growth", "LevelSelector_Mobile", 40, false)]
    [InlineData(50, PlayerData.GameModes.SinglePlayer, 49, "Adversity", "LevelSelector_Mobile", 50, false)]
    [InlineData(60, PlayerData.GameModes.SinglePlayer, 59, "", "LevelSelector_Mobile", 60, false)]
    [InlineData(70, PlayerData.GameModes.SinglePlayer, 69, "Struggle", "LevelSelector_Mobile", 70, false)]
    [InlineData(80, PlayerData.GameModes.SinglePlayer, 80, "Journey,Transcendence", "MainMenu", 80, true)]
    [InlineData(80, PlayerData.GameModes.SinglePlayer, 79, "Journey,Transcendence", "MainMenu", 80, true)]
    [InlineData(80, PlayerData.GameModes.SinglePlayer, 85, "LastSteps", "LevelSelector_Mobile", 85, false)]
    [InlineData(80, PlayerData.GameModes.None, 0, "LastSteps", "LevelSelector_Mobile", 0, false)]
    [InlineData(90, PlayerData.GameModes.SinglePlayer, 89, "", "LevelSelector_Mobile", 90, false)]
    public void Chapter_ends_grant_their_achievement_and_leave_the_scene(int level, PlayerData.GameModes mode, int pla,
        string achievements, string scene, int plaAfter, bool ending)
    {
        var counter = StartLevels(level - 1, mode, pla);
        var steam = AchievementRecorder.Create();
        var jukebox = new GameObject("Jukebox").AddComponent<SongTransition>();
        // The jukebox must outlive the scene change, or its last song could not be read
        // afterwards.
        EngineObject.DontDestroyOnLoad(jukebox.GameObject);

        counter.UpdateCurrentLevel(true);
        Engine.Step(Frame);

        Assert.Equal(achievements, string.Join(",", steam.Reported));
        Assert.Equal(scene, Engine.Scenes.ActiveScene.Name);
        Assert.Equal(plaAfter, PlayerData.PLA);
        Assert.Equal(ending, PlayerData.PlayEnding);
        // A chapter end leaves the level to load where it was and builds no further level, unlike
        // completion inside a chapter.
        Assert.Equal(level - 1, PlayerData.LevelToLoad);
        Assert.Equal([level - 1], loaded);
        // The ending leaves the music alone; every return to the level select fades to the map's song.
        Assert.Equal(ending ? "" : "Song01", jukebox.lastName);
    }

    [Fact]
    public void Past_the_last_level_the_player_is_a_master()
    {
        var counter = StartLevels(89, pla: 90);
        var steam = AchievementRecorder.Create();
        // Set by hand, since a level to load of 90 would be stepped back at the start and never
        // reach this case.
        counter.current = counter.total;
        counter.UpdateCurrentLevel(true);
        Engine.Step(Frame);
        Assert.Equal(["Master"], steam.Reported);
        // Here progress is set to the last index even though 90 was higher, an exception to its
        // only growing.
        Assert.Equal(89, PlayerData.PLA);
        Assert.Equal(SceneNames.LevelSelect, Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Without_an_achievement_object_or_music_the_chapter_still_ends()
    {
        // Index 9 is level 10, a chapter end, which would normally report an achievement and
        // change the song.
        var counter = StartLevels(9);
        counter.UpdateCurrentLevel(true);
        Engine.Step(Frame);
        Assert.Equal(SceneNames.LevelSelect, Engine.Scenes.ActiveScene.Name);
        // A missing listener is a normal case and must not leave a warning in the log.
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Going_back_does_nothing()
    {
        var counter = StartLevels(3, pla: 3);
        counter.UpdateCurrentLevel(false);
        Engine.Step(Frame);
        // With false the counter, the progress and the level to load all stay, and no level is
        // built again.
        Assert.Equal((3, 3, 3), (counter.current, PlayerData.PLA, PlayerData.LevelToLoad));
        Assert.Equal([3], loaded);
    }

    [Fact]
    public void Every_built_in_level_builds_cleanly()
    {
        var counter = StartLevels(0);
        var loader = counter.GetComponent<LevelLoader>()!;
        for (var i = 0; i < counter.total; i++)
        {
            // Loads through the loader directly, so progress and chapter ends do not come into it
            // and the levels can follow one another in one scene.
            loader.Load(counter.levelsData[i]);
            Engine.StepFrames(3, Frame);
            // Exactly one player also proves that the level before was cleared away within the
            // three frames.
            Assert.Single(Named(Engine, "PERSONAGEM"));
            var altar = Assert.Single(Named(Engine, "PortalAltar(Clone)"));
            // At least one box of the shape the altar asks for.
            Assert.NotEmpty(Named(Engine, altar.GetComponent<LevelEnd>()!.targName));
        }
        // Checked once after the loop, so a warning from any of the levels fails the test.
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Before_the_intro_the_overlay_turns_black(bool intro, float red)
    {
        // Set before the scene loads, because the overlay's colour is decided during loading.
        PlayerData.PlayIntro = intro;
        StartLevels(0);
        var overlay = GameObject.Find("WhiteFade")!.GetComponent<FullScreenTexture>()!;
        // Red alone tells the two cases apart: 0 for black, 1 when no intro is to follow.
        Assert.Equal(red, overlay.Color.R);
    }
}
