/*
 * Drives the on-screen buttons, the steering that reads them, and the tutorial's tap prompt
 * without a real pointer. The constructor builds one button set and one InputMobile and runs a
 * frame; tests then call the press methods or raise soul events directly. InputMobile reads the
 * held buttons when asked for a direction or a jump, and its Moving event is counted in moving.
 * The hint tests run ShowTutorial as a coroutine and sample the group's alpha at chosen frames.
 */
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Controls;

/// <summary>The on-screen buttons, the steering read from them, and the tutorial's tap prompt.</summary>
public sealed class InputButtonTests : GameTest
{
    private readonly InputButtonController buttons;
    private readonly CanvasGroup group;
    private readonly InputMobile steering;
    private int moving;

    public InputButtonTests()
    {
        // A fresh scripted input with nothing queued, so the steering answers only to the buttons.
        Engine.InputSource = new ScriptedInput();
        var go = new GameObject("InputButtons");
        group = go.AddComponent<CanvasGroup>();
        buttons = go.AddComponent<InputButtonController>();
        buttons.m_InputCanvas = group;
        buttons.m_Left = new GameObject("Left");
        buttons.m_Right = new GameObject("Right");
        buttons.m_Up = new GameObject("Up");
        steering = new GameObject("Steering").AddComponent<InputMobile>();
        InputMobile.Moving += () => moving++;
        // The fields are set before this first frame, and the tests count on it having run: by
        // then the set is registered as s_Instance and its group is at alpha 0.
        Engine.Step(Frame);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void Left_and_right_steer_alone_and_cancel_out_together(bool left, bool right, float direction)
    {
        if (left) buttons.LeftPress();
        if (right) buttons.RightPress();
        Assert.Equal(direction, steering.CheckDirectionInput());
        // Moving is raised by a check that finds a direction, so two buttons cancelling out raise
        // nothing.
        Assert.Equal(direction != 0f ? 1 : 0, moving);
    }

    [Fact]
    public void A_press_while_paused_holds_nothing_and_a_pause_keeps_what_was_held()
    {
        buttons.RightPress();
        PauseState.Current.MenuOpen = true;
        buttons.UpPress();
        buttons.LeftPress();
        Assert.False(buttons.IsUp);
        Assert.False(buttons.IsLeft);
        Assert.True(buttons.IsRight);
        // The steering reads nothing while the pause panel is open.
        Assert.Equal(0f, steering.CheckDirectionInput());
        Assert.False(steering.CheckJumpInput());
        Assert.Equal(0, moving);

        PauseState.Current.MenuOpen = false;
        buttons.UpPress();
        Assert.True(steering.CheckJumpInput());
        // The paused checks raised nothing, so this one comes from the jump: a jump counts as
        // moving too.
        Assert.Equal(1, moving);
    }

    [Fact]
    public void The_first_buttons_are_the_registered_ones_and_a_later_set_lets_them_go()
    {
        Assert.Same(buttons, InputButtonController.s_Instance);
        Assert.Equal(0f, group.Alpha);
        buttons.LeftPress();
        var later = new GameObject("More").AddComponent<InputButtonController>();
        Engine.Step(Frame);
        Assert.Same(buttons, InputButtonController.s_Instance);
        // The later set does not take over the registration, but its arrival releases what the
        // registered set was holding.
        Assert.False(buttons.IsLeft);

        EngineObject.Destroy(buttons.GameObject);
        Engine.Step(Frame);
        // The later set is still alive here, yet it does not inherit the registration; only a set
        // that starts while none is registered takes it.
        Assert.Null(InputButtonController.s_Instance);
        EngineObject.Destroy(later.GameObject);
        var fresh = new GameObject("Fresh").AddComponent<InputButtonController>();
        Engine.Step(Frame);
        Assert.Same(fresh, InputButtonController.s_Instance);
    }

    [Fact]
    public void The_buttons_take_the_pointer_only_while_the_soul_is_in_a_box()
    {
        // Both flags start off, so the next check shows that a null box does not switch them on.
        group.Interactable = group.BlocksRaycasts = false;
        SoulRun.Current.BoxSelected?.Invoke(null);
        Assert.False(group.Interactable || group.BlocksRaycasts);
        SoulRun.Current.BoxSelected?.Invoke(new GameObject("CAIXA").Transform);
        Assert.True(group.Interactable && group.BlocksRaycasts);
        SoulRun.Current.BoxUnselected?.Invoke();
        Assert.False(group.Interactable || group.BlocksRaycasts);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.8f, false)]
    public void The_hint_fades_in_unless_the_buttons_already_show_and_always_fades_out(float alpha, bool fadesIn)
    {
        buttons.m_fadeTime = 0.5f;
        buttons.m_showTime = 1f;
        group.Alpha = alpha;
        // The flags stand for left, right and up: here only up stays visible, and the others
        // return when the hint ends.
        buttons.StartCoroutine(buttons.ShowTutorial(false, false, true));
        Engine.Step(Frame);
        Assert.False(buttons.m_Left!.ActiveSelf);
        Assert.True(buttons.m_Up!.ActiveSelf);
        Engine.StepFrames(15, Frame);
        if (fadesIn) Assert.InRange(group.Alpha, 0.4f, 0.7f);
        else Assert.Equal(alpha, group.Alpha);

        // Half a second in (when it fades in), a second held, then half way out.
        Engine.StepFrames(fadesIn ? 90 : 60, Frame);
        // At 60 frames a second, the fading case is at frame 106: 30 in, 60 held, 16 of 30 out.
        // The other skips the fade-in and is at 76: 60 held, 16 out.
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        Engine.StepFrames(30, Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.True(buttons.m_Left.ActiveSelf);
    }

    [Fact]
    public void A_newer_hint_takes_over_from_one_still_running()
    {
        buttons.m_fadeTime = 0.5f;
        buttons.m_showTime = 1f;
        buttons.StartCoroutine(buttons.ShowTutorial(false, true, false));
        Engine.StepFrames(60, Frame);
        buttons.StartCoroutine(buttons.ShowTutorial(false, false, true));
        // The first hint's end comes and goes: it leaves the second one's buttons as they are.
        Engine.StepFrames(40, Frame);
        Assert.False(buttons.m_Right!.ActiveSelf);
        Assert.True(buttons.m_Up!.ActiveSelf);
        // The first hint would have begun fading out at frame 90, and this is frame 100, so an
        // alpha near 1 shows it no longer touches the group.
        Assert.InRange(group.Alpha, 0.9f, 1f);
        // The second hint found the group already visible and skipped its fade-in, so it is over
        // 90 frames after its start; this reaches 100.
        Engine.StepFrames(60, Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.True(buttons.m_Right.ActiveSelf);
    }

    [Fact]
    public void Two_quick_taps_on_a_fresh_prompt_show_the_label_then_continue_and_nobody_listening_only_shows_it()
    {
        var prompt = new GameObject("Prompt").AddComponent<TutorialTouchToContinue>();
        prompt.m_text = new GameObject("Label");
        prompt.m_imageTouchArea = new GameObject("Area");
        Engine.Step(Frame);
        Assert.False(prompt.m_text.ActiveSelf || prompt.m_imageTouchArea.ActiveSelf);

        prompt.ShowTapAfter(2f);
        prompt.OnTap();
        Assert.True(prompt.LabelShown);
        // With no listener there is nothing to continue to, so the second tap leaves the label up.
        prompt.OnTap();
        Assert.True(prompt.LabelShown);

        var taps = 0;
        TutorialTouchToContinue.OnTapSkip += () => taps++;
        // Arming the prompt again hides the label; otherwise the next tap would already count as
        // the one that continues.
        prompt.ShowTapAfter(2f);
        Assert.True(prompt.m_imageTouchArea.ActiveSelf);
        prompt.OnTap();
        Assert.Equal(0, taps);
        prompt.OnTap();
        Assert.Equal(1, taps);
        Assert.False(prompt.LabelShown);

        // Left alone, the label comes by itself after its delay.
        prompt.ShowTapAfter(0.5f);
        Engine.StepFrames(40, Frame);
        Assert.True(prompt.LabelShown);
    }
}
