using System.Numerics;
using Soulbox.Engine;
using static Soulbox.Game.Content.Art.ClipPainter;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The intro, a short story without words: in the dark a spark wakes and grows into the soul, which
/// looks about, notices a round box on a ledge, flies to it and goes in; the box lights up and rises,
/// turning, where the first level takes over. Every frame is drawn from its time alone.
/// </summary>
internal static class IntroClip
{
    public const string Name = "Intro";
    public const int FrameRate = 30;
    public const float Seconds = 12f;
    public const int FrameCount = (int)(Seconds * FrameRate);
    public const int Width = 480;
    public const int Height = 270;

    private static readonly Color SkyLow = new(0.09f, 0.07f, 0.17f);
    private static readonly Color SkyMiddle = new(0.06f, 0.08f, 0.2f);
    private static readonly Color SkyHigh = new(0.02f, 0.03f, 0.08f);
    private static readonly Color FarHills = new(0.09f, 0.1f, 0.22f);
    private static readonly Color NearHills = new(0.05f, 0.06f, 0.13f);
    private static readonly Color Rock = new(0.2f, 0.18f, 0.24f);
    private static readonly Color RockTop = new(0.26f, 0.36f, 0.3f);
    private static readonly Color BoxBlue = new(0.55f, 0.85f, 1f);

    /// <summary>Where the spark wakes.</summary>
    private static readonly Vector2 Spark = new(160f, 128f);

    /// <summary>Where the box rests on its ledge.</summary>
    private static readonly Vector2 BoxPlace = new(356f, 92f);

    private const float BoxRadius = 17f;
    private const float WakeEnd = 3.4f;
    private const float FlightStart = 6.4f;
    private const float FlightEnd = 8.4f;
    private const float Enter = 8.9f;
    private const float RiseStart = 9.3f;

    public static VideoClip Create() => new(Name, FrameCount, FrameRate, Width, Height, Paint);

    public static void Paint(int frame, Texture2D t)
    {
        var time = frame / (float)FrameRate;
        Sky(t, SkyLow, SkyMiddle, SkyHigh);
        Stars(t, 7, 40, 0.35f, time, minY: 110f);
        Hills(t, 96f, 16f, 1.3f, 0.7f, FarHills);
        Motes(t, time);
        Hills(t, 58f, 12f, 2.1f, 2.2f, NearHills);
        Ledge(t);
        var boxAt = BoxAt(time, out var turn);
        var light = Ease(time, Enter - 0.2f, Enter + 0.2f);
        RoundBox(t, boxAt, BoxRadius, turn, BoxBlue, light);

        // Waking: the world comes out of the dark with the spark.
        Fade(t, Color.Black, 1f - 0.9f * Ease(time, 0.3f, WakeEnd) - 0.1f * Ease(time, 8.6f, 9.4f));

        // The box glints before the soul sees it: a call in the dark.
        var glint = MathF.Max(0f, MathF.Sin((time - 5.2f) * 5f)) * (time > 5.2f && time < FlightEnd ? 1f : 0f);
        if (glint > 0f) Glow(t, boxAt.X + 6f, boxAt.Y + 9f, 14f, Color.White, 0.5f * glint);

        SoulWithTrail(t, time);

        // The flash of the soul going in, and the first box's light as it rises.
        var flash = 1f - Math.Clamp(MathF.Abs(time - Enter) / 0.35f, 0f, 1f);
        if (flash > 0f) Glow(t, BoxPlace.X, BoxPlace.Y, 90f * flash + 20f, new Color(0.8f, 0.95f, 1f), 0.9f * flash);
        if (time > RiseStart) Sparks(t, boxAt, time - RiseStart);
        Fade(t, new Color(0.85f, 0.95f, 1f), 0.45f * Ease(time, 10.8f, Seconds));
    }

    private static void Ledge(Texture2D t)
    {
        Span<Vector2> rock = [new(300f, 0f), new(420f, 0f), new(400f, BoxPlace.Y - BoxRadius), new(312f, BoxPlace.Y - BoxRadius)];
        Convex(t, rock, Rock);
        Span<Vector2> top = [new(310f, BoxPlace.Y - BoxRadius - 3f), new(402f, BoxPlace.Y - BoxRadius - 3f), new(400f, BoxPlace.Y - BoxRadius + 2f), new(312f, BoxPlace.Y - BoxRadius + 2f)];
        Convex(t, top, RockTop);
    }

