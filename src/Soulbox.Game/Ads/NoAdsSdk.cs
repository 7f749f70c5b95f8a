namespace Soulbox.Game.Ads;

/// <summary>
/// No advertising at all, as off the phone: nothing is ever available and nothing loads. A show asked
/// for anyway still gets its answer, a failure, so no caller waits for ever.
/// </summary>
public sealed class NoAdsSdk : AdsSdkEvents
{
    public const string Reason = "No ads on this platform.";

    public override void Initialise(string applicationInfo)
    {
    }

    public override bool IsInterstitialAvailable(string slotId) => false;

    // There is nothing to load: no answer comes, and the slot stays unavailable.
    public override void LoadInterstitial(string slotId)
    {
    }

    public override void ShowInterstitial(string slotId)
    {
    }

    public override bool IsRewardedVideoAvailable() => false;

    public override void ShowRewardedVideo() => ReportRewardedVideoFailed(Reason);

    public override void ShowSplash(string slotId) => ReportSplashFailed(slotId, Reason);
}
