using System.Globalization;
using System.Numerics;
using System.Text;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// The shipped UI font, rasterised once per pixel size on first use so text is crisp at every size the
/// interface asks for. Only the code points the subset holds are loaded; anything else draws as '?'.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string FileName = "SoulboxSans.otf";
    public const string CharsFileName = "SoulboxSans.chars.txt";
    private const int MinSize = 6;
    private const int MaxSize = 160;

    private readonly Dictionary<int, Font> bySize = new();
    private readonly string fontPath;
    private readonly int[] codepoints;

    public FontLibrary(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        fontPath = Path.Combine(folder, FileName);
        codepoints = ReadCodepoints(Path.Combine(folder, CharsFileName));
        Available = File.Exists(fontPath) && codepoints.Length > 0;
        if (!Available) Log.Warning($"Fonts: {fontPath} is missing, text uses the built-in font.");
    }

    public bool Available { get; }

    public IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (clamped to a sane range).</summary>
    public Font Get(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (bySize.TryGetValue(size, out var font)) return font;
        if (Available)
        {
            font = RL.LoadFontEx(fontPath, size, codepoints, codepoints.Length);
            // A file raylib cannot read silently becomes the default font; say so once.
            if (font.GlyphCount != codepoints.Length)
                Log.Warning($"Fonts: {FileName} gave {font.GlyphCount} glyphs of {codepoints.Length} at size {size}.");
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else font = RL.GetFontDefault();
        bySize[size] = font;
        return font;
    }

    /// <summary>Width and height of a text drawn at a size, lines split at '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, float lineSpacing = 1.2f)
    {
        var font = Get(pixelSize);
        var scale = pixelSize / font.BaseSize;
        float width = 0f, line = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(font, rune.Value) * scale;
        }
        width = MathF.Max(width, line);
        return new Vector2(width, (lines - 1) * pixelSize * lineSpacing + pixelSize);
    }

    /// <summary>Draws text with its top-left corner at a window-space point (y down), one glyph at a time so nothing is allocated.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, float lineSpacing = 1.2f)
    {
        var font = Get(pixelSize);
        var scale = pixelSize / font.BaseSize;
        var pen = topLeft;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + pixelSize * lineSpacing);
                continue;
            }
            if (rune.Value != ' ') RL.DrawTextCodepoint(font, rune.Value, pen, pixelSize, color);
            pen.X += Advance(font, rune.Value) * scale;
        }
    }

    private static unsafe float Advance(Font font, int codepoint)
    {
        var index = RL.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static int[] ReadCodepoints(string path)
    {
        if (!File.Exists(path)) return [];
        var list = new List<int>();
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
            if (int.TryParse(line.Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var p)) list.Add(p);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in bySize.Values)
            if (Available) RL.UnloadFont(font);
        bySize.Clear();
    }
}
