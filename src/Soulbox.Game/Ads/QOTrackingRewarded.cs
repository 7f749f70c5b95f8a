using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>
/// The rewarded-video slot: plays a video when one is ready and passes its one result, watched, skipped
/// or failed, to the callbacks of the show that asked.
/// </summary>
public class QOTrackingRewarded : Component
{
    public const string UnavailableMessage = "Ads Engine: Rewarded Video Unavailable.";
    public const string PlayingMessage = "Ads Engine: Rewarded Video Available. Playing Video";
    public const string FailedMessage = "Ads Engine: Failed to show Rewarded Video: ";

    public Action? OnReward;
    public Action? OnSkip;
    public Action<string>? OnFail;

    private IAdsSdk? sdk;

    /// <summary>A video is playing and its result has not come yet.</summary>
    public bool IsShowing { get; private set; }

    public bool IsReady => Sdk.IsRewardedVideoAvailable();

    private IAdsSdk Sdk => sdk ?? AdsPlatform.Sdk;

    protected override void Awake()
    {
        sdk = AdsPlatform.Sdk;
        sdk.RewardedVideoCompleted += Completed;
        sdk.RewardedVideoSkipped += Skipped;
        sdk.RewardedVideoFailed += Failed;
    }

    protected override void OnDestroy()
    {
        if (sdk is null) return;
        sdk.RewardedVideoCompleted -= Completed;
        sdk.RewardedVideoSkipped -= Skipped;
        sdk.RewardedVideoFailed -= Failed;
    }

    /// <summary>
    /// Plays a video with these callbacks, which replace any earlier ones. False when no video could be
    /// shown at this moment: then none of the callbacks will ever run, and the caller must undo what it
    /// did for the video itself.
    /// </summary>
    public bool Show(Action? rewardCallback, Action<string>? failedCallback, Action? skippedCallback)
    {
        OnReward = rewardCallback;
        OnFail = failedCallback;
        OnSkip = skippedCallback;
        if (!Sdk.IsRewardedVideoAvailable())
        {
            Log.Info(UnavailableMessage);
            return false;
        }
        Log.Info(PlayingMessage);
        IsShowing = true;
        Sdk.ShowRewardedVideo();
        return true;
    }

    // A video still playing when the game closes was closed before its end: its caller gets to undo what it
    // did for it (the music it silenced) before the game saves for the last time.
    protected override void OnApplicationQuit()
    {
        if (IsShowing) Skipped();
    }

    private void Completed() => TakeCallbacks().reward?.Invoke();

    private void Skipped() => TakeCallbacks().skip?.Invoke();

    private void Failed(string reason)
    {
        Log.Error(FailedMessage + reason);
        TakeCallbacks().fail?.Invoke(reason);
    }

    // One show, one result: a stray second report from the service grants nothing more.
    private (Action? reward, Action? skip, Action<string>? fail) TakeCallbacks()
    {
        IsShowing = false;
        var taken = (OnReward, OnSkip, OnFail);
        OnReward = null;
        OnSkip = null;
        OnFail = null;
        return taken;
    }
}
