/*
 * Checks text measurement against the atlas in the Fonts folder beside the test program, with each
 * test opening and disposing its own FontLibrary. Expected sizes come from ratios and sums rather
 * than stored pixel widths, so they hold for whichever font is there.
 */
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

/// <summary>Measuring needs no window: the atlas's advances are all it reads.</summary>
public sealed class FontLibraryTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");

    [Theory]
    [InlineData("MOVES 06")]
    [InlineData("完成关卡")]
    [InlineData("Nível 1\nÉnergie")]
    public void A_text_measures_in_proportion_to_its_size(string text)
    {
        using var fonts = new FontLibrary(Fonts);
        Assert.True(fonts.Available);
        var small = fonts.Measure(text, 18f);
        var large = fonts.Measure(text, 27f);
        Assert.True(small.X > 0f);
        // 27 / 18 = 1.5, so both width and height must grow by that factor.
        Assert.Equal(small.X * 1.5f, large.X, 3);
        Assert.Equal(small.Y * 1.5f, large.Y, 3);
    }

    [Fact]
    public void A_character_the_font_lacks_takes_the_room_of_a_question_mark()
    {
        using var fonts = new FontLibrary(Fonts);
        // The comparison below proves the fallback only while the font has no glyph for this code
        // point.
        Assert.False(fonts.Has(0x0915));
        Assert.Equal(fonts.Measure("a?b", 20f), fonts.Measure("a\u0915b", 20f));
    }

    [Fact]
    public void Lines_stack_by_the_line_spacing_and_the_widest_line_sets_the_width()
    {
        using var fonts = new FontLibrary(Fonts);
        var two = fonts.Measure("wide line\nab", 20f);
        Assert.Equal(fonts.Measure("wide line", 20f).X, two.X);
        // One line step of 1.2 × 20 = 24 plus the last line's own 20 gives 44.
        Assert.Equal(20f * 1.2f + 20f, two.Y, 3);
    }

    [Fact]
    public void A_missing_atlas_is_reported_not_thrown()
    {
        var empty = Directory.CreateTempSubdirectory("soulbox-fonts-");
        try
        {
            using var fonts = new FontLibrary(empty.FullName);
            Assert.False(fonts.Available);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
