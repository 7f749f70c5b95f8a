using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// The shipped UI font, drawn at any size from one distance-field atlas (<see cref="GlyphAtlas"/>): a size
/// only scales the glyphs' quads, so nothing is rasterised while the game runs and animated text simply
/// grows. Measuring uses the same advances the drawing does. Drawing needs the interface shader active.
/// Characters the atlas lacks draw as '?'; without the atlas, raylib's small built-in font stands in.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string FileName = "SoulboxSans.otf";
    public const string CharsFileName = "SoulboxSans.chars.txt";
    private const float DefaultLineSpacing = 1.2f;

    // Glyph index + 1 by code point for the Latin range every language uses; 0 is "look further".
    private const int DirectRange = 0x250;

    private readonly GlyphAtlas? atlas;
    private readonly AtlasGlyph[] glyphs = [];
    private readonly int[] direct = new int[DirectRange];
    private readonly int fallbackGlyph = -1;
    private Raylib_cs.Texture2D texture;
    private bool uploaded;

    public FontLibrary(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        var path = Path.Combine(folder, GlyphAtlas.FileName);
        try
        {
            atlas = GlyphAtlas.Load(path);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Fonts: {path} could not be read ({ex.Message}); text uses the built-in font.");
            return;
        }
        glyphs = [.. atlas.Glyphs];
        for (var i = 0; i < glyphs.Length; i++)
            if (glyphs[i].Codepoint is >= 0 and < DirectRange) direct[glyphs[i].Codepoint] = i + 1;
        fallbackGlyph = IndexOf('?');
    }

    public bool Available => atlas is not null;

    /// <summary>The atlas's base size, and how many of its pixels of distance each glyph cell holds.</summary>
    public int BaseSize => atlas?.BaseSize ?? 10;
    public int Spread => atlas?.Spread ?? 1;

    /// <summary>True when the atlas has a glyph of its own for the character.</summary>
    public bool Has(int codepoint) => IndexOf(codepoint) >= 0;

    /// <summary>Puts the atlas on the GPU; needs the window. Done when the renderer starts, so the first frame's text is ready.</summary>
    public unsafe void Upload()
    {
        if (uploaded || atlas is null) return;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        uploaded = true;
    }

    /// <summary>Width and height of a text drawn at a size, lines split at '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, float lineSpacing = DefaultLineSpacing)
    {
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
            line += Advance(rune.Value);
        }
        width = MathF.Max(width, line) * pixelSize / BaseSize;
        return new Vector2(width, (lines - 1) * pixelSize * lineSpacing + pixelSize);
    }

    /// <summary>Draws text with its top-left corner at a picture point (y down), one quad a glyph into the batch.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, float lineSpacing = DefaultLineSpacing)
    {
        if (pixelSize <= 0f) return;
        if (atlas is null)
        {
            DrawBuiltIn(text, topLeft, pixelSize, color, lineSpacing);
            return;
        }
        if (!uploaded) Upload();
        var scale = pixelSize / atlas.BaseSize;
        float u = 1f / atlas.Width, v = 1f / atlas.Height;
        var pen = topLeft;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + pixelSize * lineSpacing);
                continue;
            }
            var index = IndexOf(rune.Value);
            if (index < 0) index = fallbackGlyph;
            if (index < 0) continue;
            ref readonly var g = ref glyphs[index];
            if (g.Width > 0)
            {
                float x0 = pen.X + g.OffsetX * scale, y0 = pen.Y + g.OffsetY * scale;
                float x1 = x0 + g.Width * scale, y1 = y0 + g.Height * scale;
                float u0 = g.X * u, v0 = g.Y * v, u1 = (g.X + g.Width) * u, v1 = (g.Y + g.Height) * v;
                Rlgl.CheckRenderBatchLimit(4);
                BatchBegin.With(DrawMode.Quads, texture.Id);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Marks the quad as distance-field text and tells the shader how large an atlas pixel is on screen.
                Rlgl.Normal3f(1f, scale, 0f);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
                Rlgl.End();
            }
            pen.X += g.Advance * scale;
        }
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < DirectRange) return direct[codepoint] - 1;
        return atlas?.IndexOf(codepoint) ?? -1;
    }

    // In atlas pixels.
    private float Advance(int codepoint)
    {
        if (atlas is null) return BuiltInAdvance(codepoint);
        var index = IndexOf(codepoint);
        if (index < 0) index = fallbackGlyph;
        return index < 0 ? 0f : glyphs[index].Advance;
    }

    private static unsafe float BuiltInAdvance(int codepoint)
    {
        var font = RL.GetFontDefault();
        var index = RL.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static void DrawBuiltIn(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, float lineSpacing)
    {
        var font = RL.GetFontDefault();
        var scale = pixelSize / font.BaseSize;
        var pen = topLeft;
        Rlgl.Normal3f(0f, 0f, 1f);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + pixelSize * lineSpacing);
                continue;
            }
            if (rune.Value != ' ') RL.DrawTextCodepoint(font, rune.Value, pen, pixelSize, color);
            pen.X += BuiltInAdvance(rune.Value) * scale;
        }
    }

    public void Dispose()
    {
        if (uploaded) RL.UnloadTexture(texture);
        uploaded = false;
    }
}
