using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Effects;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The level select: the nine chapters side by side in one strip that scrolls a chapter at a time, ten level
/// buttons to a chapter with their locks, passed marks and stars, and between two chapters the gate that
/// tells how many stars the next one still wants. Energy and the star total sit in the top band.
/// </summary>
public static class LevelSelectScene
{
    public const int Chapters = 9;
    public const int LevelsPerChapter = 10;

    /// <summary>
    /// Stars needed to open each chapter. A player with one star on every level reaches chapters 2 and 3; after
    /// that the gates ask for a little under half the stars of the chapters before.
    /// </summary>
    public static readonly IReadOnlyList<int> StarRequirements = [0, 8, 20, 35, 50, 65, 80, 95, 110];

    public const string CanvasName = "LevelSelectCanvas";
    public const string StripName = "Chapters";
    public const string ViewName = "ChapterView";
    public const string FaderName = "SelectorFader";
    public const string BackButtonName = "BackButton";
    public const string MapButtonName = "ChapterMapButton";
    public const string ProgressName = "ChapterProgress";

    internal static readonly Vector2 PanelSize = new(700f, 420f);
    private const float PanelGap = 60f;
    private const float TopBand = 64f;
    private const float BottomBand = 78f;
    private static readonly Color Background = new(0.05f, 0.06f, 0.12f);
    private static readonly Color BandColour = new(0.03f, 0.04f, 0.09f, 0.95f);
    private static readonly Vector2 TileSize = new(104f, 104f);
    private static readonly Color PassedGreen = new(0.2f, 0.62f, 0.4f);
    private static readonly Color DarkInk = new(0.1f, 0.08f, 0.04f);
    private static readonly Color LockedInk = new(0.8f, 0.83f, 0.9f);
    private static readonly Color Inset = new(0f, 0f, 0f, 0.3f);
    private static readonly Color StarSlot = new(1f, 1f, 1f, 0.5f);

    public static void Build()
    {
        var canvas = MenuScene.Screen(CanvasName, Background);
        var fader = BuildFader();
        Image("TopBand", canvas, Top, new Vector2(0f, -TopBand / 2f), new Vector2(2048f, TopBand), null, BandColour);
        Image("BottomBand", canvas, Bottom, new Vector2(0f, BottomBand / 2f), new Vector2(2048f, BottomBand), null, BandColour);

        // The strip of chapters fills the screen between the bands, so a drag anywhere there moves it.
        var view = Fill(ViewName, canvas);
        view.SizeDelta = new Vector2(0f, -(TopBand + BottomBand));
        view.AnchoredPosition = new Vector2(0f, (BottomBand - TopBand) / 2f);
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        // The neighbouring chapters peek in at the sides, cut by the view's edge as they scroll past it.
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var strip = Rect(StripName, view, Left, Vector2.Zero, new Vector2(PanelSize.X, 0f));
        strip.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        strip.Pivot = new Vector2(0f, 0.5f);
        strip.SizeDelta = new Vector2(PanelSize.X * Chapters, 0f);
        strip.AnchoredPosition = Vector2.Zero;
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = PanelGap;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        scroll.Content = strip;

        var groups = new LevelGroup[Chapters];
        var panels = new RectTransform[Chapters];
        for (var g = 0; g < Chapters; g++)
        {
            var panel = ChapterPanel(strip, g, fader);
            panels[g] = panel.GetComponent<RectTransform>()!;
            groups[g] = panel;
        }
        // Each gate stands between a chapter and the next: its lock or open way on the chapter's right edge, the
        // stars still wanted written over the next chapter.
        for (var g = 0; g < Chapters - 1; g++) Gate(groups[g], groups[g + 1], g + 1);

        var selector = view.GameObject.AddComponent<GroupSelector>();
        selector.m_groups = panels;
        selector.m_ContentPanel = strip;
        selector.m_ScrollRect = scroll;
        selector.m_StageProgress = ChapterMarkers(canvas);
        selector.m_PreviousArrow = Arrow("PreviousChapter", canvas, -170f, UiTextures.Left, selector.Previous);
        selector.m_NextArrow = Arrow("NextChapter", canvas, 170f, UiTextures.Right, selector.Next);

        var (back, moreEnergy) = TopBar(canvas, fader);
        var map = TextButton(MapButtonName, canvas, BottomRight, new Vector2(-125f, BottomBand / 2f), new Vector2(210f, 44f),
            LangKeys.LevelSelectorMap, fader.FadeToChapterMap);
        selector.m_Focus = Focus(canvas, back);
        selector.m_FixedControls = [map, selector.m_NextArrow.GetComponent<Button>()!, selector.m_PreviousArrow.GetComponent<Button>()!, back, moreEnergy];
        FocusFrame();
    }

