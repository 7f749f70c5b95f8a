using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>The interface's icons, drawn once from signed distances so their edges stay smooth when scaled.</summary>
internal static class UiTextures
{
    private const int Size = 64;

    private static readonly Lazy<Texture2D> s_disc = new(() => Draw("UiDisc", p => p.Length() - 0.96f));
    // Rounded pictures are cut into nine parts: their corners (a radius of about 10 canvas units on buttons,
    // 20 on panels) keep their shape however wide or tall the rectangle.
    private const int RoundedSize = 48;
    private const int PanelSize = 64;
    private const float RoundedEdge = 12f;
    private const float PanelEdge = 24f;

    private static readonly Lazy<Texture2D> s_rounded = new(() => Draw("UiRounded", p => RoundedBox(p, new Vector2(0.96f), 0.42f), RoundedSize));
    private static readonly Lazy<Texture2D> s_roundedPanel = new(() => Draw("UiRoundedPanel", p => RoundedBox(p, new Vector2(0.97f), 0.62f), PanelSize));
    private static readonly Lazy<Texture2D> s_heart = new(() => Draw("UiHeart", HeartShape));
    private static readonly Lazy<Texture2D> s_star = new(() => Draw("UiStar", StarShape));
    private static readonly Lazy<Texture2D> s_left = new(() => Draw("UiLeft", p => Triangle(new Vector2(-p.X, p.Y))));
    private static readonly Lazy<Texture2D> s_right = new(() => Draw("UiRight", Triangle));
    private static readonly Lazy<Texture2D> s_up = new(() => Draw("UiUp", p => Triangle(new Vector2(p.Y, p.X))));
    private static readonly Lazy<Texture2D> s_pause = new(() => Draw("UiPause", p =>
        MathF.Min(RoundedBox(p - new Vector2(-0.32f, 0f), new Vector2(0.17f, 0.62f), 0.06f),
                  RoundedBox(p - new Vector2(0.32f, 0f), new Vector2(0.17f, 0.62f), 0.06f))));
    private static readonly Lazy<Texture2D> s_restart = new(() => Draw("UiRestart", Restart));
    private static readonly Lazy<Texture2D> s_battery = new(() => Draw("UiBattery", p =>
        MathF.Min(RoundedBox(p - new Vector2(0f, -0.08f), new Vector2(0.5f, 0.86f), 0.14f),
                  RoundedBox(p - new Vector2(0f, 0.86f), new Vector2(0.22f, 0.1f), 0.04f))));
    private static readonly Lazy<Texture2D> s_check = new(() => Draw("UiCheck", Check));
    private static readonly Lazy<Texture2D> s_lock = new(() => Draw("UiLock", Padlock));
    private static readonly Lazy<Texture2D> s_ring = new(() => Draw("UiRing", p => MathF.Abs(p.Length() - 0.8f) - 0.13f));
    // The outline of a rounded button, cut like it: the focus frame.
    private static readonly Lazy<Texture2D> s_roundedOutline = new(() =>
        Draw("UiRoundedOutline", p => MathF.Abs(RoundedBox(p, new Vector2(0.86f), 0.4f)) - 0.08f, RoundedSize));
    // Two arrows against a bar: on to the end.
    private static readonly Lazy<Texture2D> s_skip = new(() => Draw("UiSkip", p =>
        MathF.Min(MathF.Min(Triangle((p - new Vector2(-0.42f, 0f)) * 1.7f) / 1.7f, Triangle((p - new Vector2(0.16f, 0f)) * 1.7f) / 1.7f),
                  RoundedBox(p - new Vector2(0.66f, 0f), new Vector2(0.1f, 0.5f), 0.04f))));

