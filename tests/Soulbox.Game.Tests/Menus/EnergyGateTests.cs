/*
 * Follows a level choice through the energy check: with energy the screen fades into the level,
 * without it a popup offers a video or says that none is ready. A scripted ads service stands in
 * for the real one, and the test reports the video's outcome itself. Popups are recorded as they
 * are shown, so a test can check their text, kind and number after they have closed. In the video
 * tests the order is fixed: empty the energy, make a video ready, choose a level, answer the
 * popup, then report the outcome.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Ads;
using PopupType = Soulbox.Game.Ads.AdsPopupManager.PopupType;

namespace Soulbox.Game.Tests.Menus;

/// <summary>Choosing a level needs a unit of energy; with none, the screen offers a video or says none is ready.</summary>
public sealed class EnergyGateTests : LevelSelectTest
{
    /// <summary>
    /// In the order shown, so the last element is the newest popup. HasYes tells whether a yes
    /// action was attached, which sets an offer apart from a plain notice.
    /// </summary>
    private readonly List<(string Message, PopupType Type, bool HasYes)> popups = new();
    private readonly ScriptedAdsSdk sdk;
    private int energyOver;

    public EnergyGateTests()
    {
        // The scripted service is put in place before a test opens the screen, so the screen's
        // requests reach it.
        sdk = new ScriptedAdsSdk();
        AdsPlatform.Use(sdk);
        Engine.Clock = new ManualClock(new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        // The values are copied at the moment of showing, because the same popup is reused and a
        // later message replaces them.
        AdsPopupManager.OnShow += () => popups.Add((AdsEngine.Popup.Message, AdsEngine.Popup.Type, AdsEngine.Popup.PopupYesAction is not null));
        LevelSelector.OnEnergyOver += () => energyOver++;
    }

    private static void EmptyEnergy()
    {
        while (EnergySystem.CurrentEnergy > 0) EnergySystem.SpentEnergy();
    }

    /// <summary>A video is ready; the test then reports its outcome as the service would.</summary>
    private ScriptedAdsSdk VideoReady()
    {
        sdk.RewardedAvailable = true;
        return sdk;
    }

    /// <summary>
    /// The level index is the level number less one: level 3 opens index 2. The intro needs
    /// progress 0, so level 1 at progress 5 opens without it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, true)] // a first-ever start opens with the intro
    [InlineData(5, 3, 2, false)]
    [InlineData(5, 1, 0, false)] // replaying level 1 is no first start
    public void With_energy_the_screen_fades_out_and_opens_the_level_without_spending_any(int pla, int level, int index, bool intro)
    {
        Open(pla);

        Button(level).SelectLevel();
        Assert.True(SoundsMade.Has("MenuConfirm"));
        Assert.True(Fader.IsLeaving);
        Settle(0.45f);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene); // still fading
        // Read the intro flag on the level's first frame: the intro (or its stand-in) clears it once it has played.
        Assert.True(Engine.StepUntil(() => ActiveScene == SceneNames.Levels, 30, Frame));

        Assert.Equal(index, PlayerData.LevelToLoad);
        Assert.Equal(intro, PlayerData.PlayIntro);
        // Choosing a level checks for energy but takes none, so the full amount is still there.
        Assert.Equal(EnergySystem.MaxEnergy, EnergySystem.CurrentEnergy);
        Assert.Empty(popups);
        Assert.Equal(0, energyOver);
    }

    [Fact]
    public void A_second_choice_while_the_screen_fades_out_is_not_taken()
    {
        Open(pla: 5);
        Button(3).SelectLevel();
        Settle(0.2f);
        // Level 5 would set index 4 and the fade to the menu would lead to another scene. The
        // checks below expect level 3's index 2, so the first choice must hold.
        Button(5).SelectLevel();
        Fader.FadeToMenu();
        Settle(1f);

        Assert.Equal(SceneNames.Levels, ActiveScene);
        Assert.Equal(2, PlayerData.LevelToLoad);
    }

    [Fact]
    public void Without_energy_or_a_video_one_popup_says_so_and_the_screen_stays()
    {
        Open(pla: 5);
        EmptyEnergy();

        Button(3).SelectLevel();
        // A generous wait, so that a late second popup or a delayed fade would show up in the
        // checks.
        Settle(2f);

        var popup = Assert.Single(popups);
        Assert.Equal((Lang.GetText(LangKeys.MiscRewardedNotReady) + " " + Lang.GetText(LangKeys.MiscLater), PopupType.GENERIC, false), popup);
        Assert.Equal(1, energyOver);
        Assert.False(Fader.IsLeaving);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
        Assert.Equal(0, EnergySystem.CurrentEnergy);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0f)] // a player who had the music off keeps it off
    public void A_watched_video_refills_energy_gives_the_music_back_and_the_level_can_be_chosen_again(float volume)
    {
        Open(pla: 5);
        EmptyEnergy();
        // Set after the screen has opened, so the volume to give back is the one in force when the
        // video starts and not one read at opening.
        PlayerData.VolumeMusic = volume;
        var slot = VideoReady();

        Button(3).SelectLevel();
        var offer = Assert.Single(popups);
        Assert.Equal((Lang.GetText(LangKeys.RewardedVideoWatchVideo), PopupType.VIDEO, true), offer);
        Assert.Equal(1, energyOver);
        Assert.False(Fader.IsLeaving);

        AdsEngine.Popup.OnYesClick();
        // Accepting the offer silences the music for the video and keeps the old volume on the
        // level button. It stays at 0 until the outcome is reported.
        Assert.Equal(0f, PlayerData.VolumeMusic);
        Assert.Equal(volume, Button(3).m_CachedVolume);
        slot.Completed();

        Assert.Equal(volume, PlayerData.VolumeMusic);
        // The stored setting is checked as well, or the silence could outlast this run.
        Assert.Equal(volume, PlayerPrefs.GetFloat(PlayerData.KeyVolumeMusic));
        Assert.Equal(Button(3).m_EnergyPerVideo, EnergySystem.CurrentEnergy);
        Assert.Equal(1, EnergySystem.CurrentEnergy);
        Assert.Equal((Lang.GetText(LangKeys.RewardedVideoRewarded), PopupType.REWARD, false), popups[^1]);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);

        // The reward popup is answered before the level is chosen again, this time with the one
        // unit just earned.
        AdsEngine.Popup.OnYesClick();
        Button(3).SelectLevel();
        Settle(1f);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        Assert.Equal(2, PlayerData.LevelToLoad);
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("skipped")]
    public void A_video_that_fails_or_is_skipped_gives_the_music_back_and_no_energy(string outcome)
    {
        Open(pla: 5);
        EmptyEnergy();
        PlayerData.VolumeMusic = 0.6f;
        var slot = VideoReady();
        Button(3).SelectLevel();
        AdsEngine.Popup.OnYesClick();

        // A failure brings its own reason text, which must reach the player unchanged; a skip has
        // none, so a translated phrase takes its place in the middle line.
        if (outcome == "failed") slot.Failed("no fill");
        else slot.Skipped();

        var reason = outcome == "failed" ? "no fill" : Lang.GetText(LangKeys.MiscSkipped);
        Assert.Equal((Lang.GetText(LangKeys.MiscWrong) + "\n" + reason + "\n" + Lang.GetText(LangKeys.MiscLater), PopupType.GENERIC, false), popups[^1]);
        Assert.Equal(0.6f, PlayerData.VolumeMusic);
        Assert.Equal(0, EnergySystem.CurrentEnergy);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
    }

    [Fact]
    public void The_offer_declined_leaves_everything_as_it_was()
    {
        Open(pla: 5);
        EmptyEnergy();
        VideoReady();
        Button(3).SelectLevel();

        AdsEngine.Popup.OnNoClick();
        Settle(1f);

        Assert.Equal(1f, PlayerData.VolumeMusic);
        Assert.Equal(0, EnergySystem.CurrentEnergy);
        // The offer itself is the one popup recorded: declining brings no further notice.
        Assert.Single(popups);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
    }
}
