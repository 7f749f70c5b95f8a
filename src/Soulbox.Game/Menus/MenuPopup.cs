using Soulbox.Engine;
using Soulbox.Game.Ads;

namespace Soulbox.Game.Menus;

/// <summary>Whether the ads popup is up: while it is, the screen under it takes no keys.</summary>
internal static class MenuPopup
{
    public static bool IsUp =>
        GameObject.Find(AdsEngine.ObjectName) is { } ads && ads && ads.GetComponent<AdsPopupManager>() is { IsShown: true };
}