    private static void Motes(Texture2D t, float time)
    {
        for (var i = 0; i < 22; i++)
        {
            var x = Hash(i, 31) * Width + 10f * MathF.Sin(time * 0.5f + i);
            var y = (Hash(i, 32) * Height + time * (6f + 6f * Hash(i, 33))) % Height;
            Glow(t, x, y, 3f + 2f * Hash(i, 34), new Color(0.5f, 0.7f, 1f), 0.12f);
        }
    }

    /// <summary>The box on its ledge, then lit and rising, turning ever faster.</summary>
    private static Vector2 BoxAt(float time, out float turn)
    {
        if (time < RiseStart)
        {
            turn = 0f;
            return BoxPlace;
        }
        var rise = Ease(time, RiseStart, 11.4f);
        var u = time - RiseStart;
        turn = -60f * u * u;
        return BoxPlace + new Vector2(-50f * rise, 70f * rise + 3f * MathF.Sin(u * 3f));
    }

    private static void SoulWithTrail(Texture2D t, float time)
    {
        if (time >= Enter) return;
        const int trail = 9;
        for (var k = trail; k >= 1; k--)
        {
            var then = time - k * 0.05f;
            if (then < WakeEnd) continue;
            var f = 1f - k / (trail + 1f);
            Glow(t, SoulAt(then).X, SoulAt(then).Y, SoulSize(then) * 1.4f * f, new Color(0.5f, 0.85f, 1f), 0.35f * f);
        }
        var at = SoulAt(time);
        var size = SoulSize(time);
        // Before it wakes the spark beats like a small heart.
        var beat = time < WakeEnd ? 1f + 0.4f * MathF.Pow(MathF.Max(0f, MathF.Sin(time * MathF.Tau * 1.1f)), 8f) : 1f;
        Soul(t, at, size * beat, Ease(time, 0.2f, 1.6f));
        var flare = (time - 2.7f) / 0.8f;
        if (flare is > 0f and < 1f) Ring(t, at, 10f + 70f * flare, 3f, new Color(0.7f, 0.92f, 1f), 0.8f * (1f - flare));
    }

    private static float SoulSize(float time)
    {
        if (time < 2.7f) return 2.5f + 3f * Ease(time, 0f, 2.7f);
        if (time < FlightEnd) return 5.5f + 4.5f * Ease(time, 2.7f, 3.2f);
        return 10f * (1f - Ease(time, FlightEnd, Enter));
    }

    /// <summary>The soul's path: still while it wakes, looking about, then an arc to the box and into it.</summary>
    private static Vector2 SoulAt(float time)
    {
        if (time < WakeEnd) return Spark;
        var look = LookAbout(MathF.Min(time, FlightStart));
        if (time < FlightStart) return look;
        if (time < FlightEnd)
        {
            var u = Ease(time, FlightStart, FlightEnd);
            var control = new Vector2(300f, 200f);
            return (1f - u) * (1f - u) * look + 2f * u * (1f - u) * control + u * u * (BoxPlace + new Vector2(0f, 6f));
        }
        return Vector2.Lerp(BoxPlace + new Vector2(0f, 6f), BoxPlace, Ease(time, FlightEnd, Enter));
    }

    private static Vector2 LookAbout(float time)
    {
        var u = time - WakeEnd;
        var grow = Ease(time, WakeEnd, WakeEnd + 0.8f);
        return Spark + grow * new Vector2(-34f * MathF.Sin(u * 1.6f), 22f * MathF.Sin(u * 3.2f) + 14f * Ease(time, WakeEnd, 5f));
    }

    private static void Sparks(Texture2D t, Vector2 from, float age)
    {
        for (var i = 0; i < 14; i++)
        {
            var life = (age + Hash(i, 51) * 1.2f) % 1.2f;
            var x = from.X + (Hash(i, 52) - 0.5f) * 30f;
            var y = from.Y - 10f - life * 40f;
            Glow(t, x, y, 4f, new Color(0.7f, 0.95f, 1f), 0.5f * (1f - life / 1.2f));
        }
    }
}
