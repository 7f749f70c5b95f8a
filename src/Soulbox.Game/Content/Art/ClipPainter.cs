using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The few strokes the story clips are drawn with, straight into a texture's bytes: skies, soft lights,
/// discs, convex shapes, hills and stars. Coordinates are pixels from the bottom left, y up, as the
/// texture keeps its rows. Nothing here allocates, so a clip can paint a frame every frame.
/// </summary>
internal static class ClipPainter
{
    /// <summary>A sky from <paramref name="bottom"/> to <paramref name="top"/>, bending towards <paramref name="middle"/> at mid height.</summary>
    public static void Sky(Texture2D t, Color bottom, Color middle, Color top)
    {
        var pixels = t.PixelsForWriting;
        var w = t.Width;
        for (var y = 0; y < t.Height; y++)
        {
            var f = y / (float)(t.Height - 1);
            var c = f < 0.5f ? Mix(bottom, middle, f * 2f) : Mix(middle, top, (f - 0.5f) * 2f);
            byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B);
            var row = pixels.Slice(y * w * 4, w * 4);
            for (var i = 0; i < row.Length; i += 4)
            {
                row[i] = r;
                row[i + 1] = g;
                row[i + 2] = b;
                row[i + 3] = 255;
            }
        }
    }

    /// <summary>Light added around a point, strongest at its middle and gone at <paramref name="radius"/>.</summary>
    public static void Glow(Texture2D t, float x, float y, float radius, Color c, float strength)
    {
        if (radius <= 0.5f || strength <= 0f) return;
        var pixels = t.PixelsForWriting;
        int x0 = Math.Max(0, (int)(x - radius)), x1 = Math.Min(t.Width - 1, (int)(x + radius) + 1);
        int y0 = Math.Max(0, (int)(y - radius)), y1 = Math.Min(t.Height - 1, (int)(y + radius) + 1);
        var inverse = 1f / (radius * radius);
        var r = c.R * strength * 255f;
        var g = c.G * strength * 255f;
        var b = c.B * strength * 255f;
        for (var py = y0; py <= y1; py++)
        {
            var dy = py + 0.5f - y;
            for (var px = x0; px <= x1; px++)
            {
                var dx = px + 0.5f - x;
                var f = 1f - (dx * dx + dy * dy) * inverse;
                if (f <= 0f) continue;
                f *= f;
                var i = (py * t.Width + px) * 4;
                pixels[i] = Add(pixels[i], r * f);
                pixels[i + 1] = Add(pixels[i + 1], g * f);
                pixels[i + 2] = Add(pixels[i + 2], b * f);
            }
        }
    }

    /// <summary>A filled disc with a soft one-pixel edge, laid over what is there.</summary>
    public static void Disc(Texture2D t, float x, float y, float radius, Color c, float alpha = 1f)
    {
        if (radius <= 0f || alpha <= 0f) return;
        var pixels = t.PixelsForWriting;
        int x0 = Math.Max(0, (int)(x - radius - 1f)), x1 = Math.Min(t.Width - 1, (int)(x + radius) + 1);
        int y0 = Math.Max(0, (int)(y - radius - 1f)), y1 = Math.Min(t.Height - 1, (int)(y + radius) + 1);
        for (var py = y0; py <= y1; py++)
        {
            var dy = py + 0.5f - y;
            for (var px = x0; px <= x1; px++)
            {
                var dx = px + 0.5f - x;
                var cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f) * alpha;
                if (cover > 0f) Blend(pixels, (py * t.Width + px) * 4, c, cover);
            }
        }
    }

    /// <summary>A filled convex shape (corners in either winding) with soft edges.</summary>
    public static void Convex(Texture2D t, ReadOnlySpan<Vector2> corners, Color c, float alpha = 1f)
    {
        if (corners.Length < 3 || alpha <= 0f) return;
        var min = corners[0];
        var max = corners[0];
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
            var next = corners[(i + 1) % corners.Length];
            area += corners[i].X * next.Y - next.X * corners[i].Y;
        }
        var sign = area < 0f ? -1f : 1f;
        var pixels = t.PixelsForWriting;
        int x0 = Math.Max(0, (int)min.X - 1), x1 = Math.Min(t.Width - 1, (int)max.X + 1);
        int y0 = Math.Max(0, (int)min.Y - 1), y1 = Math.Min(t.Height - 1, (int)max.Y + 1);
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                var inside = float.MaxValue;
                for (var i = 0; i < corners.Length; i++)
                {
                    var a = corners[i];
                    var edge = corners[(i + 1) % corners.Length] - a;
                    var length = edge.Length();
                    if (length < 1e-4f) continue;
                    // Positive inside: the corners run counter-clockwise once the sign is applied.
                    var d = sign * (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / length;
                    if (d < inside) inside = d;
                }
                var cover = Math.Clamp(inside + 0.5f, 0f, 1f) * alpha;
                if (cover > 0f) Blend(pixels, (py * t.Width + px) * 4, c, cover);
            }
    }

    /// <summary>A thick line between two points, as a convex quad.</summary>
    public static void Line(Texture2D t, Vector2 a, Vector2 b, float width, Color c, float alpha = 1f)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-6f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Span<Vector2> quad = [a - side, b - side, b + side, a + side];
        Convex(t, quad, c, alpha);
    }

    /// <summary>Hills across the whole width: every column filled up to the height the wave gives it.</summary>
    public static void Hills(Texture2D t, float baseHeight, float swell, float waves, float phase, Color c, float alpha = 1f)
    {
        var pixels = t.PixelsForWriting;
        for (var px = 0; px < t.Width; px++)
        {
            var u = px / (float)t.Width;
            var h = baseHeight + swell * (0.6f * MathF.Sin(u * waves * MathF.Tau + phase) + 0.4f * MathF.Sin(u * waves * 2.3f * MathF.Tau + phase * 1.7f));
            var top = Math.Min(t.Height - 1, (int)h);
            for (var py = 0; py <= top; py++)
            {
                var cover = py < top ? alpha : Math.Clamp(h - top, 0f, 1f) * alpha;
                Blend(pixels, (py * t.Width + px) * 4, c, cover);
            }
        }
    }

    /// <summary>Points of light scattered by a seed, each twinkling at its own pace.</summary>
    public static void Stars(Texture2D t, int seed, int count, float brightness, float time, float minY = 0f)
    {
        if (brightness <= 0f) return;
        for (var i = 0; i < count; i++)
        {
            var x = Hash(i, seed) * t.Width;
            var y = minY + Hash(i, seed + 1) * (t.Height - minY);
            var twinkle = 0.55f + 0.45f * MathF.Sin(time * (1.3f + 2f * Hash(i, seed + 2)) + i);
            var size = 1.2f + 1.6f * Hash(i, seed + 3);
            Glow(t, x, y, size * 1.8f, Color.White, brightness * twinkle);
        }
    }

    /// <summary>Everything blended towards one colour by <paramref name="amount"/> (0 keeps the picture).</summary>
    public static void Fade(Texture2D t, Color c, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var pixels = t.PixelsForWriting;
        float r = c.R * 255f, g = c.G * 255f, b = c.B * 255f, keep = 1f - amount;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(pixels[i] * keep + r * amount);
            pixels[i + 1] = (byte)(pixels[i + 1] * keep + g * amount);
            pixels[i + 2] = (byte)(pixels[i + 2] * keep + b * amount);
        }
    }

    /// <summary>The round box as the story shows it: a disc with a rim, a cross and a border ring, lit by <paramref name="light"/> (0 dark, 1 possessed).</summary>
    public static void RoundBox(Texture2D t, Vector2 at, float radius, float turnDegrees, Color body, float light)
    {
        Disc(t, at.X, at.Y - radius * 0.08f, radius * 1.02f, Mix(body, Color.Black, 0.55f));
        Disc(t, at.X, at.Y, radius, body);
        Disc(t, at.X - radius * 0.18f, at.Y + radius * 0.2f, radius * 0.72f, Mix(body, Color.White, 0.18f), 0.6f);
        var mark = Mix(Mix(body, Color.Black, 0.4f), Color.White, light);
        var turn = turnDegrees * Mathf.Deg2Rad;
        for (var k = 0; k < 2; k++)
        {
            var a = turn + MathF.PI / 4f + k * MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * 0.72f);
            Line(t, at - d, at + d, radius * 0.2f, mark);
        }
        Ring(t, at, radius * 0.86f, radius * 0.1f, mark);
        if (light > 0f) Glow(t, at.X, at.Y, radius * 2.4f, new Color(0.6f, 0.9f, 1f), 0.22f * light);
    }

    /// <summary>A ring of some width, as a band between two circles.</summary>
    public static void Ring(Texture2D t, Vector2 at, float radius, float width, Color c, float alpha = 1f)
    {
        var pixels = t.PixelsForWriting;
        var outer = radius + width * 0.5f;
        int x0 = Math.Max(0, (int)(at.X - outer - 1f)), x1 = Math.Min(t.Width - 1, (int)(at.X + outer) + 1);
        int y0 = Math.Max(0, (int)(at.Y - outer - 1f)), y1 = Math.Min(t.Height - 1, (int)(at.Y + outer) + 1);
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                var d = MathF.Abs(Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), at) - radius);
                var cover = Math.Clamp(width * 0.5f - d + 0.5f, 0f, 1f) * alpha;
                if (cover > 0f) Blend(pixels, (py * t.Width + px) * 4, c, cover);
            }
    }

    /// <summary>The soul: a white heart in a pale blue light, <paramref name="size"/> its light's radius.</summary>
    public static void Soul(Texture2D t, Vector2 at, float size, float brightness = 1f)
    {
        Glow(t, at.X, at.Y, size * 3.2f, new Color(0.35f, 0.7f, 1f), 0.35f * brightness);
        Glow(t, at.X, at.Y, size * 1.5f, new Color(0.6f, 0.9f, 1f), 0.9f * brightness);
        Disc(t, at.X, at.Y, size * 0.32f, Color.White, Math.Clamp(brightness, 0f, 1f));
    }

    public static Color Mix(Color a, Color b, float f) =>
        new(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, eased at both ends.</summary>
    public static float Ease(float time, float from, float to)
    {
        var u = Math.Clamp((time - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    public static float Hash(int i, int seed)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    private static void Blend(Span<byte> pixels, int i, Color c, float cover)
    {
        var keep = 1f - cover;
        pixels[i] = (byte)(pixels[i] * keep + c.R * 255f * cover);
        pixels[i + 1] = (byte)(pixels[i + 1] * keep + c.G * 255f * cover);
        pixels[i + 2] = (byte)(pixels[i + 2] * keep + c.B * 255f * cover);
    }

    private static byte Add(byte value, float amount) => (byte)Math.Min(255f, value + amount);

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
