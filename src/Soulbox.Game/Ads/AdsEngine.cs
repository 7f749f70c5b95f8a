using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Ads;

/// <summary>The persistent owner of the ad slots and the popup. Incomplete: created from its template on first use; the slots report nothing ready.</summary>
public class AdsEngine : Component
{
    public const string ObjectName = "AdsEngine";


    public AdsPopupManager? m_popupManager;
    public QOTrackingInterstitial? m_Interstitial;
    public QOTrackingRewarded? m_Rewarded;

    public static AdsPopupManager Popup => Create().m_popupManager!;
    public static QOTrackingInterstitial Interstitial => Create().m_Interstitial!;
    public static QOTrackingRewarded Rewarded => Create().m_Rewarded!;

    public static AdsEngine Create()
    {
        var holder = RunState.Of<Holder>();
        if (holder.Instance is not null && holder.Instance) return holder.Instance;
        // The resource template carries the popup's panel; without it the root is bare and the popup shows nothing.
        var template = Resources.Load<GameObject>(ObjectName);
        var go = template is not null ? Instantiate(template) : new GameObject(ObjectName);
        go.Name = ObjectName;
        DontDestroyOnLoad(go);
        var engine = go.GetComponent<AdsEngine>() ?? go.AddComponent<AdsEngine>();
        engine.m_popupManager = go.GetComponent<AdsPopupManager>() ?? go.AddComponent<AdsPopupManager>();
        engine.m_Interstitial = go.GetComponent<QOTrackingInterstitial>() ?? go.AddComponent<QOTrackingInterstitial>();
        engine.m_Rewarded = go.GetComponent<QOTrackingRewarded>() ?? go.AddComponent<QOTrackingRewarded>();
        holder.Instance = engine;
        return engine;
    }

    // The one ads root of this run, kept across scenes.
    private sealed class Holder
    {
        public AdsEngine? Instance { get; set; }
    }
}
