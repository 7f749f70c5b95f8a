/*
 * Drives the game's screens through scripted keys and pad input and follows which control has the
 * focus. The first class opens a level, whose missions panel takes the first key, and goes on to
 * the pause panels, results and popups; the second does the same for the main menu. Each press is
 * followed by frames, because input is only seen when the engine steps, and the longer waits let
 * panels finish moving before the focus is read.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The level screen's overlays played with keys and a pad only: the pointer rests out of the way throughout.</summary>
public sealed class KeyboardAndPadScreensTests : LevelScreenTest
{
    /// <summary>
    /// The pointer is parked near a corner so that hovering does not choose a control.
    /// </summary>
    private readonly ScriptedInput keys = new ScriptedInput().MoveMouse(2f, 2f);

    /// <summary>
    /// The scripted input must be in place before the screen opens. The long settle brings the
    /// missions panel up with its start button focused, which the tests rely on.
    /// </summary>
    public KeyboardAndPadScreensTests()
    {
        PlayerData.PlayerDeviceA = 0;
        Engine.InputSource = keys;
        Open();
        Settle(100);
    }

    /// <summary>
    /// Null when nothing has the focus, as in play, or when there is no event system.
    /// </summary>
    private static string? Focused => EventSystem.Current?.FocusedObject?.Name;

    private void Tap(string key)
    {
        keys.Tap(key);
        Engine.StepFrames(2, Frame);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that a following press counts
    /// as a new one.
    /// </summary>
    private void PadButton(int button)
    {
        keys.JoystickButton(0, button, true);
        Engine.Step(Frame);
        keys.JoystickButton(0, button, false);
        Engine.Step(Frame);
    }

    private static GameManager Manager => GameObject.Find(ObjectNames.Soul)!.GetComponent<GameManager>()!;

    [Theory]
    [InlineData("return")]
    [InlineData("space")]
    [InlineData("pad")]
    public void The_missions_panel_starts_the_level_from_its_focused_start_button(string how)
    {
        var started = 0;
        MissionsController.OnLevelStart += () => started++;
        Assert.Equal("MissionsStartButton", Focused);
        if (how == "pad")
        {
            // The pad is connected for this case only; the key cases run without one.
            keys.ConnectJoystick(0, "Pad");
            PadButton(0);
        }
        else Tap(how);
        Settle(30);
        Assert.Equal(1, started);
        Assert.False(MissionsController.IsShown);
    }

    [Fact]
    public void The_pause_panel_goes_by_the_arrows_opens_its_settings_and_escape_goes_back_each_time()
    {
        // Return presses the focused start button and so clears the missions panel; the pause
        // button is of use only after that.
        Tap("return");
        Settle(30);
        Named("PauseButton").GetComponent<Button>()!.Press();
        Settle(20);
        Assert.Equal("ResumeButton", Focused);
        Tap("down");
        Tap("down");
        Assert.Equal("PauseSettingsButton", Focused);
        Tap("return");
        Settle(20);
        Assert.True(Named("PopUpSettings").ActiveInHierarchy);
        Assert.Equal("LanguageBack", Focused);
        Tap("down");
        Assert.Equal("MusicToggle", Focused);
        // Only a change is checked, so the test holds whether the music starts on or off.
        var music = PlayerData.VolumeMusic;
        Tap("space");
        Assert.NotEqual(music, PlayerData.VolumeMusic);

        // Back from the settings resumes play, as its back button does; a second Escape pauses from the panel instead.
        Tap("escape");
        Settle(30);
        Assert.False(PopUpMenu.IsPaused());
        Assert.False(GameManager.Paused);
        Named("PauseButton").GetComponent<Button>()!.Press();
        Settle(20);
        Tap("escape");
        Settle(30);
        Assert.False(PopUpMenu.IsPaused());
        Assert.False(GameManager.Paused);
    }

    [Fact]
    public void Escape_in_play_pauses_from_the_panel_whose_sliders_and_commands_the_keys_then_go_through()
    {
        Tap("return");
        Settle(30);
        Tap("escape");
        Settle(30);
        Assert.True(GameManager.Paused);
        Assert.Equal(LevelTransitioner.MusicSliderName, Focused);
        var slider = Named(LevelTransitioner.MusicSliderName).GetComponent<Slider>()!;
        // Puts the slider at a known 0.5 without raising its change event. One press of left takes
        // off 0.1, and the 0.4 in PlayerData can then only come from the key.
        slider.SetValueWithoutNotify(0.5f);
        Tap("left");
        Assert.Equal(0.4f, PlayerData.VolumeMusic, 3);
        Tap("down");
        Assert.Equal(LevelTransitioner.SoundSliderName, Focused);
        // The first press goes back to the music slider, the second on to the exit command above
        // it.
        Tap("up");
        Tap("up");
        Assert.Equal("Exit", Focused);

        Tap("escape");
        // Play resumes some frames after the key, so the test steps until it does, for 200 frames
        // at most.
        Assert.True(Engine.StepUntil(() => !GameManager.Paused, 200, Frame));
        Assert.Null(Focused);
    }

    [Fact]
    public void A_pads_start_button_pauses_and_its_d_pad_and_a_drive_the_panel()
    {
        Tap("return");
        Settle(30);
        keys.ConnectJoystick(0, "Controller (XBOX 360 For Windows)");
        // A first button makes the pad the active device, which the manager reports as 2. Button 7
        // then pauses, and further down resumes.
        PadButton(4);
        Settle(5);
        Assert.Equal(2, Manager.inputDevice);
        PadButton(7);
        Settle(30);
        Assert.True(GameManager.Paused);
        // Axis 8 at -1 is down on the d-pad, from the music slider to the sound slider. It goes
        // back to 0 so that the push ends after one move.
        keys.JoystickAxis(0, 8, -1f);
        Engine.Step(Frame);
        keys.JoystickAxis(0, 8, 0f);
        Engine.Step(Frame);
        Assert.Equal(LevelTransitioner.SoundSliderName, Focused);
        PadButton(7);
        Assert.True(Engine.StepUntil(() => !GameManager.Paused, 200, Frame));
    }

    [Theory]
    [InlineData(true, "NextButton")]
    [InlineData(false, "LoseRestartButton")]
    public void The_results_focus_their_way_on_and_the_keys_reach_every_button(bool win, string first)
    {
        if (win) Results.ShowWin();
        else Results.ShowLose();
        Settle(60);
        Assert.Equal(first, Focused);
        // Left reaches the neighbouring button and tab returns to the first, so the return below
        // acts on the button that had the focus at the start.
        Tap("left");
        Assert.Equal(win ? "WinRestartButton" : "LoseLevelsButton", Focused);
        Tap("tab");
        Assert.Equal(first, Focused);
        // Read before the press, because the restart is checked as a drop of one.
        var energy = EnergySystem.CurrentEnergy;
        Tap("return");
        // Next goes on to the following level; the lose screen's restart spends a unit of energy on a new try.
        if (win) Assert.Equal(2, PlayerData.LevelToLoad);
        else Assert.Equal(energy - 1, EnergySystem.CurrentEnergy);
    }

    [Theory]
    [InlineData("escape", "no")]
    [InlineData("return", "yes")]
    public void A_popup_answers_the_keys_and_the_level_under_it_takes_none(string key, string answer)
    {
        Tap("return");
        Settle(30);
        var answers = new List<string>();
        AdsEngine.Popup.ShowPopup("Offer", AdsPopupManager.PopupType.VIDEO, () => answers.Add("yes"), () => answers.Add("no"));
        Engine.Step(Frame);
        Assert.Equal(AdsPopupPanel.YesName, Focused);
        Tap(key);
        // The extra frames would let a second answer or a late pause show up.
        Settle(10);
        Assert.Equal([answer], answers);
        // Escape pauses in play, so an unpaused game shows that the popup kept the key to itself.
        Assert.False(GameManager.Paused);
    }
}

/// <summary>The main menu and its panels with keys and a pad only.</summary>
public sealed class KeyboardMenuTests : MenuTest
{
    /// <summary>
    /// The name of the focused control, or null when there is none.
    /// </summary>
    private static string? Focused => EventSystem.Current?.FocusedObject?.Name;

    private void Key(string key)
    {
        Input.Tap(key);
        Frames(2);
    }

    [Fact]
    public void The_keys_open_and_close_the_panels_and_play_starts_the_game()
    {
        Input.MoveMouse(2f, 2f);
        OpenMenu();
        Seconds(1.2f);
        Assert.Equal("PlayButton", Focused);
        // Walks down without depending on how many controls lie between. If the button is not
        // reached in 8 presses, the panel check below fails.
        for (var i = 0; i < 8 && Focused != "SettingsButton"; i++) Key("down");
        Key("return");
        Assert.True(Menu.m_SettingsPanel!.ActiveSelf);
        Assert.Equal("LanguageBack", Focused);
        Key("down");
        Assert.Equal("MusicToggle", Focused);
        Key("escape");
        Assert.False(Menu.m_SettingsPanel.ActiveSelf);
        // Closing a panel returns the focus to Play, not to the button that opened it, so the next
        // walk is counted from there.
        Assert.Equal("PlayButton", Focused);

        // Up from the settings button to the achievements, with the pad's d-pad, and in with its A.
        Key("down");
        Key("down");
        Key("down");
        Key("down");
        // Axis 8 at 1 is up: from the fourth control below Play it moves one back, onto the
        // achievements.
        Input.ConnectJoystick(0, "Pad").JoystickAxis(0, 8, 1f);
        Frames(1);
        Input.JoystickAxis(0, 8, 0f);
        Frames(1);
        Assert.Equal("AchievementsButton", Focused);
        Input.JoystickButton(0, 0, true);
        Frames(1);
        Input.JoystickButton(0, 0, false);
        Frames(1);
        Assert.True(Menu.m_AchievementsPanel!.ActiveSelf);
        // Button 1 is the pad's way back and closes the panel, as escape does above.
        Input.JoystickButton(0, 1, true);
        Frames(1);
        Input.JoystickButton(0, 1, false);
        Frames(1);
        Assert.False(Menu.m_AchievementsPanel.ActiveSelf);

        for (var i = 0; i < 8 && Focused != "PlayButton"; i++) Key("up");
        Key("space");
        Assert.Equal(Soulbox.Game.Menus.MainMenu.Singleplayer, Menu.state);
    }

    [Fact]
    public void A_pads_d_pad_brings_its_cursor_onto_the_control_it_focuses()
    {
        OpenMenu();
        Input.ConnectJoystick(0, "Pad").JoystickButton(0, 5, true);
        Frames(1);
        Input.JoystickButton(0, 5, false).JoystickAxis(0, 8, -1f);
        Frames(1);
        Input.JoystickAxis(0, 8, 0f);
        Frames(2);
        var focused = GameObject.Find(Focused!)!.GetComponent<RectTransform>()!.ScreenRect;
        // The focus must have left Play, or the cursor check would say nothing about the d-pad's
        // move.
        Assert.NotEqual("PlayButton", Focused);
        Assert.True(focused.Contains(Cursor!.cursorPosition), $"cursor at {Cursor!.cursorPosition}, focus on {Focused}");
    }
}
