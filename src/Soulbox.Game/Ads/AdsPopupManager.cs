using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>The reward-offer popup. Incomplete: only its notifications exist so far.</summary>
public class AdsPopupManager : Component
{
    public static event Action? OnShow;
    public static event Action? OnHide;

    internal static void RaiseShow() => OnShow?.Invoke();

    internal static void RaiseHide() => OnHide?.Invoke();

    internal static void ResetStatics()
    {
        OnShow = null;
        OnHide = null;
    }
}
