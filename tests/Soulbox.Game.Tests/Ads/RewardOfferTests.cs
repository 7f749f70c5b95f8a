/*
 * Plays a player's way into each of three rewarded-video offers and checks the popups, energy,
 * music volume and active scene that result. Reach brings the game to an offer and returns the
 * energy held at that point, which the assertions use as their baseline. The test then answers
 * through Popup, and the scripted Sdk reports a result only when the test tells it to.
 * Availability and music volume have to be set before Reach, because whether a video is ready
 * decides if the player gets an offer, a notice or no popup.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Progress;
using PopupType = Soulbox.Game.Ads.AdsPopupManager.PopupType;

namespace Soulbox.Game.Tests.Ads;

/// <summary>
/// The three offers of a rewarded video for energy (the energy display, the level select with no energy,
/// running out of moves with none left), each through to the service's answer.
/// </summary>
public sealed class RewardOfferTests : AdsTest
{
    private const string Display = "energy display";
    private const string Select = "level select";
    private const string OutOfMoves = "out of moves";

    private static string Watch => Lang.GetText(LangKeys.RewardedVideoWatchVideo);

    /// <summary>
    /// Energy only goes down here, one spend at a time, so a player who already has less than the
    /// requested amount keeps what they have.
    /// </summary>
    private static void SetEnergy(int energy)
    {
        while (EnergySystem.CurrentEnergy > energy) EnergySystem.SpentEnergy();
    }

    /// <summary>Brings the place to its offer, as a player gets there; returns the energy the player then has.</summary>
    private int Reach(string place)
    {
        switch (place)
        {
            case Display:
                SetEnergy(3);
                Open();
                Only<EnergyUI>().RewardedVideo();
                return 3;
            case Select:
                SetEnergy(0);
                // Both the empty energy and this value are in place before the level select loads,
                // so the scene and its level button find them already set.
                PlayerData.PLA = 5;
                Engine.Scenes.LoadNow(SceneNames.LevelSelect);
                Settle(40);
                GameObject.Find("Level3Button")!.GetComponent<LevelSelector>()!.SelectLevel();
                return 0;
            default:
                // The player opens the level with one energy, yet the case returns 0: by the time
                // the offer appears that last one has been spent, and the offer depends on none
                // being left.
                SetEnergy(1);
                Open();
                // The bound is inclusive, so this makes Budget + 1 jumps: a budget of 3 would give
                // i = 0, 1, 2, 3, four jumps, the last one going past the moves allowed.
                for (var i = 0; i <= Budget; i++) GameEvents.Jump(null);
                return 0;
        }
    }

    /// <summary>
    /// Energy a watched video adds: the display goes from 3 to 4 and the level select from 0 to 1,
    /// while running out of moves goes from 0 to 2.
    /// </summary>
    private static int Granted(string place) => place == OutOfMoves ? 2 : 1;

    public static TheoryData<string, string, float> Answers()
    {
        // Three places, three answers and two volumes make 18 cases, so each answer is also tried
        // by a player whose music was already off.
        var data = new TheoryData<string, string, float>();
        foreach (var place in new[] { Display, Select, OutOfMoves })
            foreach (var answer in new[] { "watched", "skipped", "failed" })
                foreach (var volume in new[] { 0.7f, 0f }) // a player who had the music off keeps it off
                    data.Add(place, answer, volume);
        return data;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_gives_the_music_back_and_its_energy_with_the_right_popup(string place, string answer, float volume)
    {
        PlayerData.VolumeMusic = volume;
        Sdk.RewardedAvailable = true;
        var before = Reach(place);
        Assert.Equal((Watch, PopupType.VIDEO), Popups[^1]);

        // Starts at a value no assertion expects: had it started at 0, the check below would pass
        // even if the show hook never ran.
        var silent = -1f;
        Sdk.OnShowRewarded = () => silent = PlayerData.VolumeMusic;
        Popup.OnYesClick();
        Settle(2);
        Assert.Equal(1, Sdk.Count("show rewarded"));
        Assert.Equal(0f, silent);
        // The music has to stay off after the show call itself, since the service has not answered
        // yet.
        Assert.Equal(0f, PlayerData.VolumeMusic);
        // Counted after the offer was accepted, so that the checks below see only the popups
        // raised by the service's answer.
        var popupsBefore = Popups.Count;

        switch (answer)
        {
            case "watched": Sdk.Completed(); break;
            case "skipped": Sdk.Skipped(); break;
            default: Sdk.Failed("no fill"); break;
        }
        Settle(30);

        Assert.Equal(volume, PlayerData.VolumeMusic);
        // The stored preference is compared as well as the live setting, so a zero saved for the
        // length of the video cannot be left behind.
        Assert.Equal(volume, PlayerPrefs.GetFloat(PlayerData.KeyVolumeMusic));
        // Only a watched video changes the energy; a skipped or failed one leaves the value Reach
        // returned, for example 3 at the display.
        Assert.Equal(answer == "watched" ? before + Granted(place) : before, EnergySystem.CurrentEnergy);
        // A null here means that no popup may follow, which holds only for a video watched when
        // out of moves. The failure text carries the service's own reason between two localised
        // lines.
        var expected = answer switch
        {
            "watched" => place == OutOfMoves ? null : ((string, PopupType)?)(Lang.GetText(LangKeys.RewardedVideoRewarded), PopupType.REWARD),
            "skipped" => (RewardedEnergyVideo.FailedMessage(Lang.GetText(LangKeys.MiscSkipped)), PopupType.GENERIC),
            _ => (Lang.GetText(LangKeys.MiscWrong) + "\nno fill\n" + Lang.GetText(LangKeys.MiscLater), PopupType.GENERIC),
        };
        // Skipping the earlier popups leaves the new ones, and Single demands exactly one, so a
        // doubled notice fails as well as a missing one.
        if (expected is { } popup) Assert.Equal(popup, Assert.Single(Popups.Skip(popupsBefore)));
        else Assert.Equal(popupsBefore, Popups.Count);
        if (place == OutOfMoves)
        {
            // A watched video leads to the lose screen, to restart from; otherwise the player stays on the level.
            Assert.Equal(SceneNames.Levels, ActiveScene);
            Assert.Equal(answer == "watched", Results.m_LoseScreen!.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// RewardedAvailable keeps its initial false here. Out of moves is not among the cases because
    /// it shows no notice in that situation and has a test of its own below.
    /// </summary>
    [Theory]
    [InlineData(Display)]
    [InlineData(Select)]
    public void With_no_video_ready_the_offer_says_so_and_changes_nothing(string place)
    {
        PlayerData.VolumeMusic = 0.6f;
        var before = Reach(place);
        Settle(30);

        Assert.Equal((RewardedEnergyVideo.NotReadyMessage, PopupType.GENERIC), Assert.Single(Popups));
        // Pins the wording behind NotReadyMessage: two localised texts joined by one space.
        Assert.Equal(Lang.GetText(LangKeys.MiscRewardedNotReady) + " " + Lang.GetText(LangKeys.MiscLater), Popups[0].Message);
        Popup.OnYesClick();
        Settle(30);

        Assert.Equal(before, EnergySystem.CurrentEnergy);
        Assert.Equal(0.6f, PlayerData.VolumeMusic);
        Assert.Equal(0, Sdk.Count("show rewarded"));
        // Closing the notice moves the player nowhere: the display belongs to the level scene, and
        // the level select stays open.
        Assert.Equal(place == Select ? SceneNames.LevelSelect : SceneNames.Levels, ActiveScene);
    }

    [Fact]
    public void Out_of_moves_with_no_video_ready_goes_straight_to_the_level_select()
    {
        Reach(OutOfMoves);
        Settle();

        Assert.Empty(Popups);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
        Assert.Equal(0, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void Declining_the_offer_out_of_moves_goes_to_the_level_select()
    {
        Sdk.RewardedAvailable = true;
        Reach(OutOfMoves);
        Popup.OnNoClick();
        Settle();

        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
        Assert.Equal(0, Sdk.Count("show rewarded"));
        // This test never sets a volume, so 1 is the untouched value: a declined offer must not
        // silence the music.
        Assert.Equal(1f, PlayerData.VolumeMusic);
    }

    /// <summary>
    /// Covers the gap between offer and acceptance: the video is available during Reach and
    /// withdrawn before Yes is clicked. The zero volume row makes sure that giving the music back
    /// does not switch it on for a player who had it off.
    /// </summary>
    [Theory]
    [InlineData(Display, 0.6f)]
    [InlineData(Select, 0.6f)]
    [InlineData(OutOfMoves, 0.6f)]
    [InlineData(OutOfMoves, 0f)]
    public void A_video_gone_by_the_time_it_is_accepted_gives_the_music_back_at_once_and_says_none_is_ready(string place, float volume)
    {
        PlayerData.VolumeMusic = volume;
        Sdk.RewardedAvailable = true;
        var before = Reach(place);

        Sdk.RewardedAvailable = false;
        Popup.OnYesClick();
        Settle(2);

        // Checked while the notice is still open, so the volume has to return without waiting for
        // the player to close it.
        Assert.Equal(volume, PlayerData.VolumeMusic);
        Assert.Equal(volume, PlayerPrefs.GetFloat(PlayerData.KeyVolumeMusic));
        Assert.Equal((RewardedEnergyVideo.NotReadyMessage, PopupType.GENERIC), Popups[^1]);
        Assert.Equal(0, Sdk.Count("show rewarded"));
        Assert.Equal(before, EnergySystem.CurrentEnergy);

        Popup.OnYesClick();
        Settle();
        // Out of moves and energy, closing the notice leaves the level, as when no video was ready at all.
        Assert.Equal(place == Display ? SceneNames.Levels : SceneNames.LevelSelect, ActiveScene);
    }
}
