using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>
/// The events of an advertising service, raised on the game thread of the engine it was made on (make it
/// there): a report made on that thread is delivered at once, one made on any other thread waits for the
/// start of the engine's next frame.
/// </summary>
public abstract class AdsSdkEvents : IAdsSdk
{
    private readonly GameEngine? engine = GameEngine.Current;

    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialPresented;
    public event Action? RewardedVideoCompleted;
    public event Action? RewardedVideoSkipped;
    public event Action<string>? RewardedVideoFailed;
    public event Action<string>? SplashPresented;
    public event Action<string, string>? SplashFailed;

    public abstract void Initialise(string applicationInfo);
    public abstract bool IsInterstitialAvailable(string slotId);
    public abstract void LoadInterstitial(string slotId);
    public abstract void ShowInterstitial(string slotId);
    public abstract bool IsRewardedVideoAvailable();
    public abstract void ShowRewardedVideo();
    public abstract void ShowSplash(string slotId);

    protected void ReportInterstitialLoaded(string slotId) => Deliver(() => InterstitialLoaded?.Invoke(slotId));

    protected void ReportInterstitialLoadFailed(string slotId, string reason) => Deliver(() => InterstitialLoadFailed?.Invoke(slotId, reason));

    protected void ReportInterstitialPresented(string text) => Deliver(() => InterstitialPresented?.Invoke(text));

    protected void ReportRewardedVideoCompleted() => Deliver(() => RewardedVideoCompleted?.Invoke());

    protected void ReportRewardedVideoSkipped() => Deliver(() => RewardedVideoSkipped?.Invoke());

    protected void ReportRewardedVideoFailed(string reason) => Deliver(() => RewardedVideoFailed?.Invoke(reason));

    protected void ReportSplashPresented(string slotId) => Deliver(() => SplashPresented?.Invoke(slotId));

    protected void ReportSplashFailed(string slotId, string reason) => Deliver(() => SplashFailed?.Invoke(slotId, reason));

    private void Deliver(Action report)
    {
        if (engine is null || GameEngine.Current == engine) report();
        else engine.Post(report);
    }
}
