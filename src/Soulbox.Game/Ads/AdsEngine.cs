using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Ads;

/// <summary>
/// The persistent owner of the ad slots and the popup: one per run, made from the resource template
/// "AdsEngine" on first use and kept across scenes. A second one, from a scene that carries its own,
/// takes itself away.
/// </summary>
public class AdsEngine : Component
{
    public const string ObjectName = "AdsEngine";
    public const string InitMessage = "Ads Engine: Init!";

    /// <summary>Identifiers per phone platform; the game uses the Android ones.</summary>
    public sealed record Platform(string Android, string iOS);

    public AdsPopupManager? m_popupManager;
    public Platform m_AppID = new("soulbox", "soulbox");
    public Platform m_ChannelID = new("desktop", "desktop");
    public QOTrackingSplash? m_Splash;
    public QOTrackingInterstitial? m_Interstitial;
    public QOTrackingRewarded? m_Rewarded;

    /// <summary>The one ads root of this run; null before it is made.</summary>
    public static AdsEngine? s_Instance
    {
        get => RunState.Of<Holder>().Instance is { } instance && instance ? instance : null;
        private set => RunState.Of<Holder>().Instance = value;
    }

    public static AdsPopupManager Popup => Create().m_popupManager!;
    public static QOTrackingSplash Splash => Create().m_Splash!;
    public static QOTrackingInterstitial Interstitial => Create().m_Interstitial!;
    public static QOTrackingRewarded Rewarded => Create().m_Rewarded!;

    /// <summary>The text the service is started with: application and channel.</summary>
    public string ApplicationInfo => m_AppID.Android + "-" + m_ChannelID.Android;

    public static AdsEngine Create()
    {
        if (s_Instance is { } instance) return instance;
        var template = Resources.Load<GameObject>(ObjectName);
        var go = template is not null ? Instantiate(template) : Bare();
        go.Name = ObjectName;
        return s_Instance ?? go.GetComponent<AdsEngine>()!;
    }

    // Without the template (a bare engine) the root has its parts but no panel: the popup shows nothing.
    private static GameObject Bare()
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        go.AddComponent<AdsEngine>();
        go.AddComponent<AdsPopupManager>();
        go.AddComponent<QOTrackingInterstitial>();
        go.AddComponent<QOTrackingRewarded>();
        go.AddComponent<QOTrackingSplash>();
        go.SetActive(true);
        return go;
    }

    protected override void Awake()
    {
        if (s_Instance is { } other && other != this)
        {
            // Out of the frame at once, so none of its slots starts: the first one serves.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(GameObject);
        m_popupManager = GetComponent<AdsPopupManager>();
        m_Splash = GetComponent<QOTrackingSplash>();
        m_Interstitial = GetComponent<QOTrackingInterstitial>();
        m_Rewarded = GetComponent<QOTrackingRewarded>();
    }

    protected override void Start()
    {
        Log.Info(InitMessage);
        AdsPlatform.Sdk.Initialise(ApplicationInfo);
    }

    private sealed class Holder
    {
        public AdsEngine? Instance { get; set; }
    }
}
