/*
 * Follows a player's own level from the editor's save field to the solution checker, the "My
 * levels" list and the gameplay scene. Levels come either from BuildAndSave, which works the
 * editor's controls, or from WriteLevel, which writes the text directly and so can hold content
 * the editor would not save. They are won by solution scripts, which take the place of the
 * scripted mouse and keys as the engine's input source. Several tests note story progress, stars
 * or energy and check that an own level leaves them alone.
 */
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Editor;

/// <summary>Levels of the player's own: made in the editor, listed on "My levels", played in the gameplay scene without touching the story.</summary>
public sealed class OwnLevelTests : EditorTest
{
    /// <summary>
    /// Wins the level of BuildAndSave: the box gets two seconds before it is tapped, then is
    /// steered right to the altar. The one tap is the single move the checker counts.
    /// </summary>
    private const string Solution = "wait 2\ntap CAIXA\nwait 0.6\nhold right 6\n";

    /// <summary>
    /// Needs the editor open with its palette showing. Lays 13 platforms, a box and an altar, 15
    /// objects in all, and checks that the file exists so that a failed save shows here and not in
    /// a later step.
    /// </summary>
    private string BuildAndSave(string name)
    {
        for (var x = 44f; x <= 56f; x++) Place("Fixed Platform", x, 0f);
        Place("Circle Box", 47f, 1f, "Altar & Boxes");
        Place("Altar", 53f, 1f);
        Press("+ Save Level");
        TypeIntoSaveField(name);
        Press("Save");
        Assert.True(File.Exists(LevelPath(name)));
        return LevelPath(name);
    }

    /// <summary>
    /// Writes the same file with the same text at each call, so it may be called more than once in
    /// a test.
    /// </summary>
    private string SolutionFile()
    {
        var path = Path.Combine(DataDirectory, "mine.solution");
        File.WriteAllText(path, Solution);
        return path;
    }

    private string ActiveScene => Engine.Scenes.ActiveScene.Name;

