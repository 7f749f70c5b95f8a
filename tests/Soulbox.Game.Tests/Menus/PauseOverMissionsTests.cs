/*
 * Opens a level for device 0, leaves its missions panel up, and then pauses and resumes on top of
 * it. Two states are kept apart: MissionsController.IsShown stays true during the pause, while
 * MissionsOnScreen tells whether the panel can be seen. PlayerCursorMobileMovement.Paused stays
 * set until the panel's start button has been pressed.
 */
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>A pause opened while the missions panel is up owns the screen until it ends; then the panel is back, still to be started.</summary>
public sealed class PauseOverMissionsTests : LevelScreenTest
{
    private readonly ScriptedInput keys = new();

    public PauseOverMissionsTests()
    {
        PlayerData.PlayerDeviceA = 0;
        Engine.InputSource = keys;
        Open();
        // The asserts after this wait are the precondition of each test: the panel is up and its
        // content active.
        Settle(100);
        Assert.True(MissionsController.IsShown);
        Assert.True(Named("MissionsContent").ActiveSelf);
    }

    /// <summary>
    /// Reads the hierarchy, because hiding a parent leaves the content's own ActiveSelf true.
    /// </summary>
    private static bool MissionsOnScreen => Named("MissionsContent").ActiveInHierarchy;

    private static GameManager Manager => GameObject.Find(ObjectNames.Soul)!.GetComponent<GameManager>()!;

    public static TheoryData<string> Pauses => new() { "pause button", "escape" };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void The_pause_hides_the_missions_panel_and_gives_it_back_when_it_ends(string pause)
    {
        if (pause == "escape") keys.Tap("escape");
        else Named("PauseButton").GetComponent<Button>()!.Press();
        Settle(30);

        Assert.False(MissionsOnScreen);
        Assert.True(MissionsController.IsShown);
        // The two routes leave different marks: escape sets GameManager.Paused, and the button
        // opens the pause content.
        if (pause == "escape") Assert.True(GameManager.Paused);
        else Assert.True(Named("PauseContent").ActiveInHierarchy);

        if (pause == "escape") keys.Tap("escape");
        else Named("ResumeButton").GetComponent<Button>()!.Press();
        // Waits up to 200 frames for the panel, then runs 30 more to show that it stays.
        Assert.True(Engine.StepUntil(() => MissionsOnScreen, 200, Frame));
        Settle(30);

        Assert.True(MissionsOnScreen);
        Assert.False(Named("PauseOverlay").ActiveSelf);
        Assert.False(GameManager.Paused);
        // The level has still not started: taps wait for the panel's start button.
        Assert.True(PlayerCursorMobileMovement.Paused);
    }

    [Fact]
    public void After_a_pause_over_the_panel_a_box_cannot_be_entered_until_the_level_starts()
    {
        Named("PauseButton").GetComponent<Button>()!.Press();
        Settle(20);
        Named("ResumeButton").GetComponent<Button>()!.Press();
        Settle(40);
        var box = GameObject.Find("CAIXA")!;
        var at = Camera.Main!.WorldToScreenPoint(box.Transform.Position).XY();

        keys.MoveMouse(at.X, at.Y).Click();
        Settle(40);
        Assert.Null(Manager.target);

        Named("MissionsStartButton").GetComponent<Button>()!.Press();
        Assert.True(Engine.StepUntil(() => !PlayerCursorMobileMovement.Paused, 120, Frame));
        // The same point is clicked as before. That it now selects the box proves the first click
        // was refused and did not simply miss.
        keys.MoveMouse(at.X, at.Y).Click();
        Settle(40);
        Assert.Same(box.Transform, Manager.target);
    }
}
