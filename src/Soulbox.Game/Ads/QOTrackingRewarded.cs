using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>The rewarded-video slot. Incomplete: no video is ever available until the ad screen exists.</summary>
public class QOTrackingRewarded : Component
{
    public Action? OnReward;
    public Action? OnSkip;
    public Action<string>? OnFail;

    public virtual bool IsReady => false;

    public void Show(Action? rewardCallback, Action<string>? failedCallback, Action? skippedCallback)
    {
        OnReward = rewardCallback;
        OnFail = failedCallback;
        OnSkip = skippedCallback;
        Log.Info("Ads Engine: Rewarded Video Unavailable.");
    }
}
