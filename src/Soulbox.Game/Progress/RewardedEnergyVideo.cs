using Soulbox.Game.Ads;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// A rewarded video that refills energy: the music is muted while it plays and given back however it ends;
/// a failed or skipped video is reported in the generic popup.
/// </summary>
public static class RewardedEnergyVideo
{
    /// <summary>Starts the video; returns the music volume it put aside.</summary>
    public static float Show(int energyPerVideo, Action onRewarded)
    {
        var cachedVolume = PlayerData.VolumeMusic;
        PlayerData.VolumeMusic = 0f;
        void Failed(string message)
        {
            PlayerData.VolumeMusic = cachedVolume;
            AdsEngine.Popup.ShowPopup(
                Lang.GetText(LangKeys.MiscWrong) + "\n" + message + "\n" + Lang.GetText(LangKeys.MiscLater),
                AdsPopupManager.PopupType.GENERIC);
        }
        AdsEngine.Rewarded.Show(
            () =>
            {
                PlayerData.VolumeMusic = cachedVolume;
                for (var i = 0; i < energyPerVideo; i++) EnergySystem.RecoverEnergy();
                onRewarded();
            },
            Failed,
            () => Failed(Lang.GetText(LangKeys.MiscSkipped)));
        return cachedVolume;
    }
}
