using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>The interstitial slot. Incomplete: no interstitial is ever available until the ad screen exists.</summary>
public class QOTrackingInterstitial : Component
{
    public bool IsReady(bool waitForCooldown) => false;

    public void Show() => Log.Info("Ads Engine: Interstitial Unavailable.");
}
