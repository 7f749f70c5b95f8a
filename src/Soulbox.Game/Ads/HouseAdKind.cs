namespace Soulbox.Game.Ads;

/// <summary>What the house interlude stands in for.</summary>
public enum HouseAdKind
{
    Rewarded,
    Interstitial,
    Splash,
}
