namespace Soulbox.Game.Ads;

/// <summary>
/// The advertising service the ad slots talk to: availability queries, load and show calls by slot
/// identifier, and result events. Every event is raised on the game thread, whatever thread the service
/// works on; a slot can therefore act on it like on any other notification of the game.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the service with the application's identifiers; a repeated call is ignored.</summary>
    void Initialise(string applicationInfo);

    /// <summary>An interstitial of the slot can be shown now.</summary>
    bool IsInterstitialAvailable(string slotId);

    /// <summary>Starts loading an interstitial; <see cref="InterstitialLoaded"/> or <see cref="InterstitialLoadFailed"/> follows.</summary>
    void LoadInterstitial(string slotId);

    void ShowInterstitial(string slotId);

    /// <summary>A rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Plays a rewarded video: exactly one of completed, skipped or failed follows.</summary>
    void ShowRewardedVideo();

    /// <summary>Shows a splash ad of the slot: presented or failed follows.</summary>
    void ShowSplash(string slotId);

    /// <summary>Slot id.</summary>
    event Action<string>? InterstitialLoaded;

    /// <summary>Slot id, reason.</summary>
    event Action<string, string>? InterstitialLoadFailed;

    /// <summary>What the service says about the interstitial it put up.</summary>
    event Action<string>? InterstitialPresented;

    event Action? RewardedVideoCompleted;

    event Action? RewardedVideoSkipped;

    /// <summary>Reason.</summary>
    event Action<string>? RewardedVideoFailed;

    /// <summary>Slot id.</summary>
    event Action<string>? SplashPresented;

    /// <summary>Slot id, reason.</summary>
    event Action<string, string>? SplashFailed;
}
