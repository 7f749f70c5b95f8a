using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>
/// The game's own stand-in for an advertising service, for the desktop: a rewarded video is a short
/// interlude of ours with a countdown and a skip control, ready a moment after the service starts and
/// again after each one. Interstitials are only served when asked for (for trying the flows): a desktop
/// player who pauses should not get a full-screen break. Nothing leaves the machine.
/// </summary>
public sealed class HouseAdsSdk : AdsSdkEvents
{
    public const string ObjectName = "HouseAds";

    /// <summary>How long a video or an interstitial takes to load.</summary>
    public const float LoadSeconds = 1.5f;

    public const float VideoSeconds = 5f;
    public const float SplashSeconds = 3f;

    public const string FailReason = "The house ad could not be played.";
    public const string NotLoadedReason = "No video is loaded yet.";
    public const string BusyReason = "Another ad is on screen.";

    private readonly bool interstitials;
    private readonly bool failEverything;
    private readonly HashSet<string> loadedInterstitials = new(StringComparer.Ordinal);
    private bool rewardedLoaded;
    private bool rewardedLoading;
    private HouseAdsHost? host;
    private HouseAdInterlude? playing;

    /// <param name="interstitials">Serve interstitials too.</param>
    /// <param name="failEverything">Every interstitial load and every show fails with a reason.</param>
    public HouseAdsSdk(bool interstitials, bool failEverything)
    {
        this.interstitials = interstitials;
        this.failEverything = failEverything;
    }

    /// <summary>What the game started the service with; null before it did.</summary>
    public string? ApplicationInfo { get; private set; }

    /// <summary>The interlude on screen, if one is.</summary>
    public HouseAdInterlude? Playing => playing is not null && playing ? playing : null;

    public override void Initialise(string applicationInfo)
    {
        if (ApplicationInfo is not null) return;
        ApplicationInfo = applicationInfo;
        LoadRewarded();
    }

    public override bool IsRewardedVideoAvailable() => rewardedLoaded && Playing is null;

    public override void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Answer(() => ReportRewardedVideoFailed(Playing is null ? NotLoadedReason : BusyReason));
            return;
        }
        rewardedLoaded = false;
        if (failEverything)
        {
            Answer(() => ReportRewardedVideoFailed(FailReason));
            LoadRewarded();
            return;
        }
        Play(HouseAdKind.Rewarded, VideoSeconds, watched =>
        {
            if (watched) ReportRewardedVideoCompleted();
            else ReportRewardedVideoSkipped();
            LoadRewarded();
        });
    }

    public override bool IsInterstitialAvailable(string slotId) =>
        interstitials && loadedInterstitials.Contains(slotId) && Playing is null;

    public override void LoadInterstitial(string slotId)
    {
        // Without interstitials nothing is ever loaded, and nothing is said: there is nothing to report.
        if (!interstitials) return;
        Host.After(LoadSeconds, () =>
        {
            if (failEverything)
            {
                ReportInterstitialLoadFailed(slotId, FailReason);
                return;
            }
            loadedInterstitials.Add(slotId);
            ReportInterstitialLoaded(slotId);
        });
    }

    public override void ShowInterstitial(string slotId)
    {
        if (!IsInterstitialAvailable(slotId))
        {
            Log.Warning("House ads: no interstitial is loaded for " + slotId + ".");
            return;
        }
        loadedInterstitials.Remove(slotId);
        Play(HouseAdKind.Interstitial, VideoSeconds, _ => { });
        ReportInterstitialPresented("house interstitial " + slotId);
    }

    public override void ShowSplash(string slotId)
    {
        if (failEverything || Playing is not null)
        {
            Answer(() => ReportSplashFailed(slotId, failEverything ? FailReason : BusyReason));
            return;
        }
        Play(HouseAdKind.Splash, SplashSeconds, _ => { });
        ReportSplashPresented(slotId);
    }

    private void LoadRewarded()
    {
        if (rewardedLoading) return;
        rewardedLoading = true;
        Host.After(LoadSeconds, () =>
        {
            rewardedLoading = false;
            rewardedLoaded = true;
        });
    }

    // Answers come on a later frame, as from a real service, never inside the call that asked.
    private void Answer(Action report) => Host.After(0f, report);

    private void Play(HouseAdKind kind, float seconds, Action<bool> ended)
    {
        var template = Resources.Load<GameObject>(HouseAdInterlude.ResourceName);
        var go = template is not null ? EngineObject.Instantiate(template) : new GameObject(HouseAdInterlude.ResourceName);
        go.Name = HouseAdInterlude.ResourceName;
        EngineObject.DontDestroyOnLoad(go);
        var interlude = go.GetComponent<HouseAdInterlude>() ?? go.AddComponent<HouseAdInterlude>();
        playing = interlude;
        interlude.Play(kind, seconds, watched =>
        {
            playing = null;
            ended(watched);
        });
    }

    private HouseAdsHost Host
    {
        get
        {
            if (host is not null && host) return host;
            var go = new GameObject(ObjectName);
            EngineObject.DontDestroyOnLoad(go);
            return host = go.AddComponent<HouseAdsHost>();
        }
    }
}