    private static SelectorFader BuildFader()
    {
        var canvas = Canvas("SelectorFadeCanvas", 50);
        var image = Backdrop("SelectorFadeImage", canvas, Color.White);
        // The white covers, it never catches the pointer: a cleared screen must stay clickable.
        image.RaycastTarget = false;
        var fader = new GameObject(FaderName).AddComponent<SelectorFader>();
        fader.m_FadeImage = image;
        return fader;
    }

    private static (Button back, Button moreEnergy) TopBar(Canvas canvas, SelectorFader fader)
    {
        var back = TextButton(BackButtonName, canvas, TopLeft, new Vector2(84f, -TopBand / 2f), new Vector2(132f, 44f), LangKeys.MenuBack,
            fader.FadeToMenu);
        Localised("LevelSelectTitle", canvas, Top, new Vector2(0f, -TopBand / 2f), new Vector2(420f, 44f), 28, LangKeys.LevelSelectorTitle, bold: true);

        var stars = Rect("StarTotal", canvas, TopRight, new Vector2(-300f, -TopBand / 2f), new Vector2(90f, 40f));
        Image("StarTotalIcon", stars, Left, new Vector2(16f, 0f), new Vector2(28f, 28f), UiTextures.Star, Gold);
        var counter = stars.GameObject.AddComponent<StarCounter>();
        counter.m_StarText = Label("StarTotalCount", stars, Left, new Vector2(62f, 0f), new Vector2(60f, 36f), 22, TextAnchor.MiddleLeft, bold: true);

        var energyBox = Rect("Energy", canvas, TopRight, new Vector2(-130f, -TopBand / 2f), new Vector2(200f, TopBand));
        var energy = energyBox.GameObject.AddComponent<EnergyUI>();
        energy.m_HeartOns = LevelHud.Hearts(energyBox, 5, new Vector2(-64f, 8f), 26f, 22f);
        energy.m_Time = Label("EnergyTime", energyBox, Centre, new Vector2(-12f, -18f), new Vector2(130f, 24f), MinFontSize);
        energy.m_MoreEnergyButton = Button("MoreEnergy", energyBox, Centre, new Vector2(84f, 0f), new Vector2(30f, 30f),
            energy.RewardedVideo, new Color(0.95f, 0.35f, 0.45f), UiTextures.Disc);
        Label("MoreEnergyPlus", energy.m_MoreEnergyButton, Centre, new Vector2(0f, 1f), new Vector2(30f, 30f), 22, text: "+", bold: true);
        return (back, energy.m_MoreEnergyButton);
    }

    private static LevelGroup ChapterPanel(RectTransform strip, int g, SelectorFader fader)
    {
        var chapter = g + 1;
        var look = ChapterLooks.Of(chapter);
        var panel = Image($"Chapter{chapter}", strip, Left, Vector2.Zero, PanelSize, UiTextures.RoundedPanel, look.Sky);
        var group = panel.GameObject.AddComponent<LevelGroup>();
        group.m_StarRequirement = StarRequirements[g];
        // The chapter's own backdrop in small, its title and stars line on the clear sky above it.
        Image($"Chapter{chapter}Scenery", panel, Centre, Vector2.Zero, PanelSize, look.Scenery, Color.White).RaycastTarget = false;

        var number = Image($"Chapter{chapter}Number", panel, TopLeft, new Vector2(52f, -46f), new Vector2(50f, 50f), UiTextures.Knob, Gold);
        number.RaycastTarget = false;
        Label($"Chapter{chapter}NumberLabel", number, Centre, new Vector2(0f, 1f), new Vector2(48f, 48f), 26,
            text: chapter.ToString(CultureInfo.InvariantCulture), bold: true).Color = DarkInk;
        Localised($"Chapter{chapter}Title", panel, Top, new Vector2(0f, -46f), new Vector2(460f, 48f), 32, LangKeys.LevelSelectorChapter(chapter),
            bold: true).Color = Gold;

        for (var i = 0; i < LevelsPerChapter; i++)
        {
            var column = i % 5;
            var row = i / 5;
            var at = new Vector2((column - 2) * 124f, 30f - row * 124f);
            LevelButton(panel, group, g * LevelsPerChapter + i + 1, at, look, fader);
        }
        return group;
    }

