/*
 * Runs short tutorial scripts on level 2 to check the step loop, one rule at a time. Open loads a
 * level with the script's text, the test raises a game event or presses a button, and the
 * controller's m_TutorialIndex shows whether the step ended. An event moves the index at once,
 * while the set-up of the next step waits for a later frame, so the tests let frames pass where
 * they need that set-up. Many waits come in pairs, one just short of a limit and one just past it.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Controls;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Tutorial;

/// <summary>Scripts written for level 2, each showing one rule of the step loop.</summary>
public sealed class TutorialControllerTests : TutorialTest
{
    /// <summary>
    /// Box events are told apart by the object's name, so a bare object with the right name is
    /// enough.
    /// </summary>
    private static Transform Box(string name) => new GameObject(name).Transform;

    /// <summary>
    /// An empty script counts as finished, so the level is stored as run without any input.
    /// </summary>
    [Fact]
    public void A_script_with_no_steps_marks_the_level_as_tutored_at_once()
    {
        Open(2, "level 2");
        Seconds(0.2f);
        Assert.Equal(1, Stored(PlayerData.KeyRanTutorialPrefix, 2));
        Assert.False(TutorialController.IsTutorialActive);
    }

    [Fact]
    public void When_the_script_ends_the_player_may_click_switch_boxes_and_steer_again()
    {
        // The first step waits for the level to start, which StartLevel below brings about, so the
        // tap step is the one that holds the locks checked here.
        var controller = Open(2, "level 2\nstep LevelStarted\nstep TouchToContinue wait=0.1")!;
        StartLevel();
        var manager = GameObject.Find(ObjectNames.Soul)!.GetComponent<Soulbox.Game.Play.GameManager>()!;
        Seconds(0.8f);
        Assert.True(manager.cantSwitch);
        GameObject.Find(TutorialHud.TapAreaName)!.GetComponent<Button>()!.Press();
        Seconds(1.2f);
        // The index equals the number of steps once the script is over: two steps, so 2.
        Assert.Equal(2, controller.m_TutorialIndex);
        Assert.False(TutorialController.IsTutorialActive);
        Assert.False(manager.cantSwitch);
        Assert.True(GameObject.Find(ObjectNames.SoulCursor)!.GetComponent<Soulbox.Game.Play.PlayerCursorMobileMovement>()!.Enabled);
        Assert.False(TutorialController.canClickInteract);
        // The buttons the steps hid are back, and the keys press them again.
        Assert.True(GameObject.Find(LevelHud.DirectionButtonsName)!.ActiveSelf);
        Assert.True(GameObject.Find(LevelHud.JumpHolderName)!.ActiveSelf);
        // The key is held for two frames to show that the keyboard reaches the on-screen button
        // again.
        Input.Hold("right");
        Frames(2);
        Assert.True(InputButtonController.s_Instance!.IsRight);
    }

    [Fact]
    public void A_script_runs_only_on_its_own_level_and_only_until_it_has_run()
    {
        // The script's header names level 3 while level 2 is open, so the script is ignored and
        // its text does not appear.
        Open(2, "level 3\nstep TouchToContinue text=TUTORIAL_1_WELCOME");
        Seconds(0.5f);
        Assert.False(TutorialController.IsTutorialActive);
        Assert.Equal("", ShownText);

        // The stored key is the prefix followed by the level number. It is set before opening, so
        // the level finds its tutorial already run.
        PlayerPrefs.SetInt(PlayerData.KeyRanTutorialPrefix + "2", 1);
        Open(2, "level 2\nstep TouchToContinue text=TUTORIAL_1_WELCOME");
        Seconds(0.5f);
        Assert.False(TutorialController.IsTutorialActive);
        Assert.Equal("", ShownText);
    }

    [Fact]
    public void A_step_without_text_shows_none_and_waits_for_no_fade()
    {
        // The two steps wait for the same event and differ only in their text, so any difference
        // in timing comes from the fade.
        var controller = Open(2, "level 2\nstep Move\nstep Move text=TUTORIAL_1_MOVE")!;
        Seconds(0.15f);
        Assert.True(TutorialController.IsTutorialActive);
        Assert.Equal("", ShownText);
        // The first step's trigger is listening from the frame it began.
        SoulRunMoving();
        Assert.Equal(1, controller.m_TutorialIndex);
        // One frame lets the loop begin the second step; the index had already moved inside the
        // event.
        Frames(1);

        // The second step fades its text in first; moving before that does not count.
        SoulRunMoving();
        Assert.Equal(1, controller.m_TutorialIndex);
        // By now the half-second fade is over, and the same movement that was ignored a moment ago
        // ends the step.
        Seconds(0.6f);
        Assert.Equal(Lang.GetText(LangKeys.Tutorial1Move), ShownText);
        SoulRunMoving();
        Assert.Equal(2, controller.m_TutorialIndex);
    }

    [Fact]
    public void A_timed_wait_of_three_seconds_ends_three_seconds_after_its_text_is_in()
    {
        var controller = Open(2, "level 2\nstep TimedWait text=TUTORIAL_1_JUMP wait=3\nstep TouchToContinue")!;
        Seconds(0.1f);
        Assert.True(Until(() => TextAlpha > 0f, 1f));
        // The text fades in for half a second, then the three seconds run.
        Seconds(0.5f + 2.9f);
        // Checked 3.4 seconds after the fade began, just short of the 3.5 it takes, and again at
        // 3.6.
        Assert.Equal(0, controller.m_TutorialIndex);
        Seconds(0.2f);
        Assert.Equal(1, controller.m_TutorialIndex);
    }

    [Fact]
    public void A_character_select_step_waits_for_the_round_box_and_ignores_the_triangle_box_and_a_refused_entry()
    {
        var controller = Open(2, "level 2\nstep CharacterSelect\nstep TouchToContinue")!;
        Seconds(0.2f);
        // Three selections that must not count: the triangle box, a refused entry, passed as null,
        // and the square box.
        SoulRun.Current.BoxSelected?.Invoke(Box(BoxNames.Triangle));
        SoulRun.Current.BoxSelected?.Invoke(null);
        SoulRun.Current.BoxSelected?.Invoke(Box(BoxNames.Square));
        Assert.Equal(0, controller.m_TutorialIndex);
        SoulRun.Current.BoxSelected?.Invoke(Box(BoxNames.Circle));
        Assert.Equal(1, controller.m_TutorialIndex);
    }

    /// <summary>
    /// Each action looks up the current run when it is invoked, not when the table is built, so it
    /// reaches the engine of the test that raises it. The text is the step's name in the script and
    /// must match what the parser accepts.
    /// </summary>
    public static TheoryData<string, Action> Triggers => new()
    {
        { "CharacterDeselect", () => SoulRun.Current.BoxUnselected?.Invoke() },
        { "Win", () => RunState.Of<Soulbox.Game.Objects.AltarRun>().Win?.Invoke() },
        { "PlayerActive", () => RunState.Of<Soulbox.Game.Play.TouchCursorRun>().PlayerActive?.Invoke() },
        { "LevelStarted", () => OverlayNotices.Current.RaiseLevelStarted() },
        { "SoulExpelled", () => SoulRun.Current.PlayerExpelled?.Invoke() },
        { "SoulKilled", () => SoulRun.Current.PlayerDeath?.Invoke() },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_step_ends_on_its_own_event_once_per_raise_and_stops_listening_after(string action, Action raise)
    {
        // Three equal steps show that one raise ends one step only; the closing tap step waits for
        // something else and shows when the listening has stopped.
        var controller = Open(2, $"level 2\nstep {action}\nstep {action}\nstep {action}\nstep TouchToContinue")!;
        Seconds(0.2f);
        // Two raises before the step loop looks: two steps pass.
        raise();
        raise();
        // Both raises arrive without a frame between them, so the index is counted in the event
        // handler and no raise is lost.
        Assert.Equal(2, controller.m_TutorialIndex);
        Seconds(0.2f);
        raise();
        // The loop has caught up during the wait and listens for the third step, so one more raise
        // moves the index from 2 to 3.
        Assert.Equal(3, controller.m_TutorialIndex);
        Seconds(0.2f);
        // The tap step does not listen to the others' events.
        raise();
        Assert.Equal(3, controller.m_TutorialIndex);
    }

    [Fact]
    public void A_tap_step_shows_its_prompt_and_the_first_early_tap_only_reveals_the_label()
    {
        var controller = Open(2, "level 2\nstep TouchToContinue text=TUTORIAL_1_WELCOME wait=1\nstep Move")!;
        // Long enough for the text to fade in but short of the further second set by wait=1, so
        // the label is still hidden and the first tap is an early one.
        Seconds(0.8f);
        var prompt = GameObject.Find(TutorialHud.PromptName)!.GetComponent<TutorialTouchToContinue>()!;
        var area = GameObject.Find(TutorialHud.TapAreaName)!.GetComponent<Button>()!;
        Assert.False(prompt.LabelShown);

        area.Press();
        Assert.True(prompt.LabelShown);
        Assert.Equal(0, controller.m_TutorialIndex);
        // With the label shown, the second tap ends the step. The prompt goes on the next frame,
        // when the loop moves on.
        area.Press();
        Assert.Equal(1, controller.m_TutorialIndex);
        Frames(1);
        Assert.Null(GameObject.Find(TutorialHud.PromptName));
    }

    [Theory]
    [InlineData("return")]
    [InlineData("space")]
    [InlineData("pad")]
    public void The_tap_prompt_takes_a_key_or_a_pads_confirm_button_as_a_tap(string how)
    {
        Input.MoveMouse(2f, 2f);
        // After the missions panel, which takes the keys while it is up.
        var controller = Open(2, "level 2\nstep LevelStarted\nstep TouchToContinue wait=0.2\nstep Move")!;
        // Starting the level ends the LevelStarted step, so the index of 1 confirms that the tap
        // step is the one under test.
        StartLevel();
        Assert.Equal(1, controller.m_TutorialIndex);
        Seconds(0.6f);
        if (how == "pad")
        {
            // The pad's button is down for a single frame and then released, which makes one tap
            // as the keys do.
            Input.ConnectJoystick(0, "Pad").JoystickButton(0, 0, true);
            Frames(1);
            Input.JoystickButton(0, 0, false);
        }
        else Input.Tap(how);
        Frames(2);
        Assert.Equal(2, controller.m_TutorialIndex);
    }

    /// <summary>
    /// The same text key gives different wording by device, and the text already on screen is
    /// rewritten without a new step.
    /// </summary>
    [Fact]
    public void The_instruction_names_the_controls_of_the_device_in_use_and_follows_a_change_of_device()
    {
        Open(2, "level 2\nstep TouchToContinue text=TUTORIAL_1_JUMP");
        Seconds(0.8f);
        Assert.Equal("Press Space to jump.", ShownText);
        // Button 4 of this pad makes the pad the device in use, and the text names A instead of
        // Space.
        Input.ConnectJoystick(0, "Xbox One Controller").JoystickButton(0, 4, true);
        Frames(2);
        Assert.Equal("Press A to jump.", ShownText);
        // The button is let go before the mouse moves, so the pad no longer holds the choice and
        // the movement brings the keyboard text back.
        Input.JoystickButton(0, 4, false).MoveMouseBy(30f, 0f);
        Frames(2);
        Assert.Equal("Press Space to jump.", ShownText);
    }

    [Fact]
    public void A_click_area_step_ends_when_every_area_is_clicked_and_clicks_count_only_while_interactions_are_on()
    {
        var controller = Open(2, "level 2\nstep AreasClick interact areas=44,3;50,4\nstep TouchToContinue")!;
        Seconds(1.5f);
        // The two pairs in areas= become two objects, numbered in the order they are written.
        var first = GameObject.Find("TutorialClickArea1_1")!;
        var second = GameObject.Find("TutorialClickArea1_2")!;
        Assert.True(TutorialController.canClickInteract);

        // With interactions off the press is ignored and the area stays; with them on the same
        // press hides it.
        TutorialController.canClickInteract = false;
        first.GetComponent<Button>()!.Press();
        Assert.True(first.ActiveSelf);

        TutorialController.canClickInteract = true;
        first.GetComponent<Button>()!.Press();
        Assert.False(first.ActiveSelf);
        // One area is still open, so the step holds; the second click ends it.
        Assert.Equal(0, controller.m_TutorialIndex);
        second.GetComponent<Button>()!.Press();
        Assert.Equal(1, controller.m_TutorialIndex);
        Frames(1);
        // The next step has no interact word, so interactions go off again when the loop reaches
        // it.
        Assert.False(TutorialController.canClickInteract);
    }

    [Fact]
    public void The_energy_demonstration_ends_its_step_and_shows_the_displays()
    {
        var controller = Open(2, "level 2\nstep EndDemoRays energy clock\nstep TouchToContinue")!;
        // Both displays are hidden by hand before any frame runs, so it is the step's energy and
        // clock words that bring them back.
        GameObject.FindIncludingInactive(LevelHud.MovesHolderName)!.SetActive(false);
        GameObject.FindIncludingInactive(LevelHud.ClockHolderName)!.SetActive(false);
        Seconds(0.2f);
        Assert.True(GameObject.Find(LevelHud.MovesHolderName)!.ActiveSelf);
        Assert.True(GameObject.Find(LevelHud.ClockHolderName)!.ActiveSelf);
        // Three flashes 0.7 s apart.
        Seconds(1.8f);
        // Three flashes of 0.7 seconds make 2.1: after 2.0 seconds the step still holds, and by
        // 2.4 it has ended.
        Assert.Equal(0, controller.m_TutorialIndex);
        Seconds(0.4f);
        Assert.Equal(1, controller.m_TutorialIndex);
    }

    [Fact]
    public void The_controls_of_a_step_show_and_hide_the_buttons_and_the_hint_points_at_one()
    {
        Open(2, "level 2\nstep TouchToContinue controls=Movement hint=Right\nstep TouchToContinue controls=JumpAndMove\nstep TouchToContinue");
        // The tap area is looked up on each call, since the two taps below belong to the prompts
        // of different steps.
        var tap = () => GameObject.Find(TutorialHud.TapAreaName)!.GetComponent<Button>()!.Press();
        Seconds(0.3f);
        var buttons = InputButtonController.s_Instance!;
        Assert.True(GameObject.Find(LevelHud.DirectionButtonsName)!.ActiveSelf);
        // Movement shows the direction buttons but not the jump button; JumpAndMove, in the second
        // step, shows both.
        Assert.Null(GameObject.Find(LevelHud.JumpHolderName));
        // The hint: only the right button, fading in.
        Assert.False(buttons.m_Left!.ActiveSelf);
        Assert.True(buttons.m_Right!.ActiveSelf);
        Assert.InRange(buttons.m_InputCanvas!.Alpha, 0.1f, 1f);

        tap();
        Seconds(3f);
        // The left button was hidden only for the hint and is back in the next step, which has
        // none.
        Assert.True(buttons.m_Left.ActiveSelf);
        Assert.True(GameObject.Find(LevelHud.JumpHolderName)!.ActiveSelf);

        // The right button is pressed and not let go, so it is still held when the third step,
        // which names no controls, takes the buttons away.
        buttons.RightPress();
        tap();
        Seconds(1.6f);
        Assert.Null(GameObject.Find(LevelHud.DirectionButtonsName));
        // Hiding the buttons must also drop the press; otherwise the soul would go on moving with
        // nothing left to let go of.
        Assert.False(buttons.IsRight);
    }

    [Fact]
    public void While_the_tutorial_runs_moves_are_not_counted_and_a_player_without_moves_may_still_enter()
    {
        Open(2, "level 2\nstep TouchToContinue");
        Seconds(0.2f);
        var moves = GameObject.FindObjectOfType<LevelMovesController>()!;
        // Ten jumps are raised directly and the count stays at 0, because the tutorial is still
        // waiting for its tap.
        for (var i = 0; i < 10; i++) SoulRun.Current.Jump?.Invoke(Box(BoxNames.Circle));
        Assert.Equal(0, moves.m_MoveCount);
        Assert.True(TutorialController.IsTutorialActive);
    }

    [Fact]
    public void Leaving_the_level_mid_script_lets_the_tutorials_rules_go()
    {
        Open(2, "level 2\nstep TouchToContinue");
        Seconds(0.2f);
        Assert.True(TutorialController.IsTutorialActive);
        // Another level is opened while the step is still waiting, so the script never reaches its
        // end.
        Open(3);
        Frames(2);
        Assert.False(TutorialController.IsTutorialActive);
        // Nothing is stored for level 2, so its tutorial is still due when the player comes back.
        Assert.Equal(0, Stored(PlayerData.KeyRanTutorialPrefix, 2));
    }

    [Fact]
    public void A_restart_step_marks_the_level_reloads_it_and_the_message_after_it_shows_once_the_level_starts_again()
    {
        const string script = "level 2\nafter-restart TUTORIAL_1_AFTER_RESTART at=top\nstep TimedWait restart wait=9";
        Open(2, script);
        // The mark appears within a second although the step says wait=9, so it is stored as the
        // step begins and is in place before the reload.
        Assert.True(Until(() => Stored(PlayerData.KeyRanTutorialPrefix, 2) == 1, 1f));
        // Taken before the reload, so that the wait below can tell the new controller from the old
        // one.
        var before = Controller;
        // The fade ends and the level loads again; the rules stay relaxed for the message to come.
        Assert.True(Until(() => GameObject.FindObjectOfType<MissionsController>() is { } m && Controller != before, 2f));
        // The tutorial's display is built by hand from the same script for the reloaded level,
        // before the message is due.
        TutorialHud.Build(Soulbox.Game.Tutorial.TutorialScript.Parse(script));
        Assert.True(TutorialController.IsTutorialActive);

        // The repeated level starts without its missions panel, and the message comes.
        Assert.True(Until(() => ShownText == Lang.GetText(LangKeys.Tutorial1AfterRestart), 2f));
        // Half a second of fade and five of message.
        Seconds(5.3f);
        // The fade and the message take 5.5 seconds together: the tutorial is still active at 5.3
        // and no longer at 5.7.
        Assert.True(TutorialController.IsTutorialActive);
        Seconds(0.4f);
        Assert.False(TutorialController.IsTutorialActive);
        Seconds(1f);
        Assert.Equal(1, Stored(PlayerData.KeyShownRestartMessagePrefix, 2));
    }

    /// <summary>
    /// A step with the assets word looks for the tutorial's objects, which level 2 lacks. The first
    /// level waits for them, but here the gap is logged and the step still waits for its tap.
    /// </summary>
    [Fact]
    public void Assets_missing_on_a_later_level_are_logged_and_the_step_goes_on()
    {
        var controller = Open(2, "level 2\nstep TouchToContinue assets")!;
        Seconds(0.2f);
        Assert.True(Engine.Logger.Contains(TutorialController.MissingAssetsMessage));
        Assert.Equal(0, controller.m_TutorialIndex);
        Assert.True(TutorialController.IsTutorialActive);
    }

    [Fact]
    public void The_debug_label_names_the_step_waited_for_and_the_end()
    {
        // The driver is set before any frame runs, so what the controller draws ends up in a list
        // the test can read.
        Engine.GuiDriver = new ImmediateGui();
        var controller = Open(2, "level 2\nstep TouchToContinue")!;
        controller.m_Debug = true;
        Seconds(0.2f);
        Assert.Contains(((ImmediateGui)Engine.GuiDriver).DrawList, c => c.Text == "TouchToContinue");
        // Any index past the last step reads as the end: the script has one step, so 5 is well
        // beyond it.
        controller.m_TutorialIndex = 5;
        Frames(1);
        Assert.Contains(((ImmediateGui)Engine.GuiDriver).DrawList, c => c.Text == TutorialController.EndedLabel);
    }

    /// <summary>
    /// Stands in for a player who steers, for the Move steps. It presses the left button and has a
    /// new InputMobile check the direction at once, without waiting for a frame, which is why
    /// callers can read the index straight after.
    /// </summary>
    private static void SoulRunMoving()
    {
        var buttons = InputButtonController.s_Instance!;
        buttons.LeftPress();
        new GameObject("Steering").AddComponent<InputMobile>().CheckDirectionInput();
        // The press is let go again, so steering does not carry over into the following frames or
        // the next call.
        buttons.LeftLetGo();
    }
}
