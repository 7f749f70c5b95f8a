using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Menus;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>The banner of <see cref="SavedDataNotice"/>: a panel across the top, below the level's band, over every screen.</summary>
internal static class SavedDataBanner
{
    public const string Name = "SavedDataNotice";

    // Above the overlays and the fader, so a fade between scenes does not hide it.
    private const int Order = 60;

    public static SavedDataNotice Build(string key)
    {
        var canvas = Canvas(Name, Order);
        var holder = Group("SavedDataNoticeGroup", canvas, out var group);
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var panel = Image("SavedDataNoticePanel", holder.GetComponent<RectTransform>()!, Top, new Vector2(0f, -LevelHud.Band - 38f),
            new Vector2(660f, 60f), UiTextures.RoundedPanel, Panel);
        panel.RaycastTarget = false;
        var stripe = Image("SavedDataNoticeStripe", panel, Left, new Vector2(10f, 0f), new Vector2(6f, 40f), UiTextures.Rounded, Gold);
        stripe.RaycastTarget = false;
        var text = Label("SavedDataNoticeText", panel, Centre, new Vector2(6f, 0f), new Vector2(620f, 52f), 17);
        text.RaycastTarget = false;

        var notice = canvas.GameObject.AddComponent<SavedDataNotice>();
        notice.m_Key = key;
        notice.m_Text = text;
        notice.m_Group = group;
        return notice;
    }
}
