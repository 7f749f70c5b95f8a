/*
 * Plays the first level's tutorial from the opening step to the win, using the level's own
 * solution as input, and checks what is stored along the way. The long test steps the engine frame
 * by frame and watches the controller from outside: its index tells which steps have passed, and a
 * change of controller tells that the level was reloaded. The short test looks at the state before
 * any step has revealed the hidden objects.
 */
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Localisation;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Tutorial;

/// <summary>The first level's tutorial as a new player meets it, played by its solution's clicks, keys and waits.</summary>
public sealed class FirstLevelTutorialTests : TutorialTest
{
    [Fact]
    public void A_new_player_goes_through_every_step_the_restart_and_the_message_once_and_then_wins()
    {
        Open(1);
        var script = TutorialScript.For(Engine.Resources, 1)!;
        // Kept to tell the two loads apart: the restart step reloads the level, which brings
        // another controller.
        var first = Controller!;
        var solution = new SolutionInput(SolutionScript.Parse(SolutionScript.TextFor(Engine.Resources, 1)!));
        Engine.InputSource = solution;
        var won = false;
        LevelEnd.LevelWin += () => won = true;

        var passed = new List<TutorialController.ActionToWait>();
        var lastIndex = 0;
        var ranBeforeRestart = -1;
        var ranAtReload = -1;
        var messages = 0;
        var messageShowing = false;
        var message = Lang.GetText(LangKeys.Tutorial1AfterRestart);
        // On to the win, and a little after it: the message stays its five seconds.
        var after = 0f;
        // The 100 simulated seconds only stop a run that never wins; a normal run ends 8 seconds
        // after the win.
        for (var t = 0f; t < 100f && after < 8f; t += Frame)
        {
            if (won) after += Frame;
            Engine.Step(Frame);
            var controller = Controller;
            if (controller == first && controller!.m_TutorialIndex != lastIndex)
            {
                // The index may move by more than one within a frame, so the whole span is added:
                // from 2 to 4 adds steps 2 and 3.
                for (var i = lastIndex; i < controller.m_TutorialIndex; i++) passed.Add(script.Steps[i].Action);
                // Read as the restart step becomes current, when the tutorial must not yet be
                // stored as run.
                if (script.Steps[controller.m_TutorialIndex].Restart) ranBeforeRestart = Stored(PlayerData.KeyRanTutorialPrefix, 1);
                lastIndex = controller.m_TutorialIndex;
            }
            // The starting value -1 makes this a single reading, taken on the first frame where
            // the first controller is no longer the current one.
            if (controller != first && ranAtReload < 0) ranAtReload = Stored(PlayerData.KeyRanTutorialPrefix, 1);
            var showing = ShownText == message && TextAlpha > 0.05f;
            // Counts the change from hidden to showing, so a message that stays for many frames is
            // one. The small alpha limit ignores text that is all but invisible.
            if (showing && !messageShowing) messages++;
            messageShowing = showing;
        }

        Assert.Null(solution.Problem);
        Assert.True(won, "the level was not won after the tutorial");
        // Every step but the last, which the restart ends by reloading the level.
        Assert.Equal(script.Steps.Take(script.Steps.Count - 1).Select(s => s.Action), passed);
        // The mark is 0 when the restart step begins and 1 once the level reloads. Were it stored
        // later, the reloaded level would start the tutorial over.
        Assert.Equal((0, 1), (ranBeforeRestart, ranAtReload));
        Assert.NotSame(first, Controller);
        Assert.Equal(1, messages);
        Assert.Equal(1, Stored(PlayerData.KeyShownRestartMessagePrefix, 1));
        Assert.False(TutorialController.IsTutorialActive);

        // Played again: neither the tutorial nor its message.
        Open(1);
        Input.MoveMouse(640f, 360f);
        // The test's own input takes over from the solution, so no scripted clicks reach the
        // second game.
        Engine.InputSource = Input;
        StartLevel();
        // Seven seconds outlast the message's fade and its five seconds, so a message wrongly
        // shown again would have had time to appear.
        Seconds(7f);
        Assert.Equal(0, Controller!.m_TutorialIndex);
        Assert.Equal("", ShownText);
        Assert.False(TutorialController.IsTutorialActive);
    }

    [Fact]
    public void The_first_level_waits_for_its_triangle_box_and_altar_and_hides_them_with_the_displays_until_their_steps()
    {
        Open(1);
        Seconds(0.3f);
        Assert.True(TutorialController.IsTutorialActive);
        // Find sees only active objects, so null here together with the hit from
        // FindIncludingInactive below means the box exists but is hidden.
        Assert.Null(GameObject.Find(BoxNames.Triangle));
        Assert.Null(GameObject.Find(TutorialController.PortalName));
        Assert.Null(GameObject.Find(TutorialController.PlatformName));
        Assert.NotNull(GameObject.FindIncludingInactive(BoxNames.Triangle));
        Assert.Equal(3, Controller!.m_Platforms.Count);
        foreach (var display in new[] { "MovesHolder", "Energy", "ClockHolder", "DirectionButtons", "JumpHolder" })
            Assert.False(GameObject.FindIncludingInactive(display)!.ActiveSelf, display + " is showing");
        Assert.True(GameObject.Find(ObjectNames.Soul)!.GetComponent<Soulbox.Game.Play.GameManager>()!.cantSwitch);
    }
}
