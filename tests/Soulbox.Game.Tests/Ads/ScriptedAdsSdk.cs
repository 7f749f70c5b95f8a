using Soulbox.Game.Ads;

namespace Soulbox.Game.Tests.Ads;

/// <summary>
/// An advertising service that does what the test says: availability is set by hand, every call is written
/// down, and it reports exactly the events the test asks for, when it asks (on the game thread, or from a
/// worker through the engine's queue like a real service).
/// </summary>
public sealed class ScriptedAdsSdk : AdsSdkEvents
{
    public bool InterstitialAvailable { get; set; }

    public bool RewardedAvailable { get; set; }

    /// <summary>Every call, in order: "initialise soulbox-desktop", "load SLOT", "show interstitial SLOT", "show rewarded", "show splash SLOT".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Runs at each rewarded show, to look at the game at that moment.</summary>
    public Action? OnShowRewarded { get; set; }

    /// <summary>Runs at each interstitial show.</summary>
    public Action? OnShowInterstitial { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public override void Initialise(string applicationInfo) => Calls.Add("initialise " + applicationInfo);

    public override bool IsInterstitialAvailable(string slotId) => InterstitialAvailable;

    public override void LoadInterstitial(string slotId) => Calls.Add("load " + slotId);

    public override void ShowInterstitial(string slotId)
    {
        Calls.Add("show interstitial " + slotId);
        OnShowInterstitial?.Invoke();
    }

    public override bool IsRewardedVideoAvailable() => RewardedAvailable;

    public override void ShowRewardedVideo()
    {
        Calls.Add("show rewarded");
        OnShowRewarded?.Invoke();
    }

    public override void ShowSplash(string slotId) => Calls.Add("show splash " + slotId);

    public void Loaded(string slotId) => ReportInterstitialLoaded(slotId);

    public void LoadFailed(string slotId, string reason) => ReportInterstitialLoadFailed(slotId, reason);

    public void Presented(string text) => ReportInterstitialPresented(text);

    public void Completed() => ReportRewardedVideoCompleted();

    public void Skipped() => ReportRewardedVideoSkipped();

    public void Failed(string reason) => ReportRewardedVideoFailed(reason);

    public void SplashShown(string slotId) => ReportSplashPresented(slotId);

    public void SplashNotShown(string slotId, string reason) => ReportSplashFailed(slotId, reason);
}
