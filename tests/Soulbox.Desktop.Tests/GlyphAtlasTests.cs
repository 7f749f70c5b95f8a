/*
 * Guards the glyph atlas from two sides: the shipped file and the file format. The shipped atlas
 * must match the font and character list it was built from, cover the text the language file can
 * show, and hold plausible distances in its cells. The format tests use tiny 8 x 4 atlases built
 * in memory, written out and read back, either intact or after a Damage entry has spoiled the
 * bytes.
 */
using Soulbox.Engine.Raylib;
using Soulbox.Game.Localisation;

namespace Soulbox.Desktop.Tests;

public sealed class GlyphAtlasTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
    private const string Remake = "remake it with: dotnet run --project tools/Soulbox.FontAtlas";

    /// <summary>
    /// Reads the file again on each access, so tests keep the result in a local.
    /// </summary>
    private static GlyphAtlas Shipped => GlyphAtlas.Load(Path.Combine(Fonts, GlyphAtlas.FileName));

    [Fact]
    public void The_shipped_atlas_was_made_from_the_shipped_font_and_its_character_list()
    {
        var font = File.ReadAllBytes(Path.Combine(Fonts, FontLibrary.FileName));
        var codepoints = GlyphAtlasBuilder.ReadCodepoints(Path.Combine(Fonts, FontLibrary.CharsFileName));
        var atlas = Shipped;

        // The hash covers both the font's bytes and the code points, so changing either one
        // without rebuilding the atlas fails here.
        Assert.True(GlyphAtlasBuilder.SourceHash(font, codepoints).AsSpan().SequenceEqual(atlas.SourceHash), $"the glyph atlas is older than the font or its character list: {Remake}");
        // Both sides are sorted, so order is free, but a missing, extra or repeated code point
        // fails.
        Assert.Equal(codepoints.Order(), atlas.Glyphs.Select(g => g.Codepoint).Order());
    }

    [Fact]
    public void Every_character_the_language_file_can_show_has_a_glyph()
    {
        // The language file is embedded in the game's assembly, and a resource name that does not
        // match gives null rather than an exception.
        using var stream = typeof(LangFile).Assembly.GetManifestResourceStream("SoulboxText:lang")
            ?? throw new InvalidOperationException("the game carries no language file");
        var file = LangFile.Parse(new StreamReader(stream).ReadToEnd());
        var atlas = Shipped;

        // Printable ASCII from 0x21 to 0x7E, 94 characters, is required as well, whether or not
        // the language file uses it.
        var missing = LangCharacters.Of(file).Select(r => r.Value)
            .Concat(Enumerable.Range(0x21, 0x7F - 0x21))
            .Where(c => atlas.IndexOf(c) < 0)
            .Select(c => char.ConvertFromUtf32(c))
            .ToArray();
        Assert.True(missing.Length == 0, $"no glyph for {string.Concat(missing)}: subset the font again (Fonts/make-subset.sh), then {Remake}");
    }

    [Fact]
    public void Glyph_cells_read_as_inside_at_their_strokes_and_outside_at_their_margins()
    {
        var atlas = Shipped;
        var l = atlas.Glyphs[atlas.IndexOf('l')];
        // The l's stem runs down the middle of its cell; the cell's corners are margin.
        var stem = atlas.Pixels[(l.Y + l.Height / 2) * atlas.Width + l.X + l.Width / 2];
        var corner = atlas.Pixels[l.Y * atlas.Width + l.X];
        Assert.True(stem > 128, $"the middle of 'l' reads {stem}, outside the glyph");
        Assert.True(corner < 40, $"the corner of the cell of 'l' reads {corner}, near an edge");
        var space = atlas.Glyphs[atlas.IndexOf(' ')];
        // A space has no cell to draw, so its advance alone makes the gap between words.
        Assert.Equal((0, 0), (space.Width, space.Height));
        Assert.True(space.Advance > 0f);
    }

    [Fact]
    public void An_atlas_reads_back_as_it_was_written()
    {
        var glyphs = new[] { new AtlasGlyph('A', 20.5f, -4f, 6f, 1, 1, 3, 2), new AtlasGlyph(' ', 9.25f, 0f, 0f, 0, 0, 0, 0) };
        // The picture needs exactly 8 × 4 = 32 bytes; the ramp 0, 8, ... 248 gives each pixel its
        // own value, so a shifted or swapped byte shows.
        var atlas = new GlyphAtlas(48, 4, 8, 4, glyphs, Enumerable.Range(0, 32).Select(i => (byte)(i * 8)).ToArray(), [1, 2, 3]);
        using var stream = new MemoryStream();
        atlas.Write(stream);
        // Writing leaves the stream at its end, so it must be rewound before reading.
        stream.Position = 0;

        var back = GlyphAtlas.Read(stream);
        Assert.Equal((48, 4, 8, 4), (back.BaseSize, back.Spread, back.Width, back.Height));
        Assert.Equal(glyphs, back.Glyphs);
        Assert.Equal(atlas.Pixels, back.Pixels);
        Assert.Equal(new byte[] { 1, 2, 3 }, back.SourceHash);
        // IndexOf gives the position in the glyph list, here second, and -1 for a character
        // without a glyph.
        Assert.Equal(1, back.IndexOf(' '));
        Assert.Equal(-1, back.IndexOf('B'));
    }

    /// <summary>
    /// Each entry spoils one part of the atlas written in the test below. Byte 4 is the first after
    /// the four-byte magic, in the version. The header takes 35 bytes, so a cut at 40 ends inside
    /// the first glyph. An X of 7 with the glyph's width of 3 reaches 10 in a picture 8 wide.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "another kind of file", bytes => [.. "PNG!"u8, .. bytes[4..]] },
        { "a newer format", bytes => { var b = (byte[])bytes.Clone(); b[4] = 9; return b; } },
        { "cut short in the glyphs", bytes => bytes[..40] },
        { "cut short in the pixels", bytes => bytes[..^6] },
        { "a glyph outside the picture", bytes => { var b = (byte[])bytes.Clone(); BitConverter.GetBytes((ushort)7).CopyTo(b, GlyphXOffset); return b; } },
    };

    // Header (magic, version, four sizes, hash length and a three-byte hash, glyph count), then the first
    // glyph's code point and three floats.
    private const int GlyphXOffset = 4 + 4 * 5 + 4 + 3 + 4 + 4 * 4;

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_atlas_is_refused_with_a_reason(string damage, Func<byte[], byte[]> spoil)
    {
        // Sound before it is spoiled: the glyph ends at 4 of 8 across and 3 of 4 down. The hash
        // must stay three bytes long, because GlyphXOffset counts on it.
        var atlas = new GlyphAtlas(48, 4, 8, 4, [new AtlasGlyph('A', 20f, 0f, 0f, 1, 1, 3, 2)], new byte[32], [1, 2, 3]);
        using var written = new MemoryStream();
        atlas.Write(written);
        var path = Path.Combine(Path.GetTempPath(), $"soulbox-atlas-{Guid.NewGuid():N}");
        File.WriteAllBytes(path, spoil(written.ToArray()));
        try
        {
            // Assert.Throws accepts this exact type only, so a cut file that surfaced as
            // EndOfStreamException would fail.
            Assert.True(Assert.Throws<InvalidDataException>(() => GlyphAtlas.Load(path)).Message.Length > 0, damage);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