    /// <summary>
    /// A level tile: a raised block in the chapter's colour with its number and its stars on a dark inset; the
    /// level to play next framed in gold with a play mark; a locked one pressed into the panel in slate, its lock
    /// where the stars would be.
    /// </summary>
    private static void LevelButton(Image panel, LevelGroup group, int level, Vector2 at, ChapterLook look, SelectorFader fader)
    {
        var name = $"Level{level}";
        LevelSelector? selector = null;
        var button = Button(name + "Button", panel, Centre, at, TileSize, () => selector!.SelectLevel(), look.Face, UiTextures.Tile);
        selector = button.GameObject.AddComponent<LevelSelector>();
        selector.m_LevelSelectorFader = fader;
        selector.m_LevelNumber = level;
        selector.m_CurrentGroup = group;
        // The first level is always open, whatever the store says.
        selector.isUnlocked = level == 1;

        // Under the number, so the number reads on the locked face too.
        var shade = Image(name + "Lock", selector, Centre, Vector2.Zero, TileSize, UiTextures.TileSunken, look.Slate);
        shade.RaycastTarget = false;
        Image(name + "LockIcon", shade, Bottom, new Vector2(0f, 24f), new Vector2(26f, 26f), UiTextures.Lock, LockedInk).RaycastTarget = false;
        selector.m_Lock = shade.GameObject;

        var number = Label(name + "Number", selector, Centre, new Vector2(0f, 12f), new Vector2(100f, 44f), 34,
            text: level.ToString(CultureInfo.InvariantCulture), bold: true);

        var stars = Rect(name + "Stars", selector, Bottom, new Vector2(0f, 22f), new Vector2(90f, 26f));
        selector.m_Stars = stars.GameObject;
        Image(name + "StarsInset", stars, Centre, Vector2.Zero, new Vector2(92f, 28f), UiTextures.Rounded, Inset).RaycastTarget = false;
        var starObjects = new GameObject[3];
        for (var s = 0; s < 3; s++)
        {
            var x = (s - 1) * 28f;
            Image($"{name}StarSlot{s + 1}", stars, Centre, new Vector2(x, 0f), new Vector2(25f, 25f), UiTextures.StarOutline, StarSlot).RaycastTarget = false;
            var star = Image($"{name}Star{s + 1}", stars, Centre, new Vector2(x, 0f), new Vector2(26f, 26f), UiTextures.StarRimmed, Gold);
            star.RaycastTarget = false;
            starObjects[s] = star.GameObject;
        }
        (selector.m_Star1, selector.m_Star2, selector.m_Star3) = (starObjects[0], starObjects[1], starObjects[2]);

        var passed = Image(name + "Passed", selector, TopRight, new Vector2(-12f, -12f), new Vector2(28f, 28f), UiTextures.Knob, PassedGreen);
        passed.RaycastTarget = false;
        Image(name + "PassedMark", passed, Centre, Vector2.Zero, new Vector2(18f, 18f), UiTextures.CheckMark, Ink).RaycastTarget = false;
        selector.m_Passed = passed.GameObject;

        // Over the tile's edge, after its texts: it frames them, it never stands behind them.
        var next = Rect(name + "Next", selector, Centre, Vector2.Zero, TileSize);
        next.GameObject.AddComponent<CanvasGroup>();
        var blink = next.GameObject.AddComponent<VisualState>();
        Image(name + "NextFrame", next, Centre, Vector2.Zero, TileSize + new Vector2(14f, 14f), UiTextures.RoundedOutline, Gold).RaycastTarget = false;
        var play = Image(name + "NextBadge", next, TopRight, new Vector2(-12f, -12f), new Vector2(30f, 30f), UiTextures.Knob, Gold);
        play.RaycastTarget = false;
        Image(name + "NextBadgeIcon", play, Centre, new Vector2(2f, 0f), new Vector2(16f, 16f), UiTextures.Right, DarkInk).RaycastTarget = false;

        var mark = button.GameObject.AddComponent<LevelTileLook>();
        mark.m_Level = selector;
        mark.m_Next = blink;
        mark.m_Number = number;
        mark.m_LockedInk = LockedInk;
    }

