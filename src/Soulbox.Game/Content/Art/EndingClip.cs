/*
 * Turns a frame number into one finished picture using the strokes of ClipPainter. Paint derives
 * the time, then eases from it the dawn and the downward shift of the ground, and passes these on
 * to the helpers that place the altar, sparks, soul and small souls. Strokes land on top of
 * earlier ones, so the order of calls is the depth order, back to front. Nothing is remembered
 * between frames: scattered positions come from Hash with fixed seeds, so frames can be painted in
 * any order.
 */
using System.Numerics;
using Soulbox.Engine;
using static Soulbox.Game.Content.Art.ClipPainter;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The ending, without words: the last altar holds the lit box; the box gives way in sparks and the soul
/// comes out of it and rises while the night turns to dawn; small souls come up from all sides to join
/// it, and high in the morning sky it shines like a star. Every frame is drawn from its time alone.
/// </summary>
internal static class EndingClip
{
    public const string Name = "Ending";
    public const int FrameRate = 30;
    public const float Seconds = 15f;
    /// <summary>
    /// 15 s at 30 frames makes 450, so the last frame, 449, is at about 14.97 s and an ease ending
    /// at Seconds stops just short of 1.
    /// </summary>
    public const int FrameCount = (int)(Seconds * FrameRate);
    public const int Width = 480;
    public const int Height = 270;

    /// <summary>
    /// The three night colours match the intro's sky, as BoxBlue matches its box.
    /// </summary>
    private static readonly Color NightLow = new(0.09f, 0.07f, 0.17f);
    private static readonly Color NightMiddle = new(0.06f, 0.08f, 0.2f);
    private static readonly Color NightHigh = new(0.02f, 0.03f, 0.08f);
    private static readonly Color DawnLow = new(1f, 0.62f, 0.4f);
    private static readonly Color DawnMiddle = new(0.62f, 0.48f, 0.66f);
    private static readonly Color DawnHigh = new(0.22f, 0.3f, 0.58f);
    private static readonly Color Stone = new(0.36f, 0.33f, 0.36f);
    private static readonly Color StoneDark = new(0.2f, 0.18f, 0.22f);
    private static readonly Color BoxBlue = new(0.55f, 0.85f, 1f);

    private const float AltarX = 240f;
    private const float AltarBase = 36f;
    /// <summary>
    /// The portal's centre, AltarBase + 50, so the box hangs in the middle of the ring; move the
    /// two together.
    /// </summary>
    private const float BoxY = 86f;
    private const float BreakStart = 4.2f;
    private const float BreakEnd = 6f;
    private const float RiseStart = 5.8f;
    private const float RiseEnd = 13.6f;

    public static VideoClip Create() => new(Name, FrameCount, FrameRate, Width, Height, Paint);

    public static void Paint(int frame, Texture2D t)
    {
        var time = frame / (float)FrameRate;
        var dawn = Ease(time, 5f, 13.2f);
        // The view climbs with the soul: the ground sinks away below.
        var pan = 190f * Ease(time, 6f, 13f);

        // Must come first: it overwrites every pixel, clearing whatever the texture held before.
        Sky(t, Mix(NightLow, DawnLow, dawn), Mix(NightMiddle, DawnMiddle, dawn), Mix(NightHigh, DawnHigh, dawn));
        Stars(t, 11, 46, 0.45f * (1f - dawn), time, minY: 90f);
        Glow(t, 360f, 10f - pan * 0.15f, 220f, new Color(1f, 0.75f, 0.45f), 0.5f * dawn);
        // Nearer layers take a larger share of the pan (0.15 for the dawn light, 0.35 and 0.7 for
        // the hills, 1 for the altar), which gives the climb its depth.
        Hills(t, 104f - pan * 0.35f, 14f, 1.1f, 4.1f, Mix(new Color(0.09f, 0.1f, 0.22f), new Color(0.5f, 0.36f, 0.46f), dawn));
        Hills(t, 62f - pan * 0.7f, 10f, 1.8f, 0.4f, Mix(new Color(0.05f, 0.06f, 0.13f), new Color(0.3f, 0.22f, 0.32f), dawn));
        Altar(t, time, -pan);

        var boxAt = new Vector2(AltarX, BoxY - pan);
        var shrink = 1f - Ease(time, BreakStart, BreakEnd);
        if (shrink > 0f) RoundBox(t, boxAt, 16f * shrink, 25f * time, BoxBlue, 1f);
        // The last spark starts by 1.4 s and lives 1.6 s, so all are out by age 3, before this
        // window closes at 3.3.
        if (time > BreakStart && time < BreakEnd + 1.5f) Sparks(t, boxAt, time - BreakStart);

        var soul = SoulAt(time, pan);
        Companions(t, time, soul);
        // The soul fades in from 5.4 s, over what is left of the shrinking box, and is at full
        // brightness by 6.2 s.
        if (time > RiseStart - 0.4f)
        {
            var star = Ease(time, 12.8f, 14.5f);
            Soul(t, soul, 9f + 7f * star, Ease(time, RiseStart - 0.4f, RiseStart + 0.4f));
            if (star > 0f)
            {
                Glow(t, soul.X, soul.Y, 120f * star, new Color(1f, 0.95f, 0.85f), 0.5f * star);
                Line(t, soul - new Vector2(40f * star, 0f), soul + new Vector2(40f * star, 0f), 2f, Color.White, 0.7f * star);
                Line(t, soul - new Vector2(0f, 40f * star), soul + new Vector2(0f, 40f * star), 2f, Color.White, 0.7f * star);
            }
        }
        Fade(t, new Color(1f, 0.96f, 0.9f), 0.5f * Ease(time, 13.8f, Seconds));
    }

