using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>
/// The interstitial slot: keeps one interstitial loading or loaded, retries a failed load every few
/// seconds without end, and spaces interstitials by a cool-down for the callers that ask for it. The first
/// one needs no waiting.
/// </summary>
public class QOTrackingInterstitial : Component
{
    public const float ReloadSeconds = 5f;
    public const string LoadingMessage = "Ads Engine: Loading Interstitial.";
    public const string UnavailableMessage = "Ads Engine: Interstitial Unavailable.";
    public const string PlayingMessage = "Ads Engine: Interstitial Available. Playing Video";

    public AdsEngine.Platform m_ID = new("soulbox-interstitial", "soulbox-interstitial");
    public float m_cooldownTime = 90f;

    /// <summary>Game-clock time of the last interstitial shown.</summary>
    public float m_timeOfLastInterstitial;

    private IAdsSdk? sdk;

    // Ready from the moment it exists, so a caller in the frame that made it already gets its answer.
    protected override void Awake()
    {
        m_timeOfLastInterstitial = -m_cooldownTime;
        sdk = AdsPlatform.Sdk;
        sdk.InterstitialLoaded += Loaded;
        sdk.InterstitialLoadFailed += LoadFailed;
        sdk.InterstitialPresented += Presented;
    }

    // After the ads root has started the service.
    protected override void Start() => Load();

    protected override void OnDestroy()
    {
        if (sdk is null) return;
        sdk.InterstitialLoaded -= Loaded;
        sdk.InterstitialLoadFailed -= LoadFailed;
        sdk.InterstitialPresented -= Presented;
    }

    private IAdsSdk Sdk => sdk ?? AdsPlatform.Sdk;

    public void Load()
    {
        Log.Info(LoadingMessage);
        Sdk.LoadInterstitial(m_ID.Android);
    }

    public bool IsReady(bool waitForCooldown)
    {
        var available = Sdk.IsInterstitialAvailable(m_ID.Android);
        if (!available || !waitForCooldown) return available;
        return m_timeOfLastInterstitial + m_cooldownTime < Time.GameTime;
    }

    public void Show()
    {
        if (!Sdk.IsInterstitialAvailable(m_ID.Android))
        {
            Log.Info(UnavailableMessage);
            return;
        }
        Log.Info(PlayingMessage);
        Sdk.ShowInterstitial(m_ID.Android);
        m_timeOfLastInterstitial = Time.GameTime;
        Invoke(nameof(Load), ReloadSeconds);
    }

    private void LoadFailed(string slotId, string reason)
    {
        Log.Error("interstitialLoadFailed,slotID:" + slotId + ",reason:" + reason);
        Invoke(nameof(Load), ReloadSeconds);
    }

    private void Loaded(string slotId) => Log.Info("interstitialLoadSuccess, slotID: " + slotId);

    private void Presented(string text) => Log.Info("interstitialADPresent, reason: " + text);
}
