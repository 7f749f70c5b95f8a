/*
 * Checks when the level clock runs, holds and ends. It needs both a start signal, from UnPaused or
 * the closing missions panel, and a first box selection. The pause menu, the missions panel and
 * the tutorial hold it, while a win or used-up time ends its coroutine. The tests step the engine
 * by frames, thirty of which make about half a second, and read the time passed, the dial and the
 * coroutine field.
 */
using Soulbox.Engine;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Progress;

public sealed class LevelTimeControllerTests : GameTest
{
    private readonly LevelTimeController clock;
    private readonly PopUpMenu pause;

    public LevelTimeControllerTests()
    {
        PlayerData.LevelToLoad = 0;
        clock = new GameObject("Clock").AddComponent<LevelTimeController>();
        // Level 0, chosen above, gets two seconds, which the dial and the time star are both
        // measured against.
        clock.m_LevelTime = new LevelTime { m_TotalTime = [2f] };
        clock.m_ClockFill = new GameObject("Dial").AddComponent<Image>();
        pause = new GameObject("PopUp").AddComponent<PopUpMenu>();
        Engine.Step(Frame);
    }

    [Fact]
    public void Nothing_runs_before_the_first_possession_nor_before_the_level_starts()
    {
        Engine.StepFrames(30, Frame);
        Assert.Equal(0f, clock.m_TimePassed);

        GameEvents.BoxSelected(null);
        Engine.StepFrames(30, Frame);
        Assert.Equal(0f, clock.m_TimePassed);

        clock.UnPaused();
        Engine.StepFrames(30, Frame);
        Assert.InRange(clock.m_TimePassed, 0.49f, 0.51f);
        // Half a second of two is a quarter used, and the dial shows what is left: about 0.75.
        Assert.InRange(clock.m_ClockFill!.FillAmount, 0.74f, 0.76f);
    }

    [Fact]
    public void The_pause_menu_stops_the_clock_and_resuming_starts_it_again()
    {
        clock.UnPaused();
        GameEvents.BoxSelected(null);
        // A few frames first, so that the pause meets a clock that is already running.
        Engine.StepFrames(6, Frame);
        var before = clock.m_TimePassed;

        pause.OnPauseToggle();
        Engine.StepFrames(30, Frame);
        Assert.Equal(before, clock.m_TimePassed);

        pause.OnPauseToggle();
        Engine.StepFrames(30, Frame);
        Assert.InRange(clock.m_TimePassed - before, 0.49f, 0.51f);
    }

    [Fact]
    public void The_missions_panel_and_the_tutorial_hold_the_clock()
    {
        clock.UnPaused();
        GameEvents.BoxSelected(null);
        MissionsController.m_IsShown = true;
        Engine.StepFrames(20, Frame);
        MissionsController.m_IsShown = false;
        TutorialController.IsTutorialActive = true;
        Engine.StepFrames(20, Frame);
        TutorialController.IsTutorialActive = false;

        // Forty frames have passed, about 0.67 seconds, but no more than one may count. The extra
        // hundredth allows for rounding.
        Assert.InRange(clock.m_TimePassed, 0f, Frame * 1.01f);
    }

    [Fact]
    public void The_panel_closing_starts_the_clock_only_the_first_possession_starts_it_and_the_win_stops_it()
    {
        new GameObject("Missions").AddComponent<MissionsController>().m_fadeTime = 0.1f;
        Engine.StepFrames(3, Frame);
        GameObject.FindObjectOfType<MissionsController>()!.Hide();
        // Ten frames outlast the fade of 0.1 seconds. UnPaused is not called in this test, so the
        // closed panel alone must release the clock.
        Engine.StepFrames(10, Frame);

        GameEvents.BoxSelected(null);
        Engine.StepFrames(30, Frame);
        var routine = clock.m_TimerDeductCoroutine;
        GameEvents.BoxSelected(null);
        // A second coroutine would add each frame's time twice, so the running one must stay in
        // place.
        Assert.Same(routine, clock.m_TimerDeductCoroutine);

        GameEvents.LevelWin();
        var atWin = clock.m_TimePassed;
        Engine.StepFrames(30, Frame);

        Assert.InRange(atWin, 0.49f, 0.52f);
        Assert.Equal(atWin, clock.m_TimePassed);
        Assert.Null(clock.m_TimerDeductCoroutine);
    }

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void The_time_star_holds_up_to_and_including_the_target(float passed, bool reached)
    {
        // Written directly, because stepping by frames could not hit the target of 2 exactly.
        clock.m_TimePassed = passed;

        Assert.Equal(reached, clock.HasReachedTime);
    }

    [Fact]
    public void When_the_time_is_used_up_the_clock_just_stops_and_a_new_level_resets_it()
    {
        clock.UnPaused();
        GameEvents.BoxSelected(null);
        Engine.StepFrames(200, Frame);

        Assert.Null(clock.m_TimerDeductCoroutine);
        // Time is added frame by frame, so the last frame may carry it past the target by up to
        // one frame.
        Assert.InRange(clock.m_TimePassed, 2f, 2f + Frame * 1.01f);
        Assert.Equal(0f, clock.m_ClockFill!.FillAmount);

        clock.Reset(0);

        Assert.Equal(0f, clock.m_TimePassed);
        Assert.Equal(1f, clock.m_ClockFill.FillAmount);
    }
}
