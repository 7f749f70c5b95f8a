/*
 * Checks the life of the ads root against the scripted service that AdsTest puts in place: how it
 * is made, that it stays single across scenes, and what its popup does when destroyed or when the
 * language changes. The root comes into being through the first use of AdsEngine or through
 * Create, and needs a frame to start the service. The tests then read the scripted service's list
 * of calls and the engine's log to count how often things happened.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Ads;

/// <summary>The ads root: one per run, from its template, kept across scenes, starting the service once.</summary>
public sealed class AdsEngineTests : AdsTest
{
    [Fact]
    public void The_first_use_makes_the_root_which_starts_the_service_with_the_application_and_channel()
    {
        // Reading Popup is the first use here, and it alone makes the root; the step after it lets
        // the root start the service.
        var popup = AdsEngine.Popup;
        Engine.Step(Frame);
        var root = AdsEngine.s_Instance!;

        Assert.Equal(AdsEngine.ObjectName, root.Name);
        Assert.Same(root.m_popupManager, popup);
        Assert.NotNull(root.m_Interstitial);
        Assert.NotNull(root.m_Rewarded);
        Assert.NotNull(root.m_Splash);
        Assert.Equal(1, LogCount(AdsEngine.InitMessage));
        Assert.Equal("initialise soulbox-desktop", Sdk.Calls[0]);
        // Cutting "initialise " off the recorded call leaves "soulbox-desktop", which must be the
        // application and channel ids joined by a dash.
        Assert.Equal(root.m_AppID.Android + "-" + root.m_ChannelID.Android, Sdk.Calls[0]["initialise ".Length..]);
        Assert.Same(root, AdsEngine.Create());
    }

    [Fact]
    public void The_root_outlives_scene_changes_and_a_second_one_takes_itself_away()
    {
        StartAds();
        var first = AdsEngine.s_Instance!;
        Engine.Scenes.LoadNow(SceneNames.LevelSelect);
        Engine.Step(Frame);

        // A scene that carries an ads root of its own.
        var second = EngineObject.Instantiate(Engine.Resources.Load<GameObject>(AdsEngine.ObjectName)!);
        Engine.StepFrames(2, Frame);

        // A destroyed engine object counts as false, so this says the second root is gone although
        // the variable still refers to it.
        Assert.False(second);
        Assert.Same(first, AdsEngine.s_Instance);
        Assert.Single(GameObject.FindObjectsOfType<AdsEngine>());
        Assert.Equal(1, LogCount(AdsEngine.InitMessage));
        Assert.Equal(1, Sdk.Count("initialise soulbox-desktop"));
        // A second root that had begun to work before leaving would show up here as another load.
        Assert.Equal(1, Sdk.Count("load soulbox-interstitial"));
    }

    [Fact]
    public void The_game_starts_its_ads_at_the_boot()
    {
        GameStart.IntoBoot(Engine);
        Engine.StepFrames(2, Frame);

        Assert.NotNull(AdsEngine.s_Instance);
        Assert.Equal(1, Sdk.Count("initialise soulbox-desktop"));
    }

    [Fact]
    public void A_destroyed_popup_keeps_no_actions()
    {
        StartAds();
        var popup = Popup;
        // Both actions are set, so the nulls below can only come from the destruction.
        popup.ShowPopup("offer", AdsPopupManager.PopupType.VIDEO, () => { }, () => { });

        EngineObject.Destroy(popup.GameObject);
        Engine.Step(Frame);

        Assert.Null(popup.PopupYesAction);
        Assert.Null(popup.PopupNoAction);
    }

    [Fact]
    public void The_popups_buttons_speak_the_language_chosen_after_it_was_made()
    {
        StartAds();
        Popup.ShowPopup("offer", AdsPopupManager.PopupType.VIDEO);
        Engine.Step(Frame);

        Lang.SetLanguage("german");
        Engine.Step(Frame);

        // The popup is not shown again after the switch: the label has to follow the language
        // while it is open.
        Assert.Equal(Lang.GetText(LangKeys.MenuYes).ToUpperInvariant(), Named("AdsPopupYesLabel").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_run_that_chose_no_service_has_none()
    {
        // Ends the run for which the test's constructor chose the scripted service; the new run
        // has made no choice.
        Restart();
        Assert.False(AdsPlatform.Chosen);
        Assert.IsType<NoAdsSdk>(AdsPlatform.Sdk);
        Assert.False(AdsEngine.Rewarded.IsReady);
        Assert.False(AdsEngine.Interstitial.IsReady(false));
    }
}
