/*
 * Feeds joystick axes and buttons from a ScriptedInput into the engine and checks that the real
 * game reacts. Starting the level loads it up to the missions panel, which has to be closed with a
 * button before the soul can be controlled. The first test then steers by comparing the soul's and
 * the box's screen positions every frame.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

/// <summary>The first level played with a pad alone, from the missions panel to the altar, on both pad layouts.</summary>
public sealed class PadPlayTests : GameTest
{
    /// <summary>
    /// The mouse stays at one spot, so whatever moves the soul comes from the pad.
    /// </summary>
    private readonly ScriptedInput pad = new ScriptedInput().MoveMouse(2f, 2f);

    public PadPlayTests()
    {
        Engine.InputSource = pad;
        Engine.SetScreenSize(1280, 720);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for the next, which gives the game a clear
    /// press and a clear release.
    /// </summary>
    private void Press(int button)
    {
        pad.JoystickButton(0, button, true);
        Engine.Step(1f / 60f);
        pad.JoystickButton(0, button, false);
        Engine.Step(1f / 60f);
    }

    /// <summary>
    /// Pad names lead to different layouts: the first gets device code 2, enters with button 2 and
    /// jumps with 0; the second gets code 1 and uses 3 and 2.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", 2, 2, 0)]
    [InlineData("8BitDo SN30 Pro", 1, 3, 2)]
    public void A_pad_starts_the_level_flies_the_soul_into_the_box_rolls_it_and_jumps_to_the_win(string name, int code, int enter, int jump)
    {
        // The tutorial and the restart message are marked as seen before the level loads.
        PlayerPrefs.SetInt(PlayerData.KeyRanTutorialPrefix + "1", 1);
        PlayerPrefs.SetInt(PlayerData.KeyShownRestartMessagePrefix + "1", 1);
        GameStart.IntoLevel(Engine, 1);
        pad.ConnectJoystick(0, name);
        var won = false;
        var jumps = 0;
        LevelEnd.LevelWin += () => won = true;
        GameManager.OnJump += _ => jumps++;
        Assert.True(Engine.StepUntil(() => MissionsController.IsShown, 300, Frame));

        // The panel's start, by the pad's confirm button; the pad is player one's from its first press.
        Press(0);
        Assert.True(Engine.StepUntil(() => !MissionsController.IsShown, 60, Frame));
        var manager = GameObject.Find(ObjectNames.Soul)!.GetComponent<GameManager>()!;
        Assert.Equal((code, 1), (manager.inputDevice, manager.joyIndex));

        // Fly the soul over the round box with the stick.
        var box = GameObject.Find(BoxNames.Circle)!;
        var cam = Camera.Main!;
        for (var i = 0; i < 600; i++)
        {
            var to = cam.WorldToScreenPoint(box.Transform.Position).XY() - manager.POStD;
            if (to.Length() < 12f) break;
            // The stick leans fully from 42 pixels away (42 / 60 + 0.3 = 1) and eases to half near
            // the 12 pixel limit, so the soul does not shoot past the box.
            var lean = Vector2.Normalize(to) * MathF.Min(1f, to.Length() / 60f + 0.3f);
            pad.JoystickAxis(0, 1, lean.X).JoystickAxis(0, 2, lean.Y);
            Engine.Step(Frame);
        }
        // The stick is centred before the enter button, or the soul would drift on.
        pad.JoystickAxis(0, 1, 0f).JoystickAxis(0, 2, 0f);
        Engine.Step(Frame);
        Press(enter);
        Assert.True(Engine.StepUntil(() => manager.onTarget, 60, Frame), "the pad's enter button did not possess the box");

        // Roll right, with a jump on the way.
        pad.JoystickAxis(0, 1, 1f);
        Engine.StepFrames(30, Frame);
        Press(jump);
        Assert.True(Engine.StepUntil(() => won, 60 * 6, Frame), "the box did not reach the altar");
        Assert.True(jumps >= 1);
    }

    [Fact]
    public void The_pause_button_pauses_and_resumes()
    {
        PlayerPrefs.SetInt(PlayerData.KeyRanTutorialPrefix + "1", 1);
        GameStart.IntoLevel(Engine, 1);
        pad.ConnectJoystick(0, "Pad");
        Assert.True(Engine.StepUntil(() => MissionsController.IsShown, 300, Frame));
        Press(0);
        Engine.StepFrames(30, Frame);
        Press(7);
        Engine.StepFrames(30, Frame);
        Assert.True(GameManager.Paused);
        Press(7);
        // Resuming may take a while, so up to 200 frames are allowed.
        Assert.True(Engine.StepUntil(() => !GameManager.Paused, 200, Frame));
    }
}