    [Fact]
    public void A_level_saved_by_the_editor_is_won_in_the_gameplay_scene_with_its_solution()
    {
        var level = BuildAndSave("mine");
        var result = LevelChecker.CheckFile(level, SolutionFile());
        Assert.True(result.Passed, result.ToString());
        Assert.Equal(1, result.Moves);

        var output = new StringWriter();
        // RunFile does the same check but reports through its exit code, 0 for success, and a
        // summary as the last line of the output.
        Assert.Equal(0, LevelChecker.RunFile(level, SolutionFile(), output));
        Assert.EndsWith("1 passed, 0 failed" + Environment.NewLine, output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two ways to fail: a script that runs out without a win, and one that taps a name the level
    /// does not have.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nwait 2\n", "not won")]
    [InlineData("tap NOBODY\n", "nothing named 'NOBODY'")]
    public void A_solution_that_does_not_win_an_own_level_fails_and_says_why(string solution, string verdict)
    {
        var level = BuildAndSave("mine");
        var path = Path.Combine(DataDirectory, "bad.solution");
        File.WriteAllText(path, solution);
        var result = LevelChecker.CheckFile(level, path);
        Assert.False(result.Passed);
        Assert.Contains(verdict, result.ToString(), StringComparison.Ordinal);
    }

    // A triangle altar, both box shapes and a half block: the very objects the first level's tutorial hides.
    private const string TriangleLevel =
        "LevelData<div>Triangle<div>Blue<div>\n" +
        "FlyingPlatform1x1<div>50<div>4<div>1<div>\n" +
        "BoxCircle<div>42<div>1<div>\nBoxTriangle<div>45<div>1<div>\nPortalAltar<div>55<div>1<div>\n";

    /// <summary>
    /// The same moves as the other solution, but tapping the triangle box, since the altar of this
    /// level is a triangle.
    /// </summary>
    private const string TriangleSolution = "wait 2\ntap CAIXA ANTI ESPINHO\nwait 0.6\nhold right 6\n";

    private string WriteTriangleLevel()
    {
        // Range takes a start and a count, so 21 platforms run from x 40 to 60. Each entry ends
        // its own line, as does the text they are added to.
        var floor = string.Concat(Enumerable.Range(40, 21).Select(x => $"NormalPlatform1x1<div>{x}<div>0<div>1<div>\n"));
        WriteLevel("triangle", TriangleLevel + floor);
        return LevelPath("triangle");
    }

    [Fact]
    public void An_own_level_is_proven_with_its_solution_in_a_new_game_whose_first_level_has_a_tutorial()
    {
        var solution = Path.Combine(DataDirectory, "triangle.solution");
        File.WriteAllText(solution, TriangleSolution);

        var result = LevelChecker.CheckFile(WriteTriangleLevel(), solution);

        Assert.True(result.Passed, result.ToString());
    }

    [Theory]
    [InlineData(0)]  // a new game: the story stands at the first level
    [InlineData(10)] // the first level of the second chapter
    [InlineData(70)] // the first level of the eighth chapter
    public void An_own_level_runs_no_tutorial_of_the_story_level_last_chosen(int levelToLoad)
    {
        var text = File.ReadAllText(WriteTriangleLevel());
        PlayerData.LevelToLoad = levelToLoad;
        // The stored level counts from 0 and the tutorial keys from 1: a LevelToLoad of 10 belongs
        // to the key that ends in 11.
        var ranKey = PlayerData.KeyRanTutorialPrefix + (levelToLoad + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var wins = 0;
        // Subscribed before the level starts, and counted instead of flagged, so that a win raised
        // twice would fail the test too.
        LevelEnd.LevelWin += () => wins++;

        GameStart.IntoOwnLevel(Engine, "triangle", text);
        Engine.InputSource = new SolutionInput(SolutionScript.Parse(TriangleSolution));
        // The result is not looked at: if the 900 frames pass without a win, the count below is
        // still 0 and fails there.
        Engine.StepUntil(() => wins > 0, 60 * 15, Frame);

        // Inactive objects are searched too, so a tutorial that is merely hidden would also be
        // found.
        Assert.Null(GameObject.FindObjectOfType<TutorialController>(includeInactive: true));
        Assert.Equal(1, wins);
        // The story's tutorial is still to come where the player left the story.
        Assert.Equal(0, PlayerPrefs.GetInt(ranKey));
    }

    [Fact]
    public void A_missing_level_file_is_reported_not_played()
    {
        var result = LevelChecker.CheckFile(Path.Combine(DataDirectory, "none.vxlevel"), SolutionFile());
        Assert.False(result.Passed);
        Assert.Contains("cannot be read", result.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void My_levels_lists_each_file_with_its_altar_and_objects_and_plays_one_without_touching_the_story()
    {
        BuildAndSave("mine");
        WriteLevel("pack/triangle", "LevelData<div>Triangle<div>Blue<div>\nNormalPlatform1x1<div>40<div>0<div>3<div>\nMisspelt<div>1<div>1<div>\n");
        // Each x is one byte in UTF-8, so the file is exactly one byte over the limit.
        File.WriteAllText(LevelPath("huge"), new string('x', LevelLimits.MaxBytes + 1));
        var energy = EnergySystem.CurrentEnergy;
        var reached = PlayerData.PLA;

        Engine.Scenes.LoadNow(SceneNames.MyLevels);
        Steps(2);
        var menu = GameObject.FindObjectOfType<MyLevelsMenu>()!;
        Assert.Equal(["huge", "mine", "pack/triangle"], menu.levels.Select(l => l.Name));
        // The oversized file is listed but has no symbol and no objects. The triangle file counts
        // 1, because the line with the unknown name is passed over without making the file
        // unreadable.
        Assert.Equal([("", 0, false), ("Circle", 15, true), ("Triangle", 1, true)], menu.levels.Select(l => (l.Symbol, l.Objects, l.Readable)));
        var rows = menu.m_Rows;
        Assert.Equal("15 objects", rows[1].detail!.Content);
        Assert.Equal("Cannot be read", rows[0].detail!.Content);
        Assert.True(rows[1].circle!.GameObject.ActiveSelf && !rows[1].triangle!.GameObject.ActiveSelf);
        Assert.True(rows[2].triangle!.GameObject.ActiveSelf);
        // Three levels fill three rows, so the button of the fourth must be hidden.
        Assert.False(rows[3].button!.GameObject.ActiveSelf);

        // Pressing the row of an unreadable file must leave the player on the list.
        rows[0].button!.Press();
        Steps(1);
        Assert.Equal(SceneNames.MyLevels, ActiveScene);

        rows[1].button!.Press();
        // The script becomes the input before the next frame is stepped, so its waiting time
        // starts with the level's loading.
        Engine.InputSource = new SolutionInput(SolutionScript.Parse(Solution));
        Steps(3);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        // The level counter belongs to the story and must be missing here; the last test of
        // leaving a level finds it again.
        Assert.Null(GameObject.FindObjectOfType<LevelCounter>());
        Assert.True(Engine.StepUntil(() => ActiveScene == SceneNames.MyLevels, 60 * 20, Frame), "the win did not return to the list");

        // A win must not move the story on: progress, stars and energy are as they were, and the
        // run is no longer marked as active.
        Assert.Equal(reached, PlayerData.PLA);
        Assert.False(StarsController.IsFirstStarUnlocked(PlayerData.LevelToLoad));
        Assert.Equal(0, StarsController.StarsCollected);
        Assert.Equal(energy, EnergySystem.CurrentEnergy);
        Assert.False(OwnLevelRun.Current.Active);
    }

    [Fact]
    public void Leaving_an_own_level_returns_to_the_list_and_the_story_plays_as_before_afterwards()
    {
        BuildAndSave("mine");
        Engine.Scenes.LoadNow(SceneNames.MyLevels);
        Steps(2);
        GameObject.FindObjectOfType<MyLevelsMenu>()!.m_Rows[0].button!.Press();
        Seconds(2f);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        // A missing controller gives -1, so the check fails both when there is no move counter and
        // when it has counted a move.
        Assert.Equal(0, GameObject.FindObjectOfType<LevelMovesController>() is { } moves ? moves.m_TotalMoves : -1);
        // Leaves through the soul's own message, so no menu has to be opened first.
        GameObject.Find(ObjectNames.Soul)!.SendMessage("PrepareToQuit");
        Assert.True(Engine.StepUntil(() => ActiveScene == SceneNames.MyLevels, 60 * 10, Frame));
        Assert.False(OwnLevelRun.Current.Active);

        PlayerData.LevelToLoad = 1;
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Steps(2);
        // LevelToLoad counts from 0, so 1 is shown as level 2.
        Assert.Equal(2, GameObject.FindObjectOfType<LevelCounter>()!.Current);
    }

    [Fact]
    public void The_main_menu_opens_the_editor_and_my_levels()
    {
        // Replaces the editor that the constructor opened straight away, because the exit depends
        // on how the editor was reached.
        GameStart.IntoScene(Engine, SceneNames.MainMenu);
        Seconds(1.5f);
        GameObject.Find("MyLevelsButton")!.GetComponent<Button>()!.Press();
        Steps(2);
        Assert.Equal(SceneNames.MyLevels, ActiveScene);
        GameObject.Find(MyLevelsScene.BackButtonName)!.GetComponent<Button>()!.Press();
        Steps(2);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Seconds(1.5f);
        GameObject.Find("EditorButton")!.GetComponent<Button>()!.Press();
        Steps(3);
        Assert.Equal(SceneNames.LevelEditor, ActiveScene);
        Assert.True(Editor.IsActiveAndEnabled);

        Press("Exit");
        // The first press only turns the button's text into "Confirm?"; the second leaves. Reached
        // from the menu, the editor goes back there and the game does not quit.
        Press("Confirm?");
        Steps(2);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.False(Engine.QuitRequested);
    }

    [Fact]
    public void Opened_from_the_command_line_the_editors_confirmed_exit_ends_the_game()
    {
        // Here the editor is still the one the constructor opened through GameStart.IntoEditor, so
        // the confirmed exit has no menu to return to.
        Press("Exit");
        Assert.True(Shows("Confirm?"));
        Press("Confirm?");
        Assert.True(Engine.QuitRequested);
    }
}