    private static void Gate(LevelGroup group, LevelGroup next, int nextIndex)
    {
        var panel = group.GetComponent<RectTransform>()!;
        var gateAt = new Vector2(PanelSize.X / 2f + PanelGap / 2f, 0f);
        var open = Image($"Chapter{nextIndex}GateOpen", panel, Centre, gateAt, new Vector2(48f, 48f), UiTextures.Knob, Gold);
        open.RaycastTarget = false;
        Image($"Chapter{nextIndex}GateOpenIcon", open, Centre, new Vector2(3f, 0f), new Vector2(22f, 22f), UiTextures.Right, DarkInk)
            .RaycastTarget = false;
        var closed = Image($"Chapter{nextIndex}GateLock", panel, Centre, gateAt, new Vector2(48f, 48f), UiTextures.KnobSunken, new Color(0.3f, 0.33f, 0.46f));
        closed.RaycastTarget = false;
        Image($"Chapter{nextIndex}GateLockIcon", closed, Centre, Vector2.Zero, new Vector2(24f, 24f), UiTextures.Lock, Ink).RaycastTarget = false;

        // Over the locked chapter: "Stars needed: N" and a star, all hidden with the count once the chapter opens.
        var nextPanel = next.GetComponent<RectTransform>()!;
        var count = Label($"Chapter{nextIndex + 1}StarsMissing", nextPanel, Top, new Vector2(80f, -94f), new Vector2(60f, 30f), 24,
            TextAnchor.MiddleLeft, bold: true);
        count.Color = Gold;
        var caption = Localised($"Chapter{nextIndex + 1}StarsNeeded", count, Centre, new Vector2(-156f, 0f), new Vector2(240f, 30f), 18,
            LangKeys.LevelSelectorStarsNeeded, TextAnchor.MiddleRight, bold: true);
        caption.RaycastTarget = false;
        Image($"Chapter{nextIndex + 1}StarsNeededStar", count, Centre, new Vector2(-8f, 0f), new Vector2(24f, 24f), UiTextures.StarRimmed, Gold)
            .RaycastTarget = false;
        count.RaycastTarget = false;

        group.m_NextGroup = next;
        group.m_NextGroupStarUnlock = open.GameObject;
        group.m_NextGroupStarLock = closed.GameObject;
        group.m_NextGroupStarCountLabel = count;
    }

    private static StageProgress ChapterMarkers(Canvas canvas)
    {
        var row = Rect(ProgressName, canvas, Bottom, new Vector2(0f, BottomBand / 2f), new Vector2(260f, 24f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var progress = row.GameObject.AddComponent<StageProgress>();

        var templates = Rect("ChapterMarkerTemplates", canvas, Centre, Vector2.Zero, Vector2.Zero);
        templates.GameObject.SetActive(false);
        progress.fill = Marker("ChapterMarkerFill", templates, UiTextures.Disc, Accent);
        progress.border = Marker("ChapterMarkerBorder", templates, UiTextures.Ring, new Color(1f, 1f, 1f, 0.55f));
        return progress;
    }

    private static GameObject Marker(string name, Component parent, Texture2D picture, Color colour)
    {
        var marker = Rect(name, parent, Centre, Vector2.Zero, new Vector2(16f, 16f));
        marker.GameObject.AddComponent<CanvasGroup>();
        marker.GameObject.AddComponent<VisualState>();
        Image(name + "Dot", marker, Centre, Vector2.Zero, new Vector2(16f, 16f), picture, colour).RaycastTarget = false;
        var halo = Image(name + "Halo", marker, Centre, Vector2.Zero, new Vector2(16f, 16f), UiTextures.Ring, colour);
        halo.RaycastTarget = false;
        halo.Color = colour.WithAlpha(0f);
        marker.GameObject.AddComponent<Animator>().Controller = MarkerController(name + "Halo");
        // The ripple's first moment ticks: the animation makes its sound object itself.
        marker.GameObject.AddComponent<AnimationAudioSpawner>();
        return marker.GameObject;
    }

    /// <summary>The current chapter's marker sends out one ripple, with a soft tick.</summary>
    private static AnimatorController MarkerController(string halo)
    {
        var c = new AnimatorController("ChapterMarker");
        var idle = c.AddState("Idle", 0.1f);
        c.DefaultState = idle;
        c.AddState(StageProgress.CurrentStateName, 0.6f)
            .Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, 0.6f, 2.6f), halo)
            .Drive(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.9f, 0.6f, 0f), halo)
            .AddEvent(0f, nameof(AnimationAudioSpawner.SpawnAudio));
        return c;
    }

    private static GameObject Arrow(string name, Canvas canvas, float x, Texture2D icon, Action step)
    {
        var arrow = Button(name, canvas, Bottom, new Vector2(x, BottomBand / 2f), new Vector2(44f, 44f), step,
            new Color(1f, 1f, 1f, 0.14f), UiTextures.Disc);
        Image(name + "Icon", arrow, Centre, Vector2.Zero, new Vector2(22f, 22f), icon, Ink).RaycastTarget = false;
        return arrow.GameObject;
    }
}
