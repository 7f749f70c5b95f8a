using Raylib_cs;

namespace Soulbox.Desktop.Tests;

/// <summary>A PNG read into memory (decoding needs no window), with pixel look-ups by screen point.</summary>
public sealed class ScreenshotImage
{
    private readonly Color[] pixels;

    private ScreenshotImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe ScreenshotImage Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidOperationException($"could not read {path}");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new ScreenshotImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at x from the left, y from the top.</summary>
    public Color At(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The pixel at a point with the origin at the bottom left, as the engine measures the screen.</summary>
    public Color AtScreen(float x, float y) => At((int)MathF.Floor(x), Height - 1 - (int)MathF.Floor(y));

    /// <summary>How many distinct colours a horizontal band of rows holds (a blank picture holds one).</summary>
    public int DistinctColours(int top, int bottom)
    {
        var seen = new HashSet<int>();
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = pixels[y * Width + x];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    public bool RowIsBlack(int y, int tolerance = 8)
    {
        for (var x = 0; x < Width; x++)
        {
            var c = pixels[y * Width + x];
            if (c.R > tolerance || c.G > tolerance || c.B > tolerance) return false;
        }
        return true;
    }
}
