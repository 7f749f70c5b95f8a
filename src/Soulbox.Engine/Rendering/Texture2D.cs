namespace Soulbox.Engine;

/// <summary>
/// An RGBA8 picture held in memory; row 0 is the bottom row. Edit with SetPixel and call
/// <see cref="Apply"/>: the bumped <see cref="Version"/> tells the backend to upload it again.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Smooth (bilinear) or blocky sampling when drawn.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Repeat the picture outside 0..1 texture coordinates instead of clamping.</summary>
    public bool Repeat { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The raw bytes, 4 per pixel, rows bottom to top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>For painters that fill whole rows; call <see cref="Apply"/> afterwards.</summary>
    public Span<byte> PixelsForWriting => pixels;

    public static Texture2D CreateSolid(int width, int height, Color color, string name = "")
    {
        var texture = new Texture2D(width, height, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>The pixel at texture coordinates (u, v) in 0..1, nearest sample.</summary>
    public Color GetPixelBilinear(float u, float v) =>
        GetPixel((int)MathF.Floor(Mathf.Clamp01(u) * (Width - 1) + 0.5f), (int)MathF.Floor(Mathf.Clamp01(v) * (Height - 1) + 0.5f));

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    public void Apply() => Version++;

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