    /// <summary>The altar's front: a base, two pillars and a lintel round the portal's light.</summary>
    private static void Altar(Texture2D t, float time, float offset)
    {
        var y = AltarBase + offset;
        // Nothing here reaches 120 above the base (the lintel ends at 108), so past a pan of 156
        // the altar is wholly below the picture.
        if (y + 120f < 0f) return;
        Span<Vector2> ground = [new(0f, 0f), new(Width, 0f), new(Width, y), new(0f, y)];
        Convex(t, ground, StoneDark);
        Span<Vector2> foot = [new(AltarX - 70f, y), new(AltarX + 70f, y), new(AltarX + 66f, y + 14f), new(AltarX - 66f, y + 14f)];
        Convex(t, foot, Stone);
        Span<Vector2> left = [new(AltarX - 58f, y + 14f), new(AltarX - 42f, y + 14f), new(AltarX - 42f, y + 96f), new(AltarX - 58f, y + 96f)];
        Convex(t, left, Stone);
        Span<Vector2> right = [new(AltarX + 42f, y + 14f), new(AltarX + 58f, y + 14f), new(AltarX + 58f, y + 96f), new(AltarX + 42f, y + 96f)];
        Convex(t, right, Stone);
        Span<Vector2> lintel = [new(AltarX - 66f, y + 96f), new(AltarX + 66f, y + 96f), new(AltarX + 66f, y + 108f), new(AltarX - 66f, y + 108f)];
        Convex(t, lintel, Stone);
        var pulse = 0.75f + 0.25f * MathF.Sin(time * 3f);
        var portal = 1f - 0.6f * Ease(time, BreakEnd, BreakEnd + 2f);
        Glow(t, AltarX, y + 50f, 46f, new Color(0.45f, 0.85f, 1f), 0.7f * pulse * portal);
        Ring(t, new Vector2(AltarX, y + 50f), 26f + 3f * MathF.Sin(time * 2f), 2f, new Color(0.7f, 0.95f, 1f), 0.6f * portal);
    }

    /// <summary>Straight up out of the altar with a gentle sway, slowing as it nears the top.</summary>
    private static Vector2 SoulAt(float time, float pan)
    {
        var rise = Ease(time, RiseStart, RiseEnd);
        var sway = 14f * MathF.Sin((time - RiseStart) * 1.2f) * Ease(time, RiseStart, RiseStart + 2f);
        // The soul climbs 300 while the view climbs 190, so it ends at 86 + 300 - 190 = 196 of the
        // 270 rows.
        return new Vector2(AltarX + sway, BoxY + 300f * rise - pan);
    }

    private static void Companions(Texture2D t, float time, Vector2 soul)
    {
        for (var i = 0; i < 9; i++)
        {
            // Each sets off 0.3 s after the one before but arrives only 0.25 s after it: the first
            // travels from 8.4 to 12 s, the last from 10.8 to 14 s.
            var join = Ease(time, 8.4f + 0.3f * i, 12f + 0.25f * i);
            if (join <= 0f) continue;
            var side = i % 2 == 0 ? -1f : 1f;
            var start = new Vector2(AltarX + side * (150f + 80f * Hash(i, 61)), -20f + 60f * Hash(i, 62));
            var angle = i * 0.7f + time * 0.8f;
            var ring = soul + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (26f + 10f * Hash(i, 63));
            // The target circles the moving soul, so once join is 1 the small soul keeps orbiting
            // it.
            var at = Vector2.Lerp(start, ring, join);
            Soul(t, at, 3.5f, 0.8f * MathF.Min(1f, join * 3f));
        }
    }

    private static void Sparks(Texture2D t, Vector2 from, float age)
    {
        for (var i = 0; i < 26; i++)
        {
            var delay = Hash(i, 71) * 1.4f;
            var life = age - delay;
            // Sparks not yet born or already burnt out are skipped, which also keeps the strength
            // below from going negative.
            if (life is < 0f or > 1.6f) continue;
            var drift = (Hash(i, 72) - 0.5f) * 70f;
            var at = from + new Vector2(drift * life, 60f * life + 10f * Hash(i, 73));
            Glow(t, at.X, at.Y, 5f, new Color(0.7f, 0.95f, 1f), 0.6f * (1f - life / 1.6f));
        }
    }
}
