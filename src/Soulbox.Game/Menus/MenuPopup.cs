using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>Whether the ads popup or an ad is up: while one is, the screen under it takes no keys.</summary>
internal static class MenuPopup
{
    public static bool IsUp =>
        PauseState.Current.AdShowing
        || (GameObject.Find(AdsEngine.ObjectName) is { } ads && ads && ads.GetComponent<AdsPopupManager>() is { IsShown: true });
}
