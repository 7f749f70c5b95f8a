using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// How each chapter looks on the menus, taken from the backdrop its levels are played on (red, blue, green,
/// orange, and round again; the masters' chapter under a violet night): the dusk sky of its panel, a small
/// picture of its skylines and glow, and the faces of its level tiles, open and locked.
/// </summary>
internal static class ChapterLooks
{
    public const int Chapters = 9;

    // A panel picture: about two canvas units a pixel, the panel's corners cut out.
    private const int SceneryWidth = 320;
    private const int SceneryHeight = 192;
    private const float CornerRadius = 20f;

    // The part of a level's backdrop a panel shows, in level units, from the middle of the backdrop.
    private const float ViewHalfWidth = 14f;
    private const float ViewBottom = -7f;
    private const float ViewHeight = 16.8f;

    // Above this share of the panel's height the picture fades out: the chapter's title and its stars line
    // stand on the plain sky there.
    private const float ClearFrom = 0.6f;
    private const float ClearTo = 0.7f;

    private static readonly Lazy<ChapterLook>[] s_looks =
        [.. Enumerable.Range(1, Chapters).Select(c => new Lazy<ChapterLook>(() => Make(c)))];

    /// <summary>The background word of the chapter's levels; the ninth chapter mixes all four.</summary>
    public static string WordOf(int chapter) => chapter >= Chapters ? "" : ((chapter - 1) % 4) switch
    {
        0 => "Red",
        1 => "Blue",
        2 => "Green",
        _ => "Orange",
    };

    /// <summary>The look of a chapter from 1 to 9 (shared, never changed).</summary>
    public static ChapterLook Of(int chapter) => s_looks[Math.Clamp(chapter, 1, Chapters) - 1].Value;

    private static ChapterLook Make(int chapter)
    {
        var word = WordOf(chapter);
        var sketch = word.Length > 0 ? Backdrops.Sketch(word) : Night(Backdrops.Sketch("Blue"));
        var sky = Color.Lerp(sketch.Zenith, Color.Black, 0.2f);
        // Faces in the chapter's hue, a little warmed by its horizon, deep enough for white numbers.
        var face = Color.Lerp(sketch.Middle, sketch.Horizon, 0.3f) with { A = 1f };
        while (Luminance(face) > WhiteTextLuminance) face = Color.Lerp(face, Color.Black, 0.04f) with { A = 1f };
        var grey = (sketch.Middle.R + sketch.Middle.G + sketch.Middle.B) / 3f;
        var slate = Color.Lerp(Color.Lerp(sketch.Middle, new Color(grey, grey, grey), 0.6f), sky, 0.35f);
        slate = Color.Lerp(slate, Color.Black, 0.45f) with { A = 1f };
        return new ChapterLook(sky with { A = 1f }, face, slate, Scenery($"ChapterScenery{chapter}", sketch));
    }

    // The masters' chapter: the ice mountains under a violet night.
    private static BackdropSketch Night(BackdropSketch blue) => blue with
    {
        Zenith = new Color(0.2f, 0.09f, 0.3f),
        Horizon = new Color(0.62f, 0.36f, 0.78f),
        Far = new Color(0.5f, 0.36f, 0.7f),
        Middle = new Color(0.38f, 0.22f, 0.55f),
        Near = new Color(0.2f, 0.1f, 0.32f),
        Glow = new Color(0.95f, 0.85f, 1f, 0.7f),
    };

    /// <summary>
    /// The panel's picture, drawn over its sky: a band of horizon light with the glow in it, then the far,
    /// middle and near skylines in front, each a little darker, their crests lit.
    /// </summary>
    private static Texture2D Scenery(string name, BackdropSketch sketch)
    {
        Color[] layers =
        [
            Color.Lerp(sketch.Far, sketch.Zenith, 0.35f),
            Color.Lerp(sketch.Middle, sketch.Zenith, 0.4f),
            Color.Lerp(sketch.Near, Color.Black, 0.3f),
        ];
        var t = new Texture2D(SceneryWidth, SceneryHeight, name);
        var unitX = 2f * ViewHalfWidth / SceneryWidth;
        var unitY = ViewHeight / SceneryHeight;
        var glowRadius = sketch.GlowSize * 0.3f;
        var panel = new Vector2(SceneryWidth, SceneryHeight);
        var corner = CornerRadius / 700f * SceneryWidth;
        for (var y = 0; y < SceneryHeight; y++)
        {
            var wy = ViewBottom + (y + 0.5f) * unitY;
            var share = (y + 0.5f) / SceneryHeight;
            var open = 1f - Smooth(share, ClearFrom, ClearTo);
            for (var x = 0; x < SceneryWidth; x++)
            {
                var wx = -ViewHalfWidth + (x + 0.5f) * unitX;
                var band = MathF.Max(0f, 1f - MathF.Abs(wy - 0.6f) / 4.2f);
                var colour = sketch.Horizon with { A = band * band * 0.8f * open };
                var sun = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(wx, wy), sketch.GlowAt) / glowRadius);
                colour = Over(sketch.Glow with { A = sun * sun * sketch.Glow.A * open }, colour);
                for (var l = 0; l < layers.Length; l++)
                {
                    var crest = sketch.Crest(l, wx);
                    var cover = Math.Clamp((crest - wy) / unitY + 0.5f, 0f, 1f);
                    if (cover <= 0f) continue;
                    var lit = crest - wy < 0.18f ? Color.Lerp(layers[l], Color.White, 0.14f) : layers[l];
                    colour = Over(lit with { A = cover }, colour);
                }
                // The panel's rounded corners.
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - panel / 2f) - panel / 2f + new Vector2(corner);
                var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
                colour = colour with { A = colour.A * Math.Clamp(0.5f - outside, 0f, 1f) };
                t.SetPixel(x, y, colour);
            }
        }
        t.Apply();
        return t;
    }

    // White text stays at 5:1 or more on a face no brighter than this: (1 + 0.05) / (L + 0.05) >= 5.
    private const float WhiteTextLuminance = 0.16f;

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    // Straight (not premultiplied) colours laid one over the other.
    private static Color Over(Color top, Color under)
    {
        var a = top.A + under.A * (1f - top.A);
        if (a <= 1e-5f) return Color.Clear;
        var k = under.A * (1f - top.A);
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
    }

    private static float Smooth(float v, float from, float to)
    {
        var f = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return f * f * (3f - 2f * f);
    }
}
