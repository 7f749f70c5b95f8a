using Soulbox.Game.Ads;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The offer of a rewarded video that refills energy, the same from every screen that makes it: asked in
/// the video popup, the music muted while it plays and given back however it ends, a failed or skipped
/// video reported in the generic popup.
/// </summary>
public static class RewardedEnergyVideo
{
    public static string NotReadyMessage => Lang.GetText(LangKeys.MiscRewardedNotReady) + " " + Lang.GetText(LangKeys.MiscLater);

    public static string FailedMessage(string reason) =>
        Lang.GetText(LangKeys.MiscWrong) + "\n" + reason + "\n" + Lang.GetText(LangKeys.MiscLater);

    /// <summary>Asks whether to watch a video, which <paramref name="watch"/> then plays; says so when none is ready.</summary>
    public static void Offer(Action watch)
    {
        if (AdsEngine.Rewarded.IsReady)
            AdsEngine.Popup.ShowPopup(Lang.GetText(LangKeys.RewardedVideoWatchVideo), AdsPopupManager.PopupType.VIDEO, watch);
        else
            ShowNotReady();
    }

    /// <summary>The notice that no video is ready; <paramref name="closed"/> runs when the player closes it.</summary>
    public static void ShowNotReady(Action? closed = null) =>
        AdsEngine.Popup.ShowPopup(NotReadyMessage, AdsPopupManager.PopupType.GENERIC, closed);

    /// <summary>
    /// Starts the video; returns the music volume it put aside. When the video that was ready a moment ago
    /// can no longer be shown, no result will come: the music is given back at once and the not-ready notice
    /// shown, whose closing runs <paramref name="notShown"/>.
    /// </summary>
    public static float Show(int energyPerVideo, Action onRewarded, Action? notShown = null)
    {
        var cachedVolume = PlayerData.VolumeMusic;
        PlayerData.VolumeMusic = 0f;
        void Failed(string message)
        {
            PlayerData.VolumeMusic = cachedVolume;
            AdsEngine.Popup.ShowPopup(FailedMessage(message), AdsPopupManager.PopupType.GENERIC);
        }
        var playing = AdsEngine.Rewarded.Show(
            () =>
            {
                PlayerData.VolumeMusic = cachedVolume;
                for (var i = 0; i < energyPerVideo; i++) EnergySystem.RecoverEnergy();
                onRewarded();
            },
            Failed,
            () => Failed(Lang.GetText(LangKeys.MiscSkipped)));
        if (!playing)
        {
            PlayerData.VolumeMusic = cachedVolume;
            ShowNotReady(notShown);
        }
        return cachedVolume;
    }

    /// <summary>The popup that thanks the player for a watched video.</summary>
    public static void ShowRewarded() =>
        AdsEngine.Popup.ShowPopup(Lang.GetText(LangKeys.RewardedVideoRewarded), AdsPopupManager.PopupType.REWARD);
}
