using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Effects;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The chapter map: nine chapters of nine levels as stops on a winding trail. Around each stop a ring of nine
/// lights shows the levels reached, its border lights up once the chapter is reached; a reached stop is a
/// button into its chapter.
/// </summary>
public static class ChapterMapScene
{
    public const string CanvasName = "ChapterMapCanvas";
    public const string BackButtonName = "MapBackButton";

    private const float DotRadius = 58f;
    private const float TrailClearance = 74f;
    private static readonly Color Background = new(0.04f, 0.05f, 0.11f);
    private static readonly Color Trail = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Unlit = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Unreached = new(0.52f, 0.55f, 0.64f);

    /// <summary>Where each chapter's stop sits, from the middle of the screen: three rows, back and forth.</summary>
    public static readonly IReadOnlyList<Vector2> Stops =
    [
        new(-330f, 120f), new(0f, 120f), new(330f, 120f),
        new(330f, -10f), new(0f, -10f), new(-330f, -10f),
        new(-330f, -140f), new(0f, -140f), new(330f, -140f),
    ];

    public static void Build()
    {
        var canvas = MenuScene.Screen(CanvasName, Background);

        var trail = Fill("Trail", canvas);
        for (var i = 0; i + 1 < Stops.Count; i++) TrailBetween(trail, Stops[i], Stops[i + 1], i);

        // The map's lights come before the manager, so they are sorted when it lights them.
        var content = Fill(LevelSelectManager.VisualContentName, canvas);
        content.GameObject.AddComponent<GroupVisualsManager>();
        var manager = new GameObject("LevelSelectManager").AddComponent<LevelSelectManager>();
        var buttons = new Button[Stops.Count];
        for (var g = 1; g <= Stops.Count; g++) buttons[g - 1] = Stop(content, g, manager);
        manager.m_ChapterButtons = buttons;

        Localised("ChapterMapTitle", canvas, Top, new Vector2(0f, -36f), new Vector2(460f, 44f), 28, LangKeys.LevelSelectorMap, bold: true);
        var back = TextButton(BackButtonName, canvas, TopLeft, new Vector2(84f, -36f), new Vector2(132f, 44f), LangKeys.MenuBack,
            () => manager.OnMousePress(LevelSelectManager.BackId));
        Focus(canvas, back, [.. buttons, back]);
        FocusFrame();

        var energyBox = Rect("Energy", canvas, TopRight, new Vector2(-110f, -36f), new Vector2(160f, 64f));
        var energy = energyBox.GameObject.AddComponent<EnergyUI>();
        energy.m_HeartOns = LevelHud.Hearts(energyBox, 5, new Vector2(-52f, 8f), 26f, 22f);
        energy.m_Time = Label("EnergyTime", energyBox, Centre, new Vector2(0f, -18f), new Vector2(130f, 24f), MinFontSize);

        // Cleared by the manager as the map comes in, covered again on the way out.
        new GameObject(ObjectNames.WhiteFade).AddComponent<FullScreenTexture>().SortingOrder = 100;
    }

    private static Button Stop(RectTransform content, int chapter, LevelSelectManager manager)
    {
        var group = Rect($"ChapterV{chapter}V", content, Centre, Stops[chapter - 1], new Vector2(140f, 140f));
        var number = chapter.ToString(CultureInfo.InvariantCulture);

        Image("BorderSlot", group, Centre, Vector2.Zero, new Vector2(88f, 88f), UiTextures.Ring, Unlit).RaycastTarget = false;
        Light("Border", group, Vector2.Zero, new Vector2(88f, 88f), UiTextures.Ring);

        for (var k = 1; k <= LevelSelectManager.LevelsPerChapter; k++)
        {
            // Clockwise from the top, like the hours of a clock.
            var angle = MathF.PI / 2f - (k - 1) * 2f * MathF.PI / LevelSelectManager.LevelsPerChapter;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DotRadius;
            Image($"Slot{k}", group, Centre, at, new Vector2(9f, 9f), UiTextures.Disc, Unlit).RaycastTarget = false;
            Light($"D{k}", group, at, new Vector2(11f, 11f), UiTextures.Disc);
        }

        // The chapter's own light behind its stop, then the stop: a raised knob in the colour of its level tiles.
        var look = ChapterLooks.Of(chapter);
        Image($"Chapter{number}Halo", group, Centre, Vector2.Zero, new Vector2(150f, 150f), ArtTextures.Glow, look.Face.WithAlpha(0.55f))
            .RaycastTarget = false;
        var button = Button($"Chapter{number}Stop", group, Centre, Vector2.Zero, new Vector2(68f, 68f),
            () => manager.OnMousePress(chapter), look.Face, UiTextures.Knob);
        // A chapter not reached yet is pressed back in slate, not faded to a ghost.
        button.Colors = ColorBlock.Default with { Disabled = Unreached };
        Label($"Chapter{number}StopNumber", button, Centre, Vector2.Zero, new Vector2(60f, 36f), 28, text: number, bold: true);
        var first = LevelSelectManager.LevelsPerChapter * (chapter - 1) + 1;
        var range = string.Create(CultureInfo.InvariantCulture, $"{first}\u2013{first + LevelSelectManager.LevelsPerChapter - 1}");
        // Under the ring of lights, where it has room to be read.
        Label($"Chapter{number}StopLevels", button, Centre, new Vector2(0f, -60f), new Vector2(90f, 26f), MinFontSize, text: range).Color = new Color(1f, 1f, 1f, 0.75f);
        return button;
    }

    /// <summary>A light of the map: unseen until the progress turns it on.</summary>
    private static void Light(string name, RectTransform group, Vector2 at, Vector2 size, Texture2D picture)
    {
        var light = Rect(name, group, Centre, at, size);
        light.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        light.GameObject.AddComponent<VisualState>();
        Image(name + "Glow", light, Centre, Vector2.Zero, size, picture, Gold).RaycastTarget = false;
    }

    private static void TrailBetween(RectTransform trail, Vector2 from, Vector2 to, int leg)
    {
        const float step = 16f;
        if (MathF.Abs(from.Y - to.Y) < 1f)
        {
            var way = to - from;
            var length = way.Length();
            for (var d = TrailClearance; d <= length - TrailClearance; d += step)
                TrailDot(trail, from + way * (d / length), leg, (int)d);
            return;
        }
        // Down to the next row the trail swings out round the side of the map.
        var middle = (from + to) / 2f;
        var half = MathF.Abs(to.Y - from.Y) / 2f;
        var outwards = MathF.Sign(from.X) == 0 ? 1f : MathF.Sign(from.X);
        var swing = half * 1.5f;
        var count = (int)(MathF.PI * half / step * 1.4f);
        for (var i = 0; i <= count; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * i / count;
            var at = middle + new Vector2(outwards * swing * MathF.Cos(angle), (from.Y > to.Y ? -1f : 1f) * half * MathF.Sin(angle));
            if (Vector2.Distance(at, from) < TrailClearance || Vector2.Distance(at, to) < TrailClearance) continue;
            TrailDot(trail, at, leg, i);
        }
    }

    private static void TrailDot(RectTransform trail, Vector2 at, int leg, int index) =>
        Image($"Trail{leg}.{index}", trail, Centre, at, new Vector2(5f, 5f), UiTextures.Disc, Trail).RaycastTarget = false;
}
