using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>The persistent owner of the ad slots and the popup. Incomplete: creates its object on first use; the slots report nothing ready.</summary>
public class AdsEngine : Component
{
    public const string ObjectName = "AdsEngine";

    private static AdsEngine? s_Instance;

    public AdsPopupManager? m_popupManager;
    public QOTrackingInterstitial? m_Interstitial;
    public QOTrackingRewarded? m_Rewarded;

    public static AdsPopupManager Popup => Create().m_popupManager!;
    public static QOTrackingInterstitial Interstitial => Create().m_Interstitial!;
    public static QOTrackingRewarded Rewarded => Create().m_Rewarded!;

    public static AdsEngine Create()
    {
        if (s_Instance is not null && s_Instance) return s_Instance;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var engine = go.AddComponent<AdsEngine>();
        engine.m_popupManager = go.AddComponent<AdsPopupManager>();
        engine.m_Interstitial = go.AddComponent<QOTrackingInterstitial>();
        engine.m_Rewarded = go.AddComponent<QOTrackingRewarded>();
        s_Instance = engine;
        return engine;
    }

    internal static void ResetStatics() => s_Instance = null;
}
