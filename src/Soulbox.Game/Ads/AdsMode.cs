namespace Soulbox.Game.Ads;

/// <summary>Which advertising service a run uses (the command line's --ads).</summary>
public enum AdsMode
{
    /// <summary>No service: every availability query answers no, as off the phone.</summary>
    None,

    /// <summary>The game's own stand-in: rewarded videos as a short interlude, no interstitials.</summary>
    House,

    /// <summary>The stand-in with interstitials too, for trying every flow.</summary>
    All,

    /// <summary>The stand-in with every load and show failing with a reason.</summary>
    Fail,
}
