using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

/// <summary>Where a text's letters land, measured with the estimate: half the size per letter, 1.2 sizes per line.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly EstimatedTextMeasurer measurer = new();

    public void Dispose() => t.Dispose();

    // A 200 x 100 rectangle with its bottom left at (100, 100) of an unscaled 1024 x 576 canvas.
    private static Text Label(string content, TextAnchor alignment, int size = 20, bool bold = false, bool wrap = true)
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Box("Label", canvas, new Vector2(200f, 150f), new Vector2(200f, 100f));
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.Alignment = alignment;
        text.FontSize = size;
        text.Bold = bold;
        text.WordWrap = wrap;
        Canvas.ForceUpdateCanvases();
        return text;
    }

    [Theory]
    // "ABCD" at 20 is 40 wide and 20 high.
    [InlineData(TextAnchor.UpperLeft, 100f, 180f)]
    [InlineData(TextAnchor.MiddleCenter, 180f, 140f)]
    [InlineData(TextAnchor.LowerRight, 260f, 100f)]
    [InlineData(TextAnchor.UpperRight, 260f, 180f)]
    public void One_line_sits_where_its_alignment_puts_it(TextAnchor alignment, float x, float y)
    {
        var ink = TextLayout.InkRect(Label("ABCD", alignment), measurer, out var lines);

        Assert.Equal(1, lines);
        Assert.Equal(new Rect(x, y, 40f, 20f), ink);
    }

    [Fact]
    public void Words_break_at_the_width_and_a_word_too_long_keeps_a_line_of_its_own()
    {
        // 14 letters a word: 140 wide; two words never fit in 200.
        var ink = TextLayout.InkRect(Label("ABCDEFGHIJKLMN ABCDEFGHIJKLMN ABCDEFGHIJKLMNOPQRSTUVW", TextAnchor.UpperLeft), measurer, out var lines);

        Assert.Equal(3, lines);
        Assert.Equal(230f, ink.Width);
        Assert.Equal(2 * 20f * TextLayout.LineGap + 20f, ink.Height, 3);
    }

    [Fact]
    public void Chinese_breaks_between_characters_but_never_puts_a_comma_at_the_start_of_a_line()
    {
        // A character is as wide as the size: nine fit in the 200 wide rectangle less its slack, but the tenth
        // is a comma, which goes down with the character before it.
        var content = new string('字', 9) + "，" + new string('字', 5);
        var ink = TextLayout.InkRect(Label(content, TextAnchor.UpperLeft), measurer, out var lines);

        Assert.Equal(2, lines);
        Assert.Equal(160f, ink.Width);
    }

    [Fact]
    public void Without_wrapping_and_with_bold_the_line_runs_on_one_pixel_wider()
    {
        var ink = TextLayout.InkRect(Label("ABCDEFGHIJKLMN ABCDEFGHIJKLMN", TextAnchor.MiddleLeft, bold: true, wrap: false), measurer, out var lines);

        Assert.Equal(1, lines);
        Assert.Equal(291f, ink.Width);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 9f, 9f, 10f, 10f, true)]
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f, 10f, 10f, false)]
    [InlineData(0f, 0f, 10f, 10f, 9.7f, 0f, 10f, 10f, false)]
    [InlineData(0f, 0f, 10f, 10f, 2f, 12f, 10f, 10f, false)]
    public void Ink_overlaps_only_past_a_sliver(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool overlap) =>
        Assert.Equal(overlap, TextLayout.Overlap(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)));
}
