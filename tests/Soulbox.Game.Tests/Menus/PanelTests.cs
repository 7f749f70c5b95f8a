/*
 * Exercises the side panel of a level, which slides out while the soul rests on its handle, with
 * its commands and sliders, and also the steering keys and the HUD's opening state. The
 * constructor installs scripted touch input and device -1 before Open, because the level is set up
 * for the device it finds; a test for another device sets it and opens again. Tests that move the
 * soul first call StartPlaying, then RestSoulAt. Several then watch Out, the panel's travel from 0
 * when closed to 1 when open.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class PanelTests : LevelScreenTest
{
    // Touch play, on a touch screen: the level follows the device in use, and a mouse would take over from touch.
    private readonly ScriptedInput input = new ScriptedInput().TouchScreen(true);

    public PanelTests()
    {
        Engine.InputSource = input;
        PlayerData.PlayerDeviceA = -1;
        Open();
    }

    private static LevelTransitioner Transitioner => Only<LevelTransitioner>();
    private static MenuVisibility Visibility => Only<MenuVisibility>();

    [Theory]
    [InlineData("language")]
    [InlineData("LANGUAGE")]
    [InlineData("Language")]
    public void A_panel_id_in_any_case_works_like_its_lower_case_form(string id)
    {
        PlayerData.Language = "english";

        // German follows English in the cycle, so one step forward shows that the id was
        // recognised whatever its case.
        Transitioner.OnMousePress(id);

        Assert.Equal("german", PlayerData.Language);
    }

    [Fact]
    public void The_language_command_names_the_language_it_is_in_and_each_press_moves_to_the_next()
    {
        PlayerData.Language = "english";
        Lang.SetLanguage("english");
        var name = Named("PanelLanguageName").GetComponent<Text>()!;
        var seen = new List<string> { name.Content };

        // There are six languages, so the sixth press returns to the first and the list holds
        // seven names, with English at both ends.
        for (var i = 0; i < 6; i++)
        {
            Named("Language").GetComponent<Button>()!.Press();
            seen.Add(name.Content);
        }

        Assert.Equal(["ENGLISH", "DEUTSCH", "PORTUGUÊS (BRASIL)", "ESPAÑOL", "简体中文", "繁體中文", "ENGLISH"], seen);
    }

    [Fact]
    public void Sliders_set_the_volumes_and_start_at_the_stored_ones()
    {
        Assert.Equal(1f, Transitioner.musicSlider!.Value);

        Transitioner.musicSlider.Value = 0.3f;
        // The sound slider still stands at 1, so its command leaves the sound volume at 1 and does
        // not pick up the 0.3 of the music slider.
        Transitioner.OnMousePress("SliderSound");

        Assert.Equal(0.3f, PlayerData.VolumeMusic, 3);
        Assert.Equal(1f, PlayerData.VolumeSound);
    }

    [Fact]
    public void Settings_reveals_the_sliders_and_a_second_press_hides_them()
    {
        var group = Transitioner.settingsMenu!;
        Assert.False(group.Interactable);

        Named("Settings").GetComponent<Button>()!.Press();
        // No frame runs between the press and these checks, so the group has to switch at once; it
        // must become usable and visible together.
        Assert.True(group.Interactable);
        Assert.Equal(1f, group.Alpha);

        Transitioner.OnMousePress("settings");
        Assert.False(group.Interactable);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Presses_during_the_first_hover_second_are_ignored()
    {
        PlayerData.Language = "english";
        // A start time one second ahead of the game clock puts the panel in the state of a hover
        // that has only just begun.
        Visibility.startTime = Time.GameTime + 1f;

        Transitioner.OnMousePress("language");
        // An id that matches no command must pass without an exception.
        Transitioner.OnMousePress("unknown");

        Assert.Equal("english", PlayerData.Language);
    }

    /// <summary>The level started and the soul free to fly (the missions closed, the soul's entrance over).</summary>
    private void StartPlaying()
    {
        Only<MissionsController>().Hide();
        Settle(120);
    }

    /// <summary>Brings the soul to a screen point: with a mouse the soul goes where the pointer goes, a tapping player's cursor flies there.</summary>
    private void RestSoulAt(float x, float y)
    {
        // The touch screen is reported only for a negative device, so that the scripted hardware
        // matches the player's device.
        input.TouchScreen(PlayerData.PlayerDeviceA < 0);
        if (PlayerData.PlayerDeviceA >= 0) input.MoveMouse(x, y);
        else
        {
            // The press is held for three frames so that the level sees it before the release
            // completes the tap.
            input.MoveMouse(x, y).PressMouse();
            Settle(3);
            input.ReleaseMouse();
        }
        // The tapped flight takes 0.6 s.
        Settle(40);
    }

    /// <summary>
    /// Share of the sideways travel covered: with a start of -200 and a distance of 200, a position
    /// of -50 gives 0.75. It divides by the X distance, so it cannot serve a panel that slides only
    /// vertically.
    /// </summary>
    private static float Out => (Visibility.Transform.LocalPosition.X - Visibility.initialPosition.X) / Visibility.activeDistance.X;

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void The_soul_resting_on_the_handle_opens_the_panel_after_a_second_and_leaving_it_closes_the_panel(int device)
    {
        PlayerData.PlayerDeviceA = device;
        // The constructor opened the level for touch, so it is opened again for the device of this
        // case.
        Open();
        StartPlaying();
        var handle = Named("PanelHandle").GetComponent<RectTransform>()!.ScreenRect;
        // The soul is sent to a point 4 pixels inside the handle's right edge, and that point must
        // lie beyond 2% of the screen width. On a screen 1000 wide the limit is 20, so the handle
        // has to reach past 24.
        Assert.True(handle.XMax > 0.02f * Engine.ScreenWidth + 4f, "the soul's flight stops short of the handle");

        RestSoulAt(handle.XMax - 4f, handle.Center.Y);
        // RestSoulAt runs for less than a second after the soul sets off, so the hover is already
        // registered but the panel has not started to move.
        Assert.True(Visibility.active);
        Assert.Equal(0f, Out, 3);
        Settle(90);
        // The upper bound of 1 matters as much as the lower one: the panel may not overshoot its
        // end.
        Assert.InRange(Out, 0.9f, 1f);
        Settle(60);
        Assert.InRange(Out, 0.99f, 1f);

        RestSoulAt(700f, 288f);
        Settle(90);
        Assert.False(Visibility.active);
        Assert.InRange(Out, 0f, 0.01f);
    }

    [Fact]
    public void A_window_resized_under_the_open_panel_leaves_it_open_and_still()
    {
        Open();
        StartPlaying();
        var handle = Named("PanelHandle").GetComponent<RectTransform>()!.ScreenRect;
        RestSoulAt(handle.XMax - 4f, handle.Center.Y);
        Settle(120);
        // Holds the furthest travel seen so far; it is raised on each frame below, so even a small
        // slide back fails.
        var shown = Out;
        Assert.InRange(shown, 0.99f, 1f);

        foreach (var (width, height) in new[] { (800, 450), (3840, 2160), (1280, 720) })
        {
            Engine.SetScreenSize(width, height);
            // The frames are checked one by one, because a hover lost for a single frame would be
            // hidden again by the time the panel had settled.
            for (var frame = 0; frame < 3; frame++)
            {
                Engine.Step(Frame);
                Assert.True(Visibility.active, $"the panel let go at {width}x{height}");
                Assert.True(Out >= shown, $"the panel slid back to {Out} at {width}x{height}");
                shown = Out;
            }
        }
    }

    [Fact]
    public void Closed_only_the_handle_shows_with_its_arrow_pointing_out_and_open_the_arrow_points_back()
    {
        var panel = Named(LevelTransitioner.PanelName).GetComponent<RectTransform>()!.ScreenRect;
        var handle = Named("PanelHandle").GetComponent<RectTransform>()!.ScreenRect;
        var arrow = Named("PanelHandleIcon");

        // The closed panel ends at or left of the screen's edge, so only the 20 to 40 pixels of
        // the handle remain in view.
        Assert.True(panel.XMax <= 0f, $"the closed panel shows from {panel.X} to {panel.XMax}");
        Assert.InRange(handle.XMax, 20f, 40f);
        Assert.True(arrow.Transform.LocalScale.X > 0f);

        // A timed show needs no hover, and the arrow is read after 90 frames, well inside the five
        // seconds. It is turned round by the sign of its X scale.
        Visibility.SetActiveTimed(5f);
        Settle(90);
        Assert.True(arrow.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void The_panel_slides_out_by_its_distance_for_a_timed_show_and_never_past_its_ends()
    {
        StartPlaying();
        // The soul is parked away from the handle, since a hover would keep the panel open after
        // its time is up.
        RestSoulAt(700f, 288f);
        var panel = Visibility;
        var start = panel.Transform.LocalPosition;
        panel.SetActiveTimed(2f);
        // At 60 frames a second, 110 frames are about 1.8 s and fall inside the two-second show;
        // the 150 that follow leave time to slide back.
        Settle(110);

        // The float as third argument is a tolerance of one unit, whereas an integer there counts
        // decimals.
        Assert.Equal(start.X + panel.activeDistance.X, panel.Transform.LocalPosition.X, 1f);
        Settle(150);
        Assert.Equal(start.X, panel.Transform.LocalPosition.X, 1f);
    }

    [Fact]
    public void Sliding_up_it_stays_between_its_initial_and_shown_heights()
    {
        var go = new GameObject("Slide");
        go.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        var panel = go.AddComponent<MenuVisibility>();
        // The object starts at height 1 and travels 2, so it has to peak just under 3 and may not
        // dip below 1.
        panel.activeDistance = new Vector3(0f, 2f, 0f);
        Engine.Step(Frame);
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        panel.SetActiveTimed(1f);
        // The extremes are gathered on every frame, as a look at the final position alone would
        // miss an overshoot on the way.
        for (var i = 0; i < 150; i++)
        {
            Engine.Step(Frame);
            lowest = MathF.Min(lowest, go.Transform.LocalPosition.Y);
            highest = MathF.Max(highest, go.Transform.LocalPosition.Y);
        }

        Assert.InRange(highest, 2.95f, 3f);
        Assert.True(lowest >= 1f);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData("left", -1f, false)]
    [InlineData("a", -1f, false)]
    [InlineData("right", 1f, false)]
    [InlineData("d", 1f, false)]
    [InlineData("space", 0f, true)]
    public void The_keys_press_the_on_screen_buttons(string key, float direction, bool jump)
    {
        var steering = new GameObject("Steering").AddComponent<InputMobile>();

        input.Hold(key);
        Engine.Step(Frame);
        Assert.Equal(direction, steering.CheckDirectionInput());
        Assert.Equal(jump, steering.CheckJumpInput());

        input.Release(key);
        Engine.Step(Frame);
        // The keys work through the same shared button flags as the on-screen buttons, so
        // releasing a key has to clear them.
        var buttons = InputButtonController.GetInstance()!;
        Assert.False(buttons.IsLeft || buttons.IsRight || buttons.IsUp);
    }

    [Fact]
    public void Holding_both_directions_steers_nowhere_and_a_pointer_hold_is_not_undone_by_the_keys()
    {
        var steering = new GameObject("Steering").AddComponent<InputMobile>();
        var buttons = InputButtonController.GetInstance()!;

        // One key from each pair is held: left gives -1 and right gives 1, which add up to 0.
        input.Hold("left").Hold("d");
        Engine.Step(Frame);
        Assert.Equal(0f, steering.CheckDirectionInput());
        input.ReleaseAll();
        Engine.Step(Frame);

        // No key is down in these frames, so the keyboard code may clear a flag only when a key is
        // let go, not on each frame without one.
        buttons.RightPress();
        Engine.StepFrames(3, Frame);
        Assert.Equal(1f, steering.CheckDirectionInput());
    }

    [Fact]
    public void The_hud_shows_the_level_budget_and_full_hearts()
    {
        // D2 pads the number to two digits, so a budget of 8 reads 08.
        Assert.Equal(Budget.ToString("D2"), Named("MovesLabel").GetComponent<Text>()!.Content);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Named("HeartOn" + i).ActiveSelf));
        Assert.Equal(1f, Named("ClockFill").GetComponent<Image>()!.FillAmount);
        // The controller found by type must be the one on the named object, or code using either
        // lookup would count moves in different places.
        Assert.Same(Only<LevelMovesController>(), GameObject.Find(ObjectNames.MovesController)!.GetComponent<LevelMovesController>());
    }
}
