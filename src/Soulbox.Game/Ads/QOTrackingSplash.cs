/*
 * Show stores the caller's two callbacks and asks the ad service for a splash; the service's
 * presented or failed event, subscribed from Awake until OnDestroy, is logged and passed to the
 * matching callback.
 */
using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>The splash slot: shows a splash ad of its slot and reports whether it was presented.</summary>
public class QOTrackingSplash : Component
{
    public AdsEngine.Platform m_ID = new("soulbox-splash", "soulbox-splash");
    public Action? OnSuccess;
    public Action<string>? OnFail;

    /// <summary>
    /// Held from Awake so that OnDestroy unsubscribes from the same instance, whatever
    /// AdsPlatform.Sdk returns by then.
    /// </summary>
    private IAdsSdk? sdk;

    private IAdsSdk Sdk => sdk ?? AdsPlatform.Sdk;

    protected override void Awake()
    {
        sdk = AdsPlatform.Sdk;
        sdk.SplashPresented += Presented;
        sdk.SplashFailed += Failed;
    }

    protected override void OnDestroy()
    {
        if (sdk is null) return;
        sdk.SplashPresented -= Presented;
        sdk.SplashFailed -= Failed;
    }

    public void Show(Action? successCallback, Action<string>? failedCallback)
    {
        // Set before ShowSplash, so an answer raised during that call already finds its callback;
        // both stay set until the next Show replaces them.
        OnSuccess = successCallback;
        OnFail = failedCallback;
        Sdk.ShowSplash(m_ID.Android);
    }

    private void Presented(string slotId)
    {
        Log.Info("splashPresentSuccess,slotID:" + slotId);
        OnSuccess?.Invoke();
    }

    private void Failed(string slotId, string reason)
    {
        Log.Info("splashPresentFail,slotID:" + slotId + ",reason:" + reason);
        OnFail?.Invoke(reason);
    }
}
