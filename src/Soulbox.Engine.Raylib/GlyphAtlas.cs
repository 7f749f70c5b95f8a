using System.IO.Compression;
using System.Text;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Every character the game can show, as one signed-distance picture made once from the shipped font
/// (tools/Soulbox.FontAtlas), so text of any size draws from the same cells without rasterising anything
/// while the game runs. A cell's byte is 128 on the glyph's edge, rising inside and falling outside by
/// 127 / <see cref="Spread"/> per base pixel. Line boxes follow the font's height: a text of size S is
/// S pixels from the top of its line to the bottom of its descenders.
/// </summary>
public sealed class GlyphAtlas
{
    public const string FileName = "SoulboxSans.atlas";
    private const string Magic = "SBXA";
    private const int FormatVersion = 1;

    private readonly Dictionary<int, int> byCodepoint;

    public GlyphAtlas(int baseSize, int spread, int width, int height, AtlasGlyph[] glyphs, byte[] pixels, byte[] sourceHash)
    {
        if (pixels.Length != width * height) throw new ArgumentException("the pixels do not fill the atlas", nameof(pixels));
        BaseSize = baseSize;
        Spread = spread;
        Width = width;
        Height = height;
        Glyphs = glyphs;
        Pixels = pixels;
        SourceHash = sourceHash;
        byCodepoint = new Dictionary<int, int>(glyphs.Length);
        for (var i = 0; i < glyphs.Length; i++) byCodepoint[glyphs[i].Codepoint] = i;
    }

    /// <summary>The pixel size the cells were made at.</summary>
    public int BaseSize { get; }

    /// <summary>How many base pixels of distance the cells hold on either side of an edge.</summary>
    public int Spread { get; }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<AtlasGlyph> Glyphs { get; }

    /// <summary>One byte a pixel, rows top first.</summary>
    public byte[] Pixels { get; }

    /// <summary>What the atlas was made from (the font file and the character list), to tell a stale atlas.</summary>
    public byte[] SourceHash { get; }

    /// <summary>The index of a character's glyph, or -1 when the atlas does not have it.</summary>
    public int IndexOf(int codepoint) => byCodepoint.TryGetValue(codepoint, out var index) ? index : -1;

    public void Write(Stream stream)
    {
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(FormatVersion);
        writer.Write(BaseSize);
        writer.Write(Spread);
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(SourceHash.Length);
        writer.Write(SourceHash);
        writer.Write(Glyphs.Count);
        foreach (var g in Glyphs)
        {
            writer.Write(g.Codepoint);
            writer.Write(g.Advance);
            writer.Write(g.OffsetX);
            writer.Write(g.OffsetY);
            writer.Write((ushort)g.X);
            writer.Write((ushort)g.Y);
            writer.Write((ushort)g.Width);
            writer.Write((ushort)g.Height);
        }
        writer.Flush();
        using var packed = new ZLibStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        packed.Write(Pixels);
    }

    /// <summary>Reads an atlas; throws <see cref="InvalidDataException"/> for a file that is not one.</summary>
    public static GlyphAtlas Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != Magic) throw new InvalidDataException("not a glyph atlas");
        var version = reader.ReadInt32();
        if (version != FormatVersion) throw new InvalidDataException($"glyph atlas version {version}, expected {FormatVersion}");
        var baseSize = reader.ReadInt32();
        var spread = reader.ReadInt32();
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        if (baseSize <= 0 || spread <= 0 || width <= 0 || height <= 0 || width > 16384 || height > 16384)
            throw new InvalidDataException("glyph atlas with impossible sizes");
        var hash = reader.ReadBytes(reader.ReadInt32());
        var count = reader.ReadInt32();
        if (count is < 0 or > 65536) throw new InvalidDataException("glyph atlas with an impossible glyph count");
        var glyphs = new AtlasGlyph[count];
        for (var i = 0; i < count; i++)
        {
            var glyph = new AtlasGlyph(reader.ReadInt32(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadUInt16(), reader.ReadUInt16(), reader.ReadUInt16(), reader.ReadUInt16());
            if (glyph.X + glyph.Width > width || glyph.Y + glyph.Height > height) throw new InvalidDataException($"glyph U+{glyph.Codepoint:X4} lies outside the atlas");
            glyphs[i] = glyph;
        }
        var pixels = new byte[width * height];
        using (var packed = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true))
            packed.ReadExactly(pixels);
        return new GlyphAtlas(baseSize, spread, width, height, glyphs, pixels, hash);
    }

    public static GlyphAtlas Load(string path)
    {
        using var file = File.OpenRead(path);
        try
        {
            return Read(file);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{path} ends early");
        }
    }
}
