/*
 * Builds a glyph atlas from a font file and a list of codepoints, and writes it into the folder
 * they came from. Main reads the arguments, falls back to a folder found by walking up from the
 * program, then builds, saves and reports. An optional preview exports the same pixels as an
 * image.
 */
using System.Diagnostics;
using System.Globalization;
using Soulbox.Engine.Raylib;

namespace Soulbox.FontAtlas;

/// <summary>
/// Remakes the game's glyph atlas from the shipped font and its character list; run it after the font is
/// subset again (Fonts/make-subset.sh does). No window needed.
///   dotnet run --project tools/Soulbox.FontAtlas [-- [FONTS_FOLDER] [--preview FILE.png]]
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 when the font is not found and 0 once the atlas is written.
    /// </summary>
    public static int Main(string[] args)
    {
        string? folder = null, preview = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Taking the next argument with ++i keeps the preview's file name from being read as
            // the fonts folder.
            if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
            else folder = args[i];
        }
        folder ??= DefaultFolder();
        if (folder is null || !File.Exists(Path.Combine(folder, FontLibrary.FileName)))
        {
            Console.Error.WriteLine($"no {FontLibrary.FileName} found; pass the fonts folder");
            return 2;
        }
        var font = File.ReadAllBytes(Path.Combine(folder, FontLibrary.FileName));
        var codepoints = GlyphAtlasBuilder.ReadCodepoints(Path.Combine(folder, FontLibrary.CharsFileName));
        var watch = Stopwatch.StartNew();
        var atlas = GlyphAtlasBuilder.Build(font, codepoints);
        var path = Path.Combine(folder, GlyphAtlas.FileName);
        // The file is closed before its length is read below, so buffered bytes are counted.
        using (var file = File.Create(path)) atlas.Write(file);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wrote {path}: {atlas.Glyphs.Count} glyphs at {atlas.BaseSize} px, {atlas.Width}x{atlas.Height}, {new FileInfo(path).Length} bytes, in {watch.Elapsed.TotalSeconds:F1} s"));
        if (preview is not null) WritePreview(atlas, preview);
        return 0;
    }

    private static unsafe void WritePreview(GlyphAtlas atlas, string path)
    {
        // Pinning keeps the array in place while native code reads it through the raw pointer, so
        // the export must stay inside this block.
        fixed (byte* pixels = atlas.Pixels)
        {
            // The format takes one byte per pixel, so the buffer must hold Width times Height
            // bytes.
            var image = new Raylib_cs.Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayscale };
            Raylib_cs.Raylib.ExportImage(image, path);
        }
    }

    private static string? DefaultFolder()
    {
        // The base directory ends in a separator, which is trimmed so that each step really climbs
        // one level. Past the root the result is null, which ends the search.
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Soulbox.slnx"))) dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        return dir is null ? null : Path.Combine(dir, "src", "Soulbox.Engine.Raylib", "Fonts");
    }
}
