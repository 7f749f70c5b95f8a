using Soulbox.Game.Shared;

namespace Soulbox.Game.Ads;

/// <summary>
/// The advertising service of this run. Chosen before the ads start (the command line's --ads, or a test
/// with its own service); a run that chose nothing has none, as off the phone.
/// </summary>
public static class AdsPlatform
{
    public static IReadOnlyList<string> ModeNames { get; } = ["none", "house", "all", "fail"];

    /// <summary>The service, made from the chosen mode on first use.</summary>
    public static IAdsSdk Sdk
    {
        get
        {
            var run = Run;
            return run.Sdk ??= Create(run.Mode);
        }
    }

    public static AdsMode Mode => Run.Mode;

    /// <summary>A service or mode was chosen for this run.</summary>
    public static bool Chosen => Run.Chosen;

    private static Choice Run => RunState.Of<Choice>();

    /// <summary>Chooses the service by mode. Slots that already started keep the one they took.</summary>
    public static void Use(AdsMode mode)
    {
        var run = Run;
        run.Mode = mode;
        run.Sdk = null;
        run.Chosen = true;
    }

    /// <summary>Chooses a service of the caller's own, a test's for example.</summary>
    public static void Use(IAdsSdk sdk)
    {
        var run = Run;
        run.Sdk = sdk;
        run.Chosen = true;
    }

    public static IAdsSdk Create(AdsMode mode) => mode switch
    {
        AdsMode.House => new HouseAdsSdk(interstitials: false, failEverything: false),
        AdsMode.All => new HouseAdsSdk(interstitials: true, failEverything: false),
        AdsMode.Fail => new HouseAdsSdk(interstitials: true, failEverything: true),
        _ => new NoAdsSdk(),
    };

    public static bool TryParseMode(string text, out AdsMode mode)
    {
        mode = text switch
        {
            "house" => AdsMode.House,
            "all" => AdsMode.All,
            "fail" => AdsMode.Fail,
            _ => AdsMode.None,
        };
        return mode != AdsMode.None || text == "none";
    }

    private sealed class Choice
    {
        public AdsMode Mode { get; set; } = AdsMode.None;
        public IAdsSdk? Sdk { get; set; }
        public bool Chosen { get; set; }
    }
}
