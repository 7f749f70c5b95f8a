using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Localisation;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// The ads root "AdsEngine" as a template: the slots, and the popup's panel over everything else on screen
/// (the white fader included). One message box, dimming the screen behind it, in three variants: a video
/// offer with yes and no, a reward, and a notice; the last two close with one button.
/// </summary>
internal static class AdsPopupPanel
{
    /// <summary>Above the level's interface, its overlays and its fader.</summary>
    public const int SortingOrder = 60;

    public const string PopUpName = "AdsPopup";
    public const string YesName = "AdsPopupYes";
    public const string NoName = "AdsPopupNo";
    public const string RewardOkName = "AdsPopupRewardOk";
    public const string GenericOkName = "AdsPopupOk";

    private static readonly Vector2 BoxSize = new(560f, 300f);
    private static readonly Color Heart = new(1f, 0.33f, 0.42f);
    // Darker than the overlays' dim: the popup may open over one of them.
    private static readonly Color Shade = new(0.02f, 0.03f, 0.08f, 0.75f);

    public static void Register(ResourceStore store) => store.RegisterTemplate(AdsEngine.ObjectName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(AdsEngine.ObjectName);
        var ads = root.AddComponent<AdsEngine>();
        var popup = ads.m_popupManager = root.AddComponent<AdsPopupManager>();
        ads.m_Interstitial = root.AddComponent<QOTrackingInterstitial>();
        ads.m_Rewarded = root.AddComponent<QOTrackingRewarded>();
        ads.m_Splash = root.AddComponent<QOTrackingSplash>();

        var canvas = Canvas("AdsPopupCanvas", SortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var shade = Fill(PopUpName, canvas);
        // The dim takes every click that misses the box: nothing behind an open popup can be used.
        Backdrop("AdsPopupDim", shade, Shade);
        var box = Image("AdsPopupBox", shade, Centre, Vector2.Zero, BoxSize, UiTextures.RoundedPanel, Panel);
        var message = Label("AdsPopupMessage", box, Top, new Vector2(0f, -140f), new Vector2(510f, 120f), MinFontSize);
        message.LineSpacing = 1.15f;
        popup.m_AllMessageLabel = [message];

        // Each kind answers the keys and pads itself: the offer starts on yes and goes back with no, a notice closes either way.
        popup.m_Video = Variant("AdsPopupVideo", box, out var video);
        Badge(video, UiTextures.Right, Accent);
        var no = Answer(video, NoName, new Vector2(-100f, 44f), LangKeys.MenuNo, ButtonFace, root, nameof(AdsPopupManager.OnNoClick));
        var yes = Answer(video, YesName, new Vector2(100f, 44f), LangKeys.MenuYes, GoFace, root, nameof(AdsPopupManager.OnYesClick));
        Focus(video, no, no, yes).First = yes;

        popup.m_Reward = Variant("AdsPopupReward", box, out var reward);
        Badge(reward, UiTextures.Heart, Heart);
        var rewardOk = Answer(reward, RewardOkName, new Vector2(0f, 44f), LangKeys.MenuOk, GoFace, root, nameof(AdsPopupManager.OnYesClick));
        Focus(reward, rewardOk, rewardOk);

        popup.m_Generic = Variant("AdsPopupGeneric", box, out var generic);
        var mark = Image("AdsPopupNoticeBadge", generic, Top, new Vector2(0f, -46f), new Vector2(50f, 50f), UiTextures.Disc, ButtonFace);
        Label("AdsPopupNoticeMark", mark, Centre, new Vector2(0f, 1f), new Vector2(50f, 50f), 30, text: "!", bold: true);
        var ok = Answer(generic, GenericOkName, new Vector2(0f, 44f), LangKeys.MenuOk, ButtonFace, root, nameof(AdsPopupManager.OnYesClick));
        Focus(generic, ok, ok);

        popup.PopUp = shade.GameObject;
        shade.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The part of the box one kind of popup shows: its badge and its buttons.</summary>
    private static GameObject Variant(string name, Component box, out RectTransform rect)
    {
        rect = Fill(name, box);
        return rect.GameObject;
    }

    private static void Badge(Component variant, Texture2D icon, Color colour)
    {
        var disc = Image(variant.GameObject.Name + "Badge", variant, Top, new Vector2(0f, -46f), new Vector2(50f, 50f), UiTextures.Disc, colour);
        var glyph = Image(variant.GameObject.Name + "Icon", disc, Centre, Vector2.Zero, new Vector2(26f, 26f), icon, Ink);
        glyph.RaycastTarget = false;
    }

    /// <summary>
    /// A button that answers the popup. It calls the popup's manager by name, so the copies made of this
    /// template call their own.
    /// </summary>
    private static Button Answer(Component variant, string name, Vector2 offset, string key, Color face, GameObject manager, string method)
    {
        var size = new Vector2(170f, 48f);
        var image = Image(name, variant, Bottom, offset, size, UiTextures.Rounded, face);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddPersistentCall(manager, method);
        Localised(name + "Label", button, Centre, Vector2.Zero, size, MinFontSize, key, bold: true);
        return button;
    }
}
