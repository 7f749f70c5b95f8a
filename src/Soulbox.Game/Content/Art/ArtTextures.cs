using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>Small generated textures, made once and shared (they are never changed after creation).</summary>
internal static class ArtTextures
{
    private static readonly Lazy<Texture2D> s_stone = new(() => Noise("Stone", 64, new Color(0.78f, 0.74f, 0.70f), 0.22f, 7));
    private static readonly Lazy<Texture2D> s_metal = new(() => Stripes("Metal", 64, new Color(0.85f, 0.88f, 0.92f), new Color(0.6f, 0.64f, 0.7f), 8));
    private static readonly Lazy<Texture2D> s_boxDiffuse = new(() => Noise("BoxDiffuse", 64, new Color(0.95f, 0.92f, 0.85f), 0.12f, 3));
    private static readonly Lazy<Texture2D> s_boxDetail = new(() => Cross("BoxDetail", 64));
    private static readonly Lazy<Texture2D> s_hatch = new(() => Stripes("Hatch", 64, Color.White, new Color(1f, 1f, 1f, 0.35f), 6));
    private static readonly Lazy<Texture2D> s_glow = new(() => Radial("Glow", 64));

    public static Texture2D Stone => s_stone.Value;
    public static Texture2D Metal => s_metal.Value;
    public static Texture2D BoxDiffuse => s_boxDiffuse.Value;
    public static Texture2D BoxDetail => s_boxDetail.Value;
    public static Texture2D Hatch => s_hatch.Value;
    public static Texture2D Glow => s_glow.Value;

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
