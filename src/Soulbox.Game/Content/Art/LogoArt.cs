using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The game's two logos, Latin and Chinese: the mark (a tumbling box with the soul glowing inside it) before
/// the name, the soul's half of the name in its cold light and the box's half in the boxes' warm wood. Every
/// stroke stands out from the screen by a dark rim and a side face to the lower right, the way the level's
/// blocks show theirs. Painted from distances at the size the screen shows it, so its edges stay sharp on a
/// small window and a 4K screen alike.
/// </summary>
internal static class LogoArt
{
    /// <summary>How the logo's drawing units (a Latin capital is one high) relate to its picture: a unit is this many canvas units.</summary>
    public const float CanvasUnitsPerUnit = 64f;

    // Room round the ink for the rim, the side face and the soul's halo.
    private const float Margin = 0.12f;
    private const float Rim = 0.055f;
    // Beyond the rim and a pixel or two nothing is painted, so distances are worked out no farther.
    private const float Reach = Rim + 0.05f;
    private static readonly Vector2 Depth = new(0.085f, -0.075f);

    private static readonly Palette Soul = new(new Color(0.93f, 1f, 1f), new Color(0.42f, 0.84f, 1f), new Color(0.1f, 0.3f, 0.58f));
    private static readonly Palette Box = new(new Color(1f, 0.9f, 0.66f), new Color(0.98f, 0.63f, 0.27f), new Color(0.5f, 0.24f, 0.1f));
    private static readonly Color RimColour = new(0.03f, 0.04f, 0.1f);
    private static readonly Color GlassColour = new(0.05f, 0.1f, 0.2f, 0.92f);
    private static readonly Color HaloColour = new(0.55f, 0.9f, 1f);

    // The mark: a rounded box, turned as if caught mid-tumble, with the soul a little above its middle.
    private static readonly Vector2 MarkCentre = new(0.78f, 0.5f);
    private static readonly Vector2 MarkHalf = new(0.6f, 0.6f);
    private const float MarkRadius = 0.26f;
    private const float MarkTurn = -10f;
    private static readonly Vector2 OrbCentre = MarkCentre + new Vector2(0.02f, 0.05f);
    private const float OrbRadius = 0.2f;
    private const float HaloRadius = 0.56f;
    // Everything of the mark lies within this of its centre.
    private const float MarkReach = 1.15f;

    private const float NameStart = 1.75f;
    private const float LetterGap = 0.1f;
    private const float ChineseSize = 1.3f;
    private const float ChineseGap = 0.08f;

    /// <summary>The logo of the Latin script or of Chinese, painted for a screen that shows a canvas unit this many pixels wide.</summary>
    public static Texture2D Paint(bool chinese, float pixelsPerCanvasUnit) =>
        Paint(chinese ? "LogoChinese" : "LogoLatin", chinese ? ChineseName() : LatinName(), pixelsPerCanvasUnit * CanvasUnitsPerUnit);

    /// <summary>The logo's size in canvas units, the same whatever size it is painted at.</summary>
    public static Vector2 CanvasSize(bool chinese)
    {
        var (min, max) = Frame(chinese ? ChineseName() : LatinName());
        return (max - min) * CanvasUnitsPerUnit;
    }

    /// <summary>Where the soul shines, from the middle of the logo's picture, in canvas units.</summary>
    public static Vector2 SoulOffset(bool chinese)
    {
        var (min, max) = Frame(chinese ? ChineseName() : LatinName());
        return (OrbCentre - (min + max) / 2f) * CanvasUnitsPerUnit;
    }

    private static List<Part> LatinName()
    {
        var parts = new List<Part> { Mark() };
        var soul = new StrokeShape(LogoGlyphs.LatinPen);
        var box = new StrokeShape(LogoGlyphs.LatinPen);
        var x = NameStart;
        const string name = "SOULBOX";
        for (var i = 0; i < name.Length; i++)
        {
            var letter = name[i];
            var (shape, width) = LogoGlyphs.Latin(letter);
            (i < 4 ? soul : box).Add(shape, new Vector2(x, 0f));
            x += width + LetterGap;
            // The two words touch; a wider step between them lets each be read.
            if (letter == 'L') x += 0.05f;
        }
        parts.Add(new Part(soul, Soul));
        parts.Add(new Part(box, Box));
        return parts;
    }