    public static Texture2D Disc => s_disc.Value;
    public static Texture2D Rounded => s_rounded.Value;
    public static Texture2D RoundedPanel => s_roundedPanel.Value;
    public static Texture2D Heart => s_heart.Value;
    public static Texture2D Star => s_star.Value;
    public static Texture2D Left => s_left.Value;
    public static Texture2D Right => s_right.Value;
    public static Texture2D Up => s_up.Value;
    public static Texture2D Pause => s_pause.Value;
    public static Texture2D RestartIcon => s_restart.Value;
    public static Texture2D Battery => s_battery.Value;
    public static Texture2D CheckMark => s_check.Value;
    public static Texture2D Lock => s_lock.Value;
    public static Texture2D Ring => s_ring.Value;
    public static Texture2D RoundedOutline => s_roundedOutline.Value;
    public static Texture2D Skip => s_skip.Value;

    // Pictures of things that stand on the interface like the level's blocks: lit from the top left, with a
    // dark rim that keeps them apart from whatever is behind. Their middles are grey, so a tint sets the face.
    private static readonly Lazy<Texture2D> s_tile = new(() => Shaded("UiTile", p => RoundedBox(p, new Vector2(0.94f), 0.3f), 0.16f, raised: true, 96));
    private static readonly Lazy<Texture2D> s_tileSunken = new(() => Shaded("UiTileSunken", p => RoundedBox(p, new Vector2(0.94f), 0.3f), 0.1f, raised: false, 96));
    private static readonly Lazy<Texture2D> s_knob = new(() => Shaded("UiKnob", p => p.Length() - 0.94f, 0.2f, raised: true, 96));
    private static readonly Lazy<Texture2D> s_knobSunken = new(() => Shaded("UiKnobSunken", p => p.Length() - 0.94f, 0.14f, raised: false, 96));
    private static readonly Lazy<Texture2D> s_starRimmed = new(() => Shaded("UiStarRimmed", StarShape, 0.14f, raised: true, 96));
    private static readonly Lazy<Texture2D> s_starOutline = new(() => Draw("UiStarOutline", p => MathF.Abs(StarShape(p) + 0.06f) - 0.06f, 96));

    /// <summary>A raised rounded block.</summary>
    public static Texture2D Tile => s_tile.Value;
    /// <summary>The same block pressed into its surface: a place not open yet.</summary>
    public static Texture2D TileSunken => s_tileSunken.Value;
    public static Texture2D Knob => s_knob.Value;
    public static Texture2D KnobSunken => s_knobSunken.Value;
    /// <summary>A star with a bevelled rim: one that was earned.</summary>
    public static Texture2D StarRimmed => s_starRimmed.Value;
    /// <summary>The outline of a star: the place of one not earned, empty inside.</summary>
    public static Texture2D StarOutline => s_starOutline.Value;

    /// <summary>The edges an image of this picture keeps unstretched: only the rounded pictures have them.</summary>
    public static Vector4 BorderOf(Texture2D? texture)
    {
        if (texture is null) return Vector4.Zero;
        if (texture == s_rounded.Value || texture == s_roundedOutline.Value) return new Vector4(RoundedEdge);
        if (texture == s_roundedPanel.Value) return new Vector4(PanelEdge);
        return Vector4.Zero;
    }

    /// <summary>White where the distance is negative, with a one-pixel soft edge; p runs from -1 to 1.</summary>
    private static Texture2D Draw(string name, Func<Vector2, float> distance, int size = Size)
    {
        var t = new Texture2D(size, size, name);
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                var a = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }

    // A touch under white, so the lit edge can be brighter than the face.
    private const float Face = 0.84f;

