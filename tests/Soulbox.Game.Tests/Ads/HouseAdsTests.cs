/*
 * Plays the built-in house ads in a level with a scripted mouse and keyboard, and checks what each
 * mode serves and what an ad does to energy, music volume, input and the level's clock. Most tests
 * go through Play, which picks the mode, makes the ads root, spends one energy and opens the
 * level, and then through AcceptVideo, which asks for a video and clicks yes. Popups are collected
 * as they are shown, so the last entry tells how a video ended. Time moves only when a test steps
 * the engine.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Menus;
using Soulbox.Game.Tests.Progress;
using PopupType = Soulbox.Game.Ads.AdsPopupManager.PopupType;

namespace Soulbox.Game.Tests.Ads;

/// <summary>The game's own stand-in for the advertising service, in each of its modes, in a level, played with the mouse.</summary>
public sealed class HouseAdsTests : LevelScreenTest
{
    private readonly ScriptedInput mouse = new();
    private readonly List<(string Message, PopupType Type)> popups = new();

    public HouseAdsTests()
    {
        Lang.SetLanguage("english");
        PlayerData.PlayerDeviceA = 0;
        mouse.MoveMouse(512f, 288f);
        Engine.InputSource = mouse;
        AdsPopupManager.OnShow += () => popups.Add((AdsEngine.Popup.Message, AdsEngine.Popup.Type));
    }

    /// <summary>
    /// Looked up afresh at each use: it gives null or a destroyed object once the ad has ended, and
    /// Assert.False takes both as gone.
    /// </summary>
    private static HouseAdInterlude? Interlude => GameObject.FindObjectOfType<HouseAdInterlude>();

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes, give or take float rounding.
    /// Limits in the tests leave a little slack for the extra frame.
    /// </summary>
    private void Seconds(float seconds) => Engine.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>A level started with the given ads, the player one unit of energy short, the service past its first load.</summary>
    private void Play(AdsMode mode)
    {
        // The mode has to be chosen before the root is made, because the root starts whichever
        // service is set by then.
        AdsPlatform.Use(mode);
        // As the game does at its start.
        AdsEngine.Create();
        // Leaves 4 of 5 units, so a paid reward shows as 5 and a skipped or failed video as 4.
        EnergySystem.SpentEnergy();
        Open();
        Only<MissionsController>().Hide();
        Seconds(2f);
    }

    /// <summary>
    /// Clicks the middle of a control as a player would. Moving, pressing and releasing each get a
    /// frame of their own, so the interface sees the pointer arrive before the button goes down and
    /// sees the press before the release.
    /// </summary>
    private void Click(string control)
    {
        var at = Named(control).GetComponent<RectTransform>()!.ScreenRect.Center;
        mouse.MoveMouse(at.X, at.Y);
        Engine.Step(Frame);
        mouse.PressMouse();
        Engine.Step(Frame);
        mouse.ReleaseMouse();
        Engine.Step(Frame);
    }

    /// <summary>Asks for a video at the energy display and says yes.</summary>
    private void AcceptVideo()
    {
        // The type check makes sure the offer is what is open, since a click on yes would mean
        // something else in another popup. The click takes three frames, so the video is already
        // running, or has already failed, when this returns.
        Only<EnergyUI>().RewardedVideo();
        Assert.Equal(PopupType.VIDEO, popups[^1].Type);
        Click(AdsPopupPanel.YesName);
    }

    [Fact]
    public void While_a_house_ad_plays_the_keys_are_its_own_and_the_screen_under_it_takes_none()
    {
        Play(AdsMode.House);
        Results.ShowLose();
        Seconds(1f);
        AcceptVideo();
        Assert.True(Interlude!.IsPlaying);
        var energy = EnergySystem.CurrentEnergy;
        mouse.Tap("return");
        Seconds(0.1f);
        // The lose screen's focused restart was not pressed under the ad.
        Assert.Equal(energy, EnergySystem.CurrentEnergy);
        Assert.True(Interlude!.IsPlaying);
        // The ad itself still hears its skip key. The energy stays the same afterwards, because a
        // skipped video pays nothing.
        mouse.Tap(HouseAdInterlude.SkipKey);
        Seconds(0.1f);
        Assert.False(Interlude);
        Assert.Equal(energy, EnergySystem.CurrentEnergy);
    }

    [Theory]
    [InlineData(AdsMode.None, false, false, 0)]
    [InlineData(AdsMode.House, true, false, 0)]
    [InlineData(AdsMode.All, true, true, 0)]
    [InlineData(AdsMode.Fail, true, false, 2)] // every load fails and is tried again
    public void Each_mode_has_videos_and_interstitials_ready_or_not(AdsMode mode, bool video, bool interstitial, int failedLoadsAtLeast)
    {
        // Play is not used here: it lets two seconds pass, and the next check needs the moment
        // before anything has loaded.
        AdsPlatform.Use(mode);
        Open();
        Assert.False(AdsEngine.Rewarded.IsReady);
        // Failed loads are retried after five seconds, so fifteen leave room for the two failures
        // that Fail must show at the least.
        Seconds(15f);

        Assert.Equal(video, AdsEngine.Rewarded.IsReady);
        Assert.Equal(interstitial, AdsEngine.Interstitial.IsReady(true));
        var failedLoads = Engine.Logger.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("interstitialLoadFailed", StringComparison.Ordinal));
        // A minimum of 0 makes the range 0 to 0: None, House and All may log no failed load at
        // all, while Fail must log between 2 and 10.
        Assert.InRange(failedLoads, failedLoadsAtLeast, failedLoadsAtLeast == 0 ? 0 : 10);
        Assert.Equal(interstitial, Engine.Logger.Contains("interstitialLoadSuccess, slotID: soulbox-interstitial"));
    }

    [Fact]
    public void A_house_video_counts_down_over_everything_and_its_end_brings_the_energy()
    {
        Play(AdsMode.House);
        // A value other than the default, so that the check after the ad proves the player's own
        // volume came back.
        PlayerData.VolumeMusic = 0.8f;
        AcceptVideo();

        var interlude = Interlude!;
        Assert.Equal(HouseAdKind.Rewarded, interlude.Kind);
        Assert.Equal("5", Named(HouseAdPanel.CountdownName).GetComponent<Text>()!.Content);
        Assert.True(Named("HouseAdRewardNote").ActiveSelf);
        Assert.False(Named("HouseAdBreakNote").ActiveSelf);
        Assert.True(PauseState.Current.AdShowing);
        // The ad silences the music through the player's own volume setting, which is why it has
        // to be put back afterwards.
        Assert.Equal(0f, PlayerData.VolumeMusic);
        // Each other canvas must sort strictly below the ad, or it could draw over it.
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
            if (canvas.GameObject.Name != HouseAdPanel.CanvasName) Assert.True(canvas.SortingOrder < HouseAdPanel.SortingOrder, canvas.GameObject.Name);

        Seconds(2.5f);
        // About half of the five seconds is left: 2.5 rounded up reads 3, and the ring is about
        // half full.
        Assert.Equal("3", Named(HouseAdPanel.CountdownName).GetComponent<Text>()!.Content);
        Assert.InRange(Named("HouseAdRing").GetComponent<Image>()!.FillAmount, 0.45f, 0.6f);
        // Nothing is paid halfway through; the unit comes only with the end.
        Assert.Equal(4, EnergySystem.CurrentEnergy);

        // Together with the 2.5 seconds above this makes 5.1, just past the end of the video.
        Seconds(2.6f);
        Assert.False(Interlude);
        Assert.False(PauseState.Current.AdShowing);
        Assert.Equal((Lang.GetText(LangKeys.RewardedVideoRewarded), PopupType.REWARD), popups[^1]);
        Assert.Equal(5, EnergySystem.CurrentEnergy);
        Assert.Equal(0.8f, PlayerData.VolumeMusic);

        // The next video loads a moment later.
        Assert.False(AdsEngine.Rewarded.IsReady);
        Seconds(HouseAdsSdk.LoadSeconds + 0.1f);
        Assert.True(AdsEngine.Rewarded.IsReady);
    }

    [Theory]
    [InlineData("skip control")]
    [InlineData("escape")]
    public void Skipping_the_house_video_is_reported_as_skipped(string how)
    {
        Play(AdsMode.House);
        AcceptVideo();
        Seconds(1f);

        if (how == "escape")
        {
            mouse.Tap(HouseAdInterlude.SkipKey);
            Engine.Step(Frame);
        }
        else Click(HouseAdPanel.SkipName);
        Seconds(0.1f);

        Assert.False(Interlude);
        // A skip is told in a GENERIC popup with the reason in its text, not in the REWARD one,
        // and the energy stays at 4.
        Assert.Equal((RewardedEnergyVideo.FailedMessage(Lang.GetText(LangKeys.MiscSkipped)), PopupType.GENERIC), popups[^1]);
        Assert.Equal(4, EnergySystem.CurrentEnergy);
        Assert.Equal(1f, PlayerData.VolumeMusic);
        // The key that skipped the ad did not also pause the level under it.
        Assert.False(PauseState.Current.MenuOpen);
    }

    [Fact]
    public void Under_the_house_video_the_level_takes_no_input_and_its_clock_waits()
    {
        Play(AdsMode.House);
        GameEvents.BoxSelected(null);
        Seconds(1f);
        var clock = Only<LevelTimeController>();
        var before = clock.m_TimePassed;
        AcceptVideo();
        var soul = GameObject.Find(ObjectNames.Soul)!.GetComponent<Soulbox.Game.Play.GameManager>()!;

        // Presses in the level, away from the ad's controls. Had the press gone through, the soul
        // could have taken a target.
        mouse.MoveMouse(200f, 300f).PressMouse();
        Engine.Step(Frame);
        mouse.ReleaseMouse();
        Seconds(2f);

        Assert.True(Interlude);
        Assert.Null(soul.target);
        Assert.False(PauseState.Current.MenuOpen);
        // The clock may still run during the few frames of the click on yes, hence the 0.2. The
        // two seconds under the ad would go far beyond it.
        Assert.InRange(clock.m_TimePassed - before, 0f, 0.2f);
    }

    [Fact]
    public void With_interstitials_on_pausing_puts_one_up_that_ends_by_itself()
    {
        Play(AdsMode.All);
        PopUp.OnPauseToggle();
        Engine.Step(Frame);

        var interlude = Interlude!;
        Assert.Equal(HouseAdKind.Interstitial, interlude.Kind);
        Assert.True(Named("HouseAdBreakNote").ActiveSelf);
        Assert.False(Named("HouseAdRewardNote").ActiveSelf);
        Assert.True(Engine.Logger.Contains("interstitialADPresent, reason: house interstitial soulbox-interstitial"));
        // Asked without the cool-down, so the slot is not ready because its one ad has been used,
        // not because of the waiting time.
        Assert.False(AdsEngine.Interstitial.IsReady(false));

        Seconds(HouseAdsSdk.VideoSeconds + 0.2f);
        Assert.False(Interlude);
        Assert.True(PauseState.Current.MenuOpen);
        Assert.Empty(popups);
        // The slot loads the next one five seconds after the show; it is ready once loaded.
        Seconds(QOTrackingInterstitial.ReloadSeconds + HouseAdsSdk.LoadSeconds - HouseAdsSdk.VideoSeconds + 0.2f);
        // The wait above takes off the video's length because the reload is timed from the show,
        // and that part has already passed.
        Assert.True(AdsEngine.Interstitial.IsReady(false));
    }

    [Fact]
    public void The_house_service_serves_no_interstitial_when_a_desktop_player_pauses()
    {
        Play(AdsMode.House);
        // Long enough for a load to finish, so a missing interstitial cannot be put down to
        // pausing too early.
        Seconds(10f);

        PopUp.OnPauseToggle();
        Engine.Step(Frame);

        Assert.False(Interlude);
        Assert.True(PauseState.Current.MenuOpen);
        // Having none to show is an ordinary case in this mode and must not be logged as a
        // warning.
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void With_every_ad_failing_the_video_is_reported_failed_with_its_reason()
    {
        Play(AdsMode.Fail);
        PlayerData.VolumeMusic = 0.5f;
        AcceptVideo();
        Seconds(0.1f);

        Assert.False(Interlude);
        // The popup carries the service's own reason. No ad ever appeared, yet the volume must
        // still be the player's 0.5 afterwards.
        Assert.Equal((RewardedEnergyVideo.FailedMessage(HouseAdsSdk.FailReason), PopupType.GENERIC), popups[^1]);
        Assert.Equal(0.5f, PlayerData.VolumeMusic);
        Assert.Equal(4, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void Closing_the_game_during_a_house_video_keeps_the_players_music_volume()
    {
        Play(AdsMode.House);
        PlayerData.VolumeMusic = 0.8f;
        AcceptVideo();
        Seconds(1f);
        // Reads the stored preference and not the property: the silence has been saved, so a run
        // that closed without restoring it would lose the player's 0.8.
        Assert.Equal(0f, PlayerPrefs.GetFloat(PlayerData.KeyVolumeMusic));
        var errors = new List<string>();
        // Subscribed before the restart, so that errors logged while the run closes are caught.
        Engine.Logger.Written += entry =>
        {
            if (entry.Level == LogLevel.Error) errors.Add(entry.Message);
        };

        Restart();

        Assert.Empty(errors);
        Assert.Equal(0.8f, PlayerPrefs.GetFloat(PlayerData.KeyVolumeMusic));
        Assert.Equal(4, EnergySystem.CurrentEnergy);
    }
}