    private static List<Part> ChineseName()
    {
        // The characters sit on the mark's middle line, a little taller than the capitals.
        var baseline = new Vector2(NameStart + 0.02f, MarkCentre.Y - ChineseSize / 2f);
        var step = new Vector2(ChineseSize + ChineseGap, 0f);
        return
        [
            Mark(),
            new Part(LogoGlyphs.Hun().Placed(ChineseSize, baseline), Soul),
            new Part(LogoGlyphs.Zhi().Placed(ChineseSize, baseline + step), Soul),
            new Part(LogoGlyphs.Xiang().Placed(ChineseSize, baseline + 2f * step), Box),
        ];
    }

    private static Part Mark() =>
        new(new StrokeShape(LogoGlyphs.LatinPen).Ring(MarkCentre, MarkHalf, MarkRadius, MarkTurn), Box, Glass: true);

    private static Texture2D Paint(string name, List<Part> parts, float pixelsPerUnit)
    {
        var (min, max) = Frame(parts);
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit));
        var canvas = new Canvas(width, height, min, pixelsPerUnit);

        var faces = new float[parts.Count][];
        var sides = new float[parts.Count][];
        var union = new float[width * height];
        Array.Fill(union, float.MaxValue);
        for (var i = 0; i < parts.Count; i++)
        {
            faces[i] = canvas.Distances(parts[i].Shape, Reach);
            sides[i] = canvas.Extruded(faces[i], Depth, parts[i].Shape.Bounds, Reach);
            for (var j = 0; j < union.Length; j++) union[j] = MathF.Min(union[j], sides[i][j]);
        }

        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            var unitY = canvas.UnitY(y);
            for (var x = 0; x < width; x++)
            {
                var j = y * width + x;
                var p = new Vector2(canvas.UnitX(x), unitY);
                var nearMark = Vector2.Distance(p, MarkCentre) < MarkReach;
                if (union[j] >= Reach && !nearMark) continue;
                var c = Over(default, RimColour, canvas.Cover(union[j] - Rim));
                for (var i = 0; i < parts.Count; i++)
                {
                    var part = parts[i];
                    if (part.Glass && nearMark) c = Over(c, GlassColour, canvas.Cover(MarkInside(p)));
                    c = Over(c, part.Palette.Side, canvas.Cover(sides[i][j]));
                    // Lit from above: the top of each stroke catches the light, its foot the colour.
                    var f = Math.Clamp((p.Y + 0.05f) / 1.1f, 0f, 1f);
                    c = Over(c, Color.Lerp(part.Palette.Bottom, part.Palette.Top, f * f), canvas.Cover(faces[i][j]));
                }
                if (nearMark) c = Soulglow(c, p, canvas);
                pixels[j] = c;
            }
        }

        var texture = new Texture2D(width, height, name);
        var bytes = texture.PixelsForWriting;
        for (var j = 0; j < pixels.Length; j++)
        {
            var c = pixels[j];
            if (c.A <= 0f) continue;
            bytes[4 * j] = Byte(c.R);
            bytes[4 * j + 1] = Byte(c.G);
            bytes[4 * j + 2] = Byte(c.B);
            bytes[4 * j + 3] = Byte(c.A);
        }
        texture.Apply();
        return texture;
    }

    // The area the picture covers, in the logo's units: the ink with room for its rim and side face.
    private static (Vector2 Min, Vector2 Max) Frame(List<Part> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var (a, b) = part.Shape.Bounds;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        min -= new Vector2(Margin + Rim);
        max += new Vector2(Margin + Rim) + new Vector2(Depth.X, 0f);
        min.Y += Depth.Y;
        return (min, max);
    }

    // The soul: a soft halo filling the box, a bright core with a cold rim.
    private static Color Soulglow(Color c, Vector2 p, Canvas canvas)
    {
        var r = Vector2.Distance(p, OrbCentre);
        if (r < HaloRadius && MarkInside(p) < 0f)
        {
            var h = 1f - r / HaloRadius;
            c = Over(c, HaloColour, 0.85f * h * h);
        }
        var core = canvas.Cover(r - OrbRadius);
        if (core <= 0f) return c;
        var shade = Color.Lerp(Color.White, HaloColour, MathF.Pow(Math.Clamp(r / OrbRadius, 0f, 1f), 3f));
        return Over(c, shade, core);
    }

    // Inside the mark's box, up to the middle of its pen.
    private static float MarkInside(Vector2 p)
    {
        var local = p - MarkCentre;
        var (sin, cos) = MathF.SinCos(-MarkTurn * MathF.PI / 180f);
        local = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        var q = Vector2.Abs(local) - MarkHalf + new Vector2(MarkRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - MarkRadius;
    }

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    /// <summary>Paints a over b with coverage a (straight alpha).</summary>
    private static Color Over(Color below, Color colour, float cover)
    {
        if (cover <= 0f) return below;
        var a = cover * colour.A;
        var outA = a + below.A * (1f - a);
        if (outA <= 0f) return default;
        var k = below.A * (1f - a);
        return new Color(
            (colour.R * a + below.R * k) / outA,
            (colour.G * a + below.G * k) / outA,
            (colour.B * a + below.B * k) / outA,
            outA);
    }

    private sealed record Part(StrokeShape Shape, Palette Palette, bool Glass = false);

    private readonly record struct Palette(Color Top, Color Bottom, Color Side);

    /// <summary>The picture's pixel grid over the logo's units.</summary>
    private sealed class Canvas(int width, int height, Vector2 origin, float pixelsPerUnit)
    {
        public float UnitX(int x) => origin.X + (x + 0.5f) / pixelsPerUnit;

        public float UnitY(int y) => origin.Y + (y + 0.5f) / pixelsPerUnit;

        /// <summary>How much of a pixel a distance (in units, negative inside) covers, over one pixel of soft edge.</summary>
        public float Cover(float distance) => Math.Clamp(0.5f - distance * pixelsPerUnit, 0f, 1f);

        /// <summary>Distances to the shape's ink, exact up to a reach and only known to be farther beyond it.</summary>
        public float[] Distances(StrokeShape shape, float reach)
        {
            var d = new float[width * height];
            Array.Fill(d, reach);
            shape.Rasterise(d, width, height, origin, pixelsPerUnit, reach);
            return d;
        }

        /// <summary>
        /// The shape swept along a depth: the distance to its nearest copy, in steps of about three pixels.
        /// Only the pixels the sweep can reach from the shape's bounds are worked on.
        /// </summary>
        public float[] Extruded(float[] face, Vector2 depth, (Vector2 Min, Vector2 Max) bounds, float reach)
        {
            var shift = depth * pixelsPerUnit;
            var steps = Math.Max(1, (int)MathF.Ceiling(shift.Length() / 3f));
            var sweep = (float[])face.Clone();
            var low = Vector2.Min(bounds.Min, bounds.Min + depth) - new Vector2(reach);
            var high = Vector2.Max(bounds.Max, bounds.Max + depth) + new Vector2(reach);
            var x0 = Math.Max(0, (int)MathF.Floor((low.X - origin.X) * pixelsPerUnit));
            var x1 = Math.Min(width, (int)MathF.Ceiling((high.X - origin.X) * pixelsPerUnit));
            var y0 = Math.Max(0, (int)MathF.Floor((low.Y - origin.Y) * pixelsPerUnit));
            var y1 = Math.Min(height, (int)MathF.Ceiling((high.Y - origin.Y) * pixelsPerUnit));
            for (var s = 1; s <= steps; s++)
            {
                var dx = (int)MathF.Round(shift.X * s / steps);
                var dy = (int)MathF.Round(shift.Y * s / steps);
                for (var y = Math.Max(y0, dy); y < Math.Min(y1, height + dy); y++)
                    for (var x = Math.Max(x0, dx); x < Math.Min(x1, width + dx); x++)
                    {
                        var j = y * width + x;
                        var from = face[(y - dy) * width + x - dx];
                        if (from < sweep[j]) sweep[j] = from;
                    }
            }
            return sweep;
        }
    }
}
