using System.Security.Cryptography;
using System.Text;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Makes the glyph atlas from a font file: every character is rasterised large (the base size times the
/// oversampling), its exact distance field is taken there and sampled down to the base size, and the
/// cells are packed in shelves. Uses raylib's font rasteriser, which needs no window. Slow (seconds):
/// run once by the font tool, never by the game.
/// </summary>
public static class GlyphAtlasBuilder
{
    public const int DefaultBaseSize = 48;
    public const int DefaultSpread = 4;
    public const int DefaultOversample = 8;
    public const int AtlasWidth = 2048;
    private const int Gap = 1;

    public static unsafe GlyphAtlas Build(byte[] font, IReadOnlyList<int> codepoints,
        int baseSize = DefaultBaseSize, int spread = DefaultSpread, int oversample = DefaultOversample)
    {
        var large = baseSize * oversample;
        var points = codepoints.ToArray();
        var cells = new List<(AtlasGlyph Glyph, byte[] Pixels)>(points.Length);
        GlyphInfo* infos;
        fixed (byte* data = font)
        fixed (int* wanted = points)
            infos = RL.LoadFontData(data, font.Length, large, wanted, points.Length, FontType.Default);
        if (infos is null) throw new InvalidDataException("raylib could not read the font");
        try
        {
            for (var i = 0; i < points.Length; i++) cells.Add(Cell(infos[i], oversample, spread));
        }
        finally
        {
            RL.UnloadFontData(infos, points.Length);
        }

        var (placed, height) = Pack(cells.Select(c => c.Glyph).ToArray());
        var pixels = new byte[AtlasWidth * height];
        for (var i = 0; i < placed.Length; i++)
        {
            var g = placed[i];
            var cell = cells[i].Pixels;
            for (var y = 0; y < g.Height; y++)
                cell.AsSpan(y * g.Width, g.Width).CopyTo(pixels.AsSpan((g.Y + y) * AtlasWidth + g.X));
        }
        return new GlyphAtlas(baseSize, spread, AtlasWidth, height, placed, pixels, SourceHash(font, points));
    }

    /// <summary>The code points of a character list (one hexadecimal number a line, as the font subsetting writes).</summary>
    public static int[] ReadCodepoints(string path)
    {
        var list = new List<int>();
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
            if (int.TryParse(line.Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var p)) list.Add(p);
        return list.ToArray();
    }

    /// <summary>What an atlas made from this font and these characters records, to tell whether it is current.</summary>
    public static byte[] SourceHash(byte[] font, IReadOnlyList<int> codepoints)
    {
        var list = Encoding.ASCII.GetBytes(string.Join(",", codepoints.Select(c => c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture))));
        return SHA256.HashData([.. font, .. list]);
    }

    private static unsafe (AtlasGlyph Glyph, byte[] Pixels) Cell(GlyphInfo info, int oversample, int spread)
    {
        // The pen advance is truncated at the large size; half a pixel there is the truncation's average.
        var advance = (info.AdvanceX + 0.5f) / oversample;
        var image = info.Image;
        var width = image.Width;
        var height = image.Height;
        var coverage = new ReadOnlySpan<byte>(image.Data, width * height);
        if (width == 0 || height == 0 || info.Value == ' ' || !coverage.ContainsAnyExcept((byte)0))
            return (new AtlasGlyph(info.Value, advance, 0f, 0f, 0, 0, 0, 0), []);

        // The cell lies on whole base pixels around the shape, with room for the distance on every side.
        var left = (int)MathF.Floor(info.OffsetX / (float)oversample) - spread;
        var top = (int)MathF.Floor(info.OffsetY / (float)oversample) - spread;
        var cellWidth = (int)MathF.Ceiling((info.OffsetX + width) / (float)oversample) + spread - left;
        var cellHeight = (int)MathF.Ceiling((info.OffsetY + height) / (float)oversample) + spread - top;

        var margin = (spread + 2) * oversample;
        var field = DistanceField.Compute(coverage, width, height, margin, out var fieldWidth, out var fieldHeight);
        var pixels = new byte[cellWidth * cellHeight];
        var scale = 127f / spread;
        for (var y = 0; y < cellHeight; y++)
            for (var x = 0; x < cellWidth; x++)
            {
                // The base pixel's centre, in the large bitmap's pixels, then in the field's.
                var fx = (left + x + 0.5f) * oversample - info.OffsetX + margin;
                var fy = (top + y + 0.5f) * oversample - info.OffsetY + margin;
                var distance = DistanceField.Sample(field, fieldWidth, fieldHeight, fx, fy) / oversample;
                pixels[y * cellWidth + x] = (byte)Math.Clamp(MathF.Round(128f + distance * scale), 0f, 255f);
            }
        return (new AtlasGlyph(info.Value, advance, left, top, 0, 0, cellWidth, cellHeight), pixels);
    }

    // Shelves of cells, tallest first, left to right; returns the cells placed (in the given order) and the height used.
    private static (AtlasGlyph[] Placed, int Height) Pack(AtlasGlyph[] glyphs)
    {
        var placed = (AtlasGlyph[])glyphs.Clone();
        var order = Enumerable.Range(0, glyphs.Length).OrderByDescending(i => glyphs[i].Height).ThenBy(i => glyphs[i].Codepoint).ToArray();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var i in order)
        {
            var g = glyphs[i];
            if (g.Width == 0) continue;
            if (g.Width + 2 * Gap > AtlasWidth) throw new InvalidOperationException($"glyph U+{g.Codepoint:X4} is wider than the atlas");
            if (x + g.Width + Gap > AtlasWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            placed[i] = g with { X = x, Y = y };
            x += g.Width + Gap;
            shelf = Math.Max(shelf, g.Height);
        }
        var height = y + shelf + Gap;
        return (placed, (height + 3) / 4 * 4);
    }
}