    /// <summary>
    /// A shape with a bevel of <paramref name="bevel"/> (in p units) inside its edge: light where the edge faces
    /// the top left, shade where it faces the bottom right (the other way round when sunken), a dark line on the
    /// edge itself, and a face of pure white that a tint turns into any colour.
    /// </summary>
    private static Texture2D Shaded(string name, Func<Vector2, float> distance, float bevel, bool raised, int size)
    {
        var t = new Texture2D(size, size, name);
        var pixel = 2f / size;
        var light = Vector2.Normalize(new Vector2(-1f, 1f));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                var d = distance(p);
                var a = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                // The outward normal from the distance's slope; how much it faces the light.
                var normal = new Vector2(distance(p + new Vector2(pixel, 0f)) - distance(p - new Vector2(pixel, 0f)),
                    distance(p + new Vector2(0f, pixel)) - distance(p - new Vector2(0f, pixel)));
                var facing = normal.LengthSquared() > 1e-12f ? Vector2.Dot(Vector2.Normalize(normal), light) : 0f;
                if (!raised) facing = -facing;
                var depth = Math.Clamp(-d / bevel, 0f, 1f);
                var onBevel = 1f - SmoothStep(depth, 0.75f, 1f);
                var shade = facing >= 0f ? Face + (1f - Face) * facing : Face + 0.42f * facing;
                var v = Face + (shade - Face) * onBevel;
                var rim = 1f - SmoothStep(-d, 0f, pixel * 2.5f);
                v = v * (1f - 0.72f * rim);
                t.SetPixel(x, y, new Color(v, v, v, a));
            }
        t.Apply();
        return t;
    }

    private static float SmoothStep(float v, float from, float to)
    {
        var f = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float HeartShape(Vector2 p)
    {
        // Two discs over a point downwards, each side a half-plane through the discs' outer edges.
        var left = Vector2.Distance(p, new Vector2(-0.37f, 0.3f)) - 0.44f;
        var right = Vector2.Distance(p, new Vector2(0.37f, 0.3f)) - 0.44f;
        var side = (MathF.Abs(p.X) * 0.78f - p.Y * 0.62f) - 0.52f;
        var point = MathF.Max(side, p.Y - 0.3f);
        return MathF.Min(MathF.Min(left, right), point);
    }

    private static float StarShape(Vector2 p)
    {
        // Five points, one straight up: the distance to the edge of a polygon of ten corners, its points
        // rounded a little. The centre sits a touch low so the star looks balanced, not top-heavy.
        p.Y += 0.06f;
        var angle = MathF.Atan2(p.X, p.Y);
        var sector = MathF.PI / 5f;
        var a = MathF.Abs((((angle + sector) % (2f * sector)) + 2f * sector) % (2f * sector) - sector);
        var outer = 0.92f;
        var inner = 0.44f;
        var edge = inner * outer * MathF.Sin(sector) / (outer * MathF.Sin(a) + inner * MathF.Sin(sector - a));
        return (p.Length() - edge) * 0.9f + 0.02f;
    }

    private static float Triangle(Vector2 p)
    {
        // Pointing right, its corners rounded a little.
        var d1 = -p.X - 0.55f;
        var d2 = (p.X * 0.85f + MathF.Abs(p.Y) * 1.3f) - 0.62f;
        return MathF.Max(d1, d2);
    }

    private static float Restart(Vector2 p)
    {
        var ring = MathF.Abs(p.Length() - 0.62f) - 0.13f;
        var angle = MathF.Atan2(p.Y, p.X);
        var gap = angle > 0.35f && angle < 1.35f ? 1f : -1f;
        ring = MathF.Max(ring, gap * 0.2f);
        var head = Triangle((p - new Vector2(0.5f, 0.62f)) * new Vector2(-2.6f, 2.6f) * -1f) / 2.6f;
        return MathF.Min(ring, head);
    }

    private static float Check(Vector2 p)
    {
        var a = Segment(p, new Vector2(-0.6f, 0f), new Vector2(-0.15f, -0.5f));
        var b = Segment(p, new Vector2(-0.15f, -0.5f), new Vector2(0.65f, 0.55f));
        return MathF.Min(a, b) - 0.14f;
    }

    private static float Padlock(Vector2 p)
    {
        var body = RoundedBox(p - new Vector2(0f, -0.32f), new Vector2(0.66f, 0.5f), 0.14f);
        // The shackle: a half ring over the body, its legs running down into it.
        var centre = new Vector2(0f, 0.3f);
        var shackle = p.Y >= centre.Y
            ? MathF.Abs(Vector2.Distance(p, centre) - 0.4f) - 0.12f
            : MathF.Max(MathF.Abs(MathF.Abs(p.X) - 0.4f) - 0.12f, -p.Y - 0.1f);
        var keyhole = Vector2.Distance(p, new Vector2(0f, -0.28f)) - 0.14f;
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }
}
