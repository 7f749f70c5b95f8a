using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Localisation;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// The house ad's interlude as a template: the whole screen in the game's night blue, the game's line over
/// a countdown ring the soul flies round, what the wait brings, and a skip control. It lies over
/// everything, the ads popup included, and takes every click.
/// </summary>
internal static class HouseAdPanel
{
    /// <summary>Above the ads popup.</summary>
    public const int SortingOrder = 70;

    public const string CanvasName = "HouseAdCanvas";
    public const string SkipName = "HouseAdSkip";
    public const string CountdownName = "HouseAdCountdown";

    private static readonly Vector2 RingSize = new(176f, 176f);
    private static readonly Color Night = new(0.05f, 0.06f, 0.14f, 1f);
    private static readonly Color Glow = new(0.42f, 0.86f, 1f, 0.09f);
    private static readonly Color SoulGlow = new(0.42f, 0.86f, 1f, 0.35f);

    public static void Register(ResourceStore store) => store.RegisterTemplate(HouseAdInterlude.ResourceName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(HouseAdInterlude.ResourceName);
        var interlude = root.AddComponent<HouseAdInterlude>();

        var canvas = Canvas(CanvasName, SortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        Backdrop("HouseAdBackdrop", canvas, Night);
        Decor(Image("HouseAdGlow", canvas, Centre, new Vector2(0f, 10f), new Vector2(560f, 560f), UiTextures.Disc, Glow));

        var tag = Image("HouseAdTag", canvas, TopLeft, new Vector2(130f, -38f), new Vector2(220f, 40f), UiTextures.Rounded, Slot);
        Decor(tag);
        Localised("HouseAdTagLabel", tag, Centre, Vector2.Zero, new Vector2(210f, 40f), MinFontSize, LangKeys.AdsTitle);

        Localised("HouseAdLine", canvas, Top, new Vector2(0f, -118f), new Vector2(920f, 56f), TitleFontSize, LangKeys.AdsHouseText, bold: true);

        Decor(Image("HouseAdRingTrack", canvas, Centre, new Vector2(0f, 6f), RingSize, UiTextures.Ring, Slot));
        var ring = Image("HouseAdRing", canvas, Centre, new Vector2(0f, 6f), RingSize, UiTextures.Ring, Accent);
        Decor(ring);
        ring.Filled = true;
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillAmount = 0f;
        interlude.m_Ring = ring;
        interlude.m_Countdown = Label(CountdownName, canvas, Centre, new Vector2(0f, 6f), new Vector2(120f, 80f), 54, text: "5", bold: true);

        var orbit = Rect("HouseAdOrbit", canvas, Centre, new Vector2(0f, 6f), Vector2.Zero);
        var soul = Image("HouseAdSoul", orbit, Centre, new Vector2(0f, 80f), new Vector2(64f, 64f), UiTextures.Disc, SoulGlow);
        Decor(soul);
        Decor(Image("HouseAdSoulCore", soul, Centre, Vector2.Zero, new Vector2(26f, 26f), UiTextures.Disc, Ink));
        interlude.m_Soul = soul.RectTransform;
        interlude.m_SoulRadius = 80f;

        var reward = Localised("HouseAdRewardNote", canvas, Centre, new Vector2(0f, -132f), new Vector2(920f, 44f), NumberFontSize, LangKeys.AdsHouseReward);
        var pause = Localised("HouseAdBreakNote", canvas, Centre, new Vector2(0f, -132f), new Vector2(920f, 44f), NumberFontSize, LangKeys.AdsHouseBreak);
        interlude.m_RewardNote = reward.GameObject;
        interlude.m_BreakNote = pause.GameObject;

        var size = new Vector2(190f, 52f);
        var skip = Image(SkipName, canvas, BottomRight, new Vector2(-125f, 48f), size, UiTextures.Rounded, ButtonFace);
        var button = skip.GameObject.AddComponent<Button>();
        button.TargetGraphic = skip;
        // By name, so each copy of the template skips its own interlude.
        button.OnClick.AddPersistentCall(root, nameof(HouseAdInterlude.Skip));
        Localised(SkipName + "Label", skip, Centre, new Vector2(-14f, 0f), new Vector2(140f, 52f), MinFontSize, LangKeys.MenuSkip, bold: true);
        Decor(Image(SkipName + "Icon", skip, Right, new Vector2(-26f, 0f), new Vector2(22f, 22f), UiTextures.Right, Ink));
        return root;
    }

    // Pictures that must not catch the clicks meant for the backdrop or the skip control.
    private static void Decor(Image image) => image.RaycastTarget = false;
}
