/*
 * Runs the ads popup inside a real level and answers it with a scripted mouse, so drawing order,
 * hit testing and pausing are covered along with the popup's own logic. The constructor opens the
 * level and counts the show and hide events; tests that need play to be running then call
 * StartPlay. Clicks are spread over frames because input is read as the engine steps. The last
 * tests cover the popup across a scene change and a manager that has no panel.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Type = Soulbox.Game.Ads.AdsPopupManager.PopupType;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The ads popup in the level, seen and answered with the mouse as a player would.</summary>
public sealed class AdsPopupTests : LevelScreenTest
{
    private readonly ScriptedInput mouse = new();
    private int shown;
    private int hidden;

    /// <summary>
    /// The mouse is placed and made the input source before the level opens, so the level runs on
    /// scripted input from its first frame. The counters are hooked up afterwards and count from
    /// there.
    /// </summary>
    public AdsPopupTests()
    {
        PlayerData.PlayerDeviceA = 0;
        mouse.MoveMouse(512f, 288f);
        Engine.InputSource = mouse;
        Open();
        AdsPopupManager.OnShow += () => shown++;
        AdsPopupManager.OnHide += () => hidden++;
    }

    /// <summary>
    /// Two tests read this and discard the result, so that the popup exists before they look for
    /// its canvas or leave the level.
    /// </summary>
    private static AdsPopupManager Popup => AdsEngine.Popup;

    /// <summary>Moves the mouse onto a control and clicks it: pressed one frame, released the next.</summary>
    private void Click(string control)
    {
        // The position is read anew at each click, so the control must exist and be laid out by
        // then.
        var at = Named(control).GetComponent<RectTransform>()!.ScreenRect.Center;
        mouse.MoveMouse(at.X, at.Y);
        // The move gets its own frame, so the pointer already rests on the control when the press
        // arrives.
        Engine.Step(Frame);
        mouse.PressMouse();
        Engine.Step(Frame);
        mouse.ReleaseMouse();
        Engine.Step(Frame);
    }

    /// <summary>
    /// The same three frames for a bare screen point, used for things in the level that are not
    /// controls and have no screen rectangle.
    /// </summary>
    private void ClickAt(Vector2 screen)
    {
        mouse.MoveMouse(screen.X, screen.Y);
        Engine.Step(Frame);
        mouse.PressMouse();
        Engine.Step(Frame);
        mouse.ReleaseMouse();
        Engine.Step(Frame);
    }

    private static GameManager Manager => GameObject.Find(ObjectNames.Soul)!.GetComponent<GameManager>()!;

    /// <summary>Starts the level from its missions panel and waits until the soul flies.</summary>
    private void StartPlay()
    {
        Click("MissionsStartButton");
        // Both conditions are needed: the pause must be lifted and the transition finished, or
        // later clicks would come too early. The wait gives up after 200 steps and fails here.
        Assert.True(Engine.StepUntil(() => !PlayerCursorMobileMovement.Paused && Manager.transition == 1, 200, Frame));
        Settle(5);
    }

    /// <summary>
    /// One row for each kind: the part of the popup it turns on, and the buttons to try. The video
    /// kind has a refusing button; the other two have a single button that answers yes.
    /// </summary>
    public static TheoryData<Type, string, string[]> Variants => new()
    {
        { Type.VIDEO, "AdsPopupVideo", ["AdsPopupNo", "AdsPopupYes"] },
        { Type.REWARD, "AdsPopupReward", ["AdsPopupRewardOk"] },
        { Type.GENERIC, "AdsPopupGeneric", ["AdsPopupOk"] },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_kind_shows_its_message_and_its_own_buttons_and_each_button_closes_it(Type type, string variant, string[] buttons)
    {
        StartPlay();
        // Each button gets a freshly opened popup. The video row goes round twice, answering "no"
        // and then "yes", so both counters end at 2.
        foreach (var button in buttons)
        {
            var answers = new List<string>();
            Popup.ShowPopup("Message of " + button, type, () => answers.Add("yes"), () => answers.Add("no"));
            Engine.Step(Frame);

            Assert.True(Named(AdsPopupPanel.PopUpName).ActiveInHierarchy);
            Assert.Equal("Message of " + button, Named("AdsPopupMessage").GetComponent<Text>()!.Content);
            foreach (var other in new[] { "AdsPopupVideo", "AdsPopupReward", "AdsPopupGeneric" })
                Assert.Equal(other == variant, Named(other).ActiveSelf);
            Assert.True(PlayerCursorMobileMovement.Paused);

            Click(button);

            Assert.False(Named(AdsPopupPanel.PopUpName).ActiveInHierarchy);
            Assert.False(Popup.IsShown);
            Assert.False(PlayerCursorMobileMovement.Paused);
            // Comparing the whole list also catches a click that runs both callbacks, or one of
            // them twice.
            Assert.Equal([button == "AdsPopupNo" ? "no" : "yes"], answers);
        }
        Assert.Equal(buttons.Length, shown);
        Assert.Equal(buttons.Length, hidden);
    }

    [Fact]
    public void The_energy_plus_opens_a_notice_that_closes_and_play_goes_on_into_a_box()
    {
        StartPlay();
        EnergySystem.SpentEnergy();
        Settle(2);

        Click("MoreEnergy");

        Assert.True(Popup.IsShown);
        Assert.Equal(Type.GENERIC, Popup.Type);
        // No rewarded video has been made ready in this test, so the plus leads to the plain
        // notice and not to an offer.
        Assert.Equal(Lang.GetText(LangKeys.MiscRewardedNotReady) + " " + Lang.GetText(LangKeys.MiscLater),
            Named("AdsPopupMessage").GetComponent<Text>()!.Content);
        Assert.True(Named("AdsPopupOk").ActiveInHierarchy);

        Click("AdsPopupOk");
        Assert.False(Popup.IsShown);

        var box = GameObject.Find("CAIXA")!;
        // The box lives in the world, so its position is projected through the camera to find
        // where to click.
        var at = Camera.Main!.WorldToScreenPoint(box.Transform.Position).XY();
        ClickAt(at);
        Settle(30);
        // The soul taking the box as its target shows that clicks reach the level again once the
        // popup has closed.
        Assert.Same(box.Transform, Manager.target);
    }

    [Fact]
    public void An_open_popup_takes_clicks_meant_for_the_level_behind_it()
    {
        StartPlay();
        Popup.ShowPopup("Wait", Type.GENERIC);
        var box = GameObject.Find("CAIXA")!;

        // The click that picks the box in the test above. Here the popup is up, so it must neither
        // set a target nor close the popup.
        ClickAt(Camera.Main!.WorldToScreenPoint(box.Transform.Position).XY());
        Settle(30);

        Assert.True(Popup.IsShown);
        Assert.Null(Manager.target);
    }

    [Fact]
    public void The_popup_draws_over_every_other_canvas_of_the_level()
    {
        _ = Popup;
        var popupCanvas = Named("AdsPopupCanvas").GetComponent<Canvas>()!;
        // Only the frame that shows the focus is drawn over it, to show the focus on the popup's own buttons.
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>(includeInactive: true))
            if (canvas != popupCanvas && canvas.GameObject.GetComponent<FocusFrame>() is null)
                Assert.True(canvas.SortingOrder < popupCanvas.SortingOrder, canvas.GameObject.Name);
    }

    [Fact]
    public void The_popup_outlives_the_level_and_still_opens_on_the_next_screen()
    {
        _ = Popup;
        Engine.Scenes.LoadNow(SceneNames.LevelSelect);
        Settle(5);

        Popup.ShowPopup("Later", Type.GENERIC);
        Engine.Step(Frame);

        Assert.True(Named(AdsPopupPanel.PopUpName).ActiveInHierarchy);
        // Loading another screen must not leave a second ads engine beside the one that was
        // carried over.
        Assert.Single(GameObject.FindObjectsOfType<AdsEngine>());
    }

    [Fact]
    public void A_popup_with_no_panel_declines_at_once_instead_of_waiting()
    {
        // A manager added by hand to an empty object has no panel to show. The refusal must run
        // within ShowPopup itself, since no frame is stepped before the check.
        var bare = new GameObject("BarePopup").AddComponent<AdsPopupManager>();
        var answers = new List<string>();

        bare.ShowPopup("Offer", Type.VIDEO, () => answers.Add("yes"), () => answers.Add("no"));

        Assert.Equal(["no"], answers);
        Assert.False(bare.IsShown);
        Assert.Equal(0, shown);
        Assert.Contains(Engine.Logger.Entries, e => e.Message.StartsWith("The ads popup has no panel", StringComparison.Ordinal));
    }
}
