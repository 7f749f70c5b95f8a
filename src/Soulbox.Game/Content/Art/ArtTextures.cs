using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>Small generated textures, made once and shared (they are never changed after creation).</summary>
internal static class ArtTextures
{
    private static readonly Lazy<Texture2D> s_stone = new(() => Noise("Stone", 64, new Color(0.78f, 0.74f, 0.70f), 0.22f, 7));
    private static readonly Lazy<Texture2D> s_metal = new(() => Stripes("Metal", 64, new Color(0.85f, 0.88f, 0.92f), new Color(0.6f, 0.64f, 0.7f), 8));
    private static readonly Lazy<Texture2D> s_boxDiffuse = new(() => Noise("BoxDiffuse", 64, new Color(0.95f, 0.92f, 0.85f), 0.12f, 3));
    private static readonly Lazy<Texture2D> s_boxDetail = new(() => Cross("BoxDetail", 64));
    private static readonly Lazy<Texture2D> s_glow = new(() => Radial("Glow", 64));
    private static readonly Lazy<Texture2D> s_rivets = new(() => RivetedPlates("Rivets", 64));
    private static readonly Lazy<Texture2D> s_heatWaves = new(() => Waves("HeatWaves", 64));
    private static readonly Lazy<Texture2D> s_windStream = new(() => Chevrons("WindStream", 32, 128));
    private static readonly Lazy<Texture2D> s_barrierHatch = new(() => Stripes("BarrierHatch", 64, Color.White, new Color(0.22f, 0.22f, 0.22f, 0.6f), 8));
    private static readonly Lazy<Texture2D> s_waterFront = new(() => WaterSurface("WaterFront", 64));
    private static readonly Lazy<Texture2D> s_detacherDots = new(() => Dots("DetacherDots", 64));

    public static Texture2D Stone => s_stone.Value;
    public static Texture2D Metal => s_metal.Value;
    public static Texture2D BoxDiffuse => s_boxDiffuse.Value;
    public static Texture2D BoxDetail => s_boxDetail.Value;
    public static Texture2D Glow => s_glow.Value;

    // The hazards and the platforms a button drives each have a pattern of their own, with light and dark
    // parts in it: told apart by shape and brightness, they stay apart for players who cannot tell their colours.
    public static Texture2D Rivets => s_rivets.Value;
    public static Texture2D HeatWaves => s_heatWaves.Value;
    public static Texture2D WindStream => s_windStream.Value;
    public static Texture2D BarrierHatch => s_barrierHatch.Value;
    public static Texture2D DetacherDots => s_detacherDots.Value;

    /// <summary>The front of a water area, in its own colours (drawn under a white material).</summary>
    public static Texture2D WaterFront => s_waterFront.Value;

