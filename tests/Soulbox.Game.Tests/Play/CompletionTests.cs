/*
 * Plays the end of a level through GameManager: winning with a possessed box, quitting, and going
 * to level select. A test makes its boxes, starts the level, possesses a box with Enter and calls
 * LevelCompleted or one of the Prepare methods. From there Manager.transition tells the phase, and
 * stepping the engine moves timerTransition, the camera, the white overlay and the vortex on.
 * Progress and attempt counters are static, so they are read from PlayerData and GameManager. The
 * tests at the end check two static helpers without a level.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class CompletionTests : SoulTest
{
    public CompletionTests()
    {
        // Nothing listens in these tests: the upload fails quietly in the background.
        PlaytestSettings.CommandLineEndpoint = "http://127.0.0.1:9/send_playtest_data.php";
    }

    [Theory]
    [InlineData(40, 3, 40)] // replaying level 3 after reaching 40 keeps levels 4 to 40 open
    [InlineData(3, 3, 3)]
    [InlineData(2, 3, 3)] // the first win of level 3 moves progress on to level 4's index
    [InlineData(0, 3, 3)]
    public void Progress_never_goes_backwards(int pla, int levelNumber, int expected)
    {
        PlayerData.PLA = pla;
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel(levelNumber: levelNumber);
        Enter(box);

        Manager.LevelCompleted(box.Transform);

        // The higher of the two numbers wins: 40 with level 3 stays 40, while 2 with level 3
        // becomes 3. The stored preference has to match the value in memory, or progress would
        // differ after a restart.
        Assert.Equal(expected, PlayerData.PLA);
        Assert.Equal(expected, PlayerPrefs.GetInt(PlayerData.KeyPLA));
    }

    [Fact]
    public void Completing_draws_the_box_into_the_portal_zooms_onto_it_and_shows_the_results_after_two_seconds()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        var results = new GameObject("Results").AddComponent<ResultsController>();
        StartLevel(levelNumber: 5);
        Enter(box);
        var cameraStart = Cam.Transform.Position;

        Manager.LevelCompleted(box.Transform);

        Assert.Equal(3, Manager.transition);
        Assert.True(GameManager.complete);
        Assert.True(GameManager.s_win);
        Assert.True(box.destroyed);
        Assert.Equal(5, PlayerData.PLA);
        // The old background hangs on the camera, so it follows the zoom instead of staying behind
        // in the world.
        var old = Assert.Single(LevelFixture.Named(Engine, ObjectNames.OldBackground));
        Assert.Same(Cam.Transform, old.Transform.Parent);

        var frames = 0;
        // The cap of 500 frames ends the loop if the phase never changes; the range check on the
        // time then fails.
        while (Manager.transition == 3 && frames < 500)
        {
            Engine.Step(Step);
            frames++;
            // The soul stays hidden inside the box throughout.
            Assert.False(Soul.Find(ObjectNames.SoulCircle)!.GetComponent<Renderer>()!.Enabled);
        }
        Assert.InRange(frames * Step, 1.98f, 2.04f);
        Assert.Equal(8, Manager.transition);
        // The zoom heads 10.5 to the right of the box and stops short of its end size.
        Assert.Equal(box.Transform.Position.X + 10.5f, Cam.Transform.Position.X, 0.01f);
        Assert.Equal(box.Transform.Position.Y, Cam.Transform.Position.Y, 0.01f);
        Assert.Equal(cameraStart.Z, Cam.Transform.Position.Z);
        // The timer runs 1.5 times as fast as the clock: two seconds of stepping bring it to just
        // over 3.
        var t = Manager.timerTransition;
        Assert.True(t > 3f && t < 3.06f);
        // At t = 3 the blend is (3 - 0.2) * 0.35 = 0.98, close to its end, which leaves the size
        // slightly above 0.01.
        Assert.Equal(GameManager.SmoothStep(LevelCamera.Size, 0.01f, (t - 0.2f) * 0.35f), Cam.OrthographicSize, 0.0001f);
        Assert.InRange(Cam.OrthographicSize, 0.0101f, 0.02f);
        // The vortex has spun the box in and shrunk it away.
        Assert.Equal(3, Manager.vortexSteps);
        Assert.Equal(0f, box.Transform.LocalScale.X, 0.001f);
        // Without gravity the box does not fall away from the portal while the vortex draws it in.
        Assert.Equal(0f, box.GetComponent<Rigidbody2D>()!.GravityScale);

        // Phase 8 lasts a single step: the next one sets transition to -1, and by then the star is
        // stored.
        Engine.Step(Step);
        Assert.Equal(-1, Manager.transition);
        // The results screen has awarded the level's first star.
        Assert.True(results);
        Assert.True(StarsController.IsFirstStarUnlocked(PlayerData.LevelToLoad));
    }

    [Fact]
    public void The_white_overlay_clears_in_the_intro_and_fades_in_at_the_end_of_the_sequence()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        // 1.5 - t with t rising 1.5 per second: clear after a second (the value is not clamped).
        Assert.True(White.Color.A <= 0f);
        Enter(box);

        Manager.LevelCompleted(box.Transform);
        Seconds(1f);
        // One second in, the timer is near 1.5 and the overlay is still clear, so the fade belongs
        // to the later part of the sequence.
        Assert.True(White.Color.A <= 0f);
        Engine.StepUntil(() => Manager.transition != 3, 200, Step);
        // With the timer around 3 this gives an alpha of about 2.4, well past opaque.
        Assert.Equal(0.8f * Manager.timerTransition, White.Color.A, 0.001f);
    }

    [Fact]
    public void A_second_completion_only_takes_the_new_box()
    {
        var first = MakeBox(BoxNames.Circle, 46f);
        var second = MakeBox(BoxNames.Triangle, 54f);
        StartLevel();
        Enter(first);
        Manager.LevelCompleted(first.Transform);
        Seconds(0.5f);
        // No step runs between this reading and the second call, so an equal timer afterwards
        // means the running sequence was not started over.
        var timer = Manager.timerTransition;

        Manager.LevelCompleted(second.Transform);

        Assert.Same(second.Transform, Manager.target);
        Assert.True(second.destroyed);
        Assert.Equal(timer, Manager.timerTransition);
    }

    /// <summary>
    /// Rows differ in one condition at a time: level 31 rewards the triangle but not the circle,
    /// and a box death on level 71 brings Lazarus in place of Obstinate. The expected names are
    /// compared in order, so the last row also fixes that Perceptive is reported before Precision.
    /// </summary>
    public static TheoryData<int, string, bool, bool, string[]> AchievementCases => new()
    {
        // level, box entered and completed with, barrier level, a box died first, achievements
        { 31, BoxNames.Triangle, false, false, ["Perceptive"] },
        { 31, BoxNames.Circle, false, false, [] },
        { 71, BoxNames.Circle, false, false, ["Obstinate"] },
        { 71, BoxNames.Circle, false, true, ["Lazarus"] },
        { 12, BoxNames.Circle, true, false, ["Precision"] },
        { 31, BoxNames.Triangle, true, false, ["Perceptive", "Precision"] },
    };

    [Theory]
    [MemberData(nameof(AchievementCases))]
    public void Completion_grants_the_achievements_the_attempt_earned(int level, string boxName, bool barrier, bool boxDied, string[] expected)
    {
        var box = MakeBox(boxName, 48f);
        // The barrier stands well away from the box at 48: it makes this a barrier level without
        // anything touching it.
        if (barrier) MakeBarrier(62f, 10f);
        var achievements = AchievementRecorder.Create();
        StartLevel(levelNumber: level);
        Enter(box);
        // Reports a box death to the manager directly, with the box left whole so that it can
        // still complete the level.
        if (boxDied) Manager.MorteCaixa();

        Manager.LevelCompleted(box.Transform);

        Assert.Equal(expected, achievements.Reported);
    }

    [Fact]
    public void Without_the_achievement_object_completion_reports_nothing_and_still_runs()
    {
        var box = MakeBox(BoxNames.Triangle, 48f);
        StartLevel(levelNumber: 31);
        Enter(box);
        Manager.LevelCompleted(box.Transform);
        Engine.StepUntil(() => Manager.transition == -1, 200, Step);
        // StepUntil stops at 200 steps without failing, so the phase is checked again here.
        Assert.Equal(-1, Manager.transition);
    }

    [Fact]
    public void Exit_during_the_completion_is_ignored_and_level_select_goes_straight_to_the_scene_change()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        Enter(box);
        Manager.LevelCompleted(box.Transform);
        Seconds(0.5f);

        Manager.PrepareToQuit();
        Assert.Equal(3, Manager.transition);
        // Quitting runs in phase 3 as well, so the phase alone could not show that the request was
        // ignored; s_quit can.
        Assert.False(GameManager.s_quit);

        // This request is accepted in the middle of the sequence: phase 5 skips the rest, and one
        // step later the scene has changed.
        Manager.PrepareToLoadLevelSelect();
        Assert.Equal(5, Manager.transition);
        Engine.Step(Step);
        Assert.Equal(SceneNames.LevelSelect, SceneManager.ActiveScene.Name);
        Assert.Equal(0, PlayerData.TransitionState);
    }

    [Fact]
    public void Exit_fades_out_for_two_seconds_without_a_vortex_then_loads_the_level_select()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        Enter(box);

        Manager.PrepareToQuit();
        // TransitionState is 1 while the fade runs and has to be back at 0 once level select is
        // loaded.
        Assert.Equal(1, PlayerData.TransitionState);
        Assert.True(GameManager.s_quit);
        Seconds(1f);
        Assert.Equal(3, Manager.transition);
        // The exit fade uses the factor 0.6, where the completion uses 0.8.
        Assert.Equal(0.6f * Manager.timerTransition, White.Color.A, 0.01f);
        // A completion reaches three vortex steps; quitting leaves the count at zero even with a
        // box possessed.
        Assert.Equal(0, Manager.vortexSteps);

        Engine.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.LevelSelect, 200, Step);
        Assert.Equal(SceneNames.LevelSelect, SceneManager.ActiveScene.Name);
        Assert.Equal(0, PlayerData.TransitionState);
    }

    /// <summary>
    /// 3725.5 is 1 * 3600 + 2 * 60 + 5.5. Hundredths are cut, so 59.999 shows .99 and does not roll
    /// over into a minute. Hours neither wrap at 24 nor stop at two digits: 400000 is 111 hours, 6
    /// minutes and 40 seconds. The prefix goes in front unchanged.
    /// </summary>
    [Theory]
    [InlineData(3725.5f, "", "01:02:05.50")]
    [InlineData(0f, "", "00:00:00.00")]
    [InlineData(36000f, "", "10:00:00.00")]
    [InlineData(59.999f, "", "00:00:59.99")]
    [InlineData(61f, "BEST: ", "BEST: 00:01:01.00")]
    [InlineData(65.5f, "", "00:01:05.50")]
    [InlineData(400000f, "", "111:06:40.00")]
    public void Time_text_is_hours_minutes_seconds_and_cut_hundredths(float seconds, string prefix, string expected) =>
        Assert.Equal(expected, GameManager.TimeToText(seconds, prefix));

    [Fact]
    public void FindTransform_returns_the_parent_or_its_first_active_descendant_of_that_name()
    {
        // The tree is A with children B (inactive) and M, and M holds a second, active B. The
        // nearer B is passed over because it is inactive, so the search has to go on down into M.
        var parent = new GameObject("A");
        var hidden = new GameObject("B");
        hidden.Transform.SetParent(parent.Transform);
        hidden.SetActive(false);
        var middle = new GameObject("M");
        middle.Transform.SetParent(parent.Transform);
        var shown = new GameObject("B");
        shown.Transform.SetParent(middle.Transform);

        Assert.Same(parent.Transform, GameManager.FindTransform(parent.Transform, "A"));
        Assert.Same(shown.Transform, GameManager.FindTransform(parent.Transform, "B"));
        Assert.Null(GameManager.FindTransform(parent.Transform, "C"));
    }
}