    /// <summary>A backdrop from a deep shade at the bottom to a lighter one at the top, with soft noise.</summary>
    public static Texture2D Backdrop(string name, Color bottom, Color top)
    {
        var t = new Texture2D(8, 128, name);
        for (var y = 0; y < t.Height; y++)
        {
            var f = y / (float)(t.Height - 1);
            for (var x = 0; x < t.Width; x++)
            {
                var n = (Hash(x, y, 11) - 0.5f) * 0.04f;
                t.SetPixel(x, y, new Color(Lerp(bottom.R, top.R, f) + n, Lerp(bottom.G, top.G, f) + n, Lerp(bottom.B, top.B, f) + n));
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D Noise(string name, int size, Color baseColor, float amount, int seed)
    {
        var t = new Texture2D(size, size, name) { Repeat = true };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Two octaves of value noise and a darker mortar line every 16 pixels.
                var n = 0.65f * Hash(x / 4, y / 4, seed) + 0.35f * Hash(x, y, seed + 1) - 0.5f;
                var mortar = (y % 16 == 0 || (x + (y / 16 % 2) * 8) % 16 == 0) ? -0.18f : 0f;
                var f = 1f + n * amount + mortar;
                t.SetPixel(x, y, new Color(baseColor.R * f, baseColor.G * f, baseColor.B * f, baseColor.A));
            }
        t.Apply();
        return t;
    }

    private static Texture2D Stripes(string name, int size, Color a, Color b, int period)
    {
        var t = new Texture2D(size, size, name) { Repeat = true };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++) t.SetPixel(x, y, (x + y) / period % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Riveted plates: seams every half tile and a rivet near each corner of a plate.</summary>
    private static Texture2D RivetedPlates(string name, int size)
    {
        var t = new Texture2D(size, size, name) { Repeat = true };
        var plate = size / 2;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                int px = x % plate, py = y % plate;
                var seam = px < 2 || py < 2;
                var rx = Math.Min(Math.Abs(px - 7), Math.Abs(px - (plate - 6)));
                var ry = Math.Min(Math.Abs(py - 7), Math.Abs(py - (plate - 6)));
                var r = MathF.Sqrt(rx * rx + ry * ry);
                var v = seam ? 0.5f : r < 2.5f ? 1f : r < 4f ? 0.55f : 0.86f;
                t.SetPixel(x, y, new Color(v, v * 1.02f, v * 1.06f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Bright wavy lines rising over a darker ground: shimmering air.</summary>
    private static Texture2D Waves(string name, int size)
    {
        var t = new Texture2D(size, size, name) { Repeat = true };
        const int lines = 3;
        var spacing = size / (float)lines;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Two whole waves up the tile, so it repeats without a seam.
                var shift = 4.5f * MathF.Sin(2f * MathF.Tau * y / size);
                var along = ((x - shift) % spacing + spacing) % spacing;
                var d = MathF.Abs(along - spacing / 2f);
                t.SetPixel(x, y, d < 2.5f ? Color.White : d < 4f ? new Color(0.35f, 0.35f, 0.35f, 0.85f) : new Color(0.6f, 0.6f, 0.6f, 0.45f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Chevrons pointing up (texture rows run from the bottom), each with a dark band under it.</summary>
    private static Texture2D Chevrons(string name, int width, int height)
    {
        var t = new Texture2D(width, height, name) { Repeat = true };
        const int period = 32;
        var c = (width - 1) / 2f;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var phase = (((int)(y + MathF.Abs(x - c) * 0.9f)) % period + period) % period;
                t.SetPixel(x, y, phase < 5 ? Color.White : phase < 9 ? new Color(0.3f, 0.3f, 0.3f, 0.55f) : new Color(1f, 1f, 1f, 0.16f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Bright dots ringed in dark on a faint ground, four by four.</summary>
    private static Texture2D Dots(string name, int size)
    {
        var t = new Texture2D(size, size, name) { Repeat = true };
        const int cell = 16;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float dx = x % cell - (cell - 1) / 2f, dy = y % cell - (cell - 1) / 2f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                t.SetPixel(x, y, r < 4f ? Color.White : r < 6f ? new Color(0.2f, 0.2f, 0.2f, 0.9f) : new Color(0.7f, 0.7f, 0.7f, 0.3f));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Translucent blue with a bright line along the top (the surface) and rows of ripple dashes under it.
    /// The plane is stretched over the whole area, so the pattern is only lines across: stretched, they stay lines.
    /// </summary>
    private static Texture2D WaterSurface(string name, int size)
    {
        var t = new Texture2D(size, size, name);
        var body = new Color(0.35f, 0.65f, 1f, 0.35f);
        var ripple = new Color(0.7f, 0.88f, 1f, 0.5f);
        var surface = new Color(0.88f, 0.96f, 1f, 0.9f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var fromTop = size - 1 - y;
                var row = fromTop / 16;
                var dash = fromTop % 16 == 8 && ((x + row * 11) % 24) < 14;
                t.SetPixel(x, y, fromTop < 3 ? surface : dash ? ripple : body);
            }
        t.Apply();
        return t;
    }

    private static Texture2D Cross(string name, int size)
    {
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var onCross = Math.Abs(x - y) < 5 || Math.Abs(x + y - size) < 5;
                var border = x < 4 || y < 4 || x >= size - 4 || y >= size - 4;
                t.SetPixel(x, y, onCross || border ? Color.White : Color.Black);
            }
        t.Apply();
        return t;
    }

    private static Texture2D Radial(string name, int size)
    {
        var t = new Texture2D(size, size, name);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.Apply();
        return t;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
