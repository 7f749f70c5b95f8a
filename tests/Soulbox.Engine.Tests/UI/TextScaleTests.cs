using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

/// <summary>
/// The reader's text scale: each text grows toward it as far as its rectangle holds it, measured with the
/// estimate (half the size per letter, 1.2 sizes per line), and never below the size it was built at.
/// </summary>
public sealed class TextScaleTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    // An unscaled 1024 x 576 canvas: canvas units are pixels.
    private static Text Label(string content, Vector2 size, bool wrap = true, int fontSize = 20)
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Box("Label", canvas, new Vector2(300f, 300f), size);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.WordWrap = wrap;
        text.Alignment = TextAnchor.MiddleCenter;
        Canvas.ForceUpdateCanvases();
        return text;
    }

    [Theory]
    // Room enough: the whole scale.
    [InlineData("ABCD", 200f, 100f, true, 30f)]
    // The height stops it at 25 and the half pixel a check forgives.
    [InlineData("ABCD", 200f, 25f, true, 25.5f)]
    // One word cannot wrap: the width stops it where 10 letters and the slack fill 110.
    [InlineData("ABCDEFGHIJ", 110f, 100f, true, 21.25f)]
    // Too narrow even as built: it stays as built, however much room the height has.
    [InlineData("ABCDEFGHIJ", 60f, 100f, true, 20f)]
    // Two words wrap into two lines of 60 and the block of 66 fits 70: the whole scale.
    [InlineData("ABCD EFGH", 100f, 70f, true, 30f)]
    // The same without wrapping: nine characters and the slack in 100.
    [InlineData("ABCD EFGH", 100f, 70f, false, 21.47f)]
    public void A_text_grows_as_far_as_its_rectangle_holds_it(string content, float width, float height, bool wrap, float drawn)
    {
        t.Engine.TextScale = 1.5f;
        var text = Label(content, new Vector2(width, height), wrap);

        Assert.InRange(text.DrawnFontSize, drawn - 0.25f, drawn + 0.01f);
        Assert.True(text.DrawnFontSize >= text.FontSize);
        var ink = TextLayout.InkRect(text, TextMeasure.Of(t.Engine));
        Assert.True(ink.Height <= height + 0.5f && ink.Width * (1f + TextLayout.WidthSlack) <= width + 0.5f || drawn == text.FontSize,
            $"ink {ink} in {width} x {height}");
    }

    [Fact]
    public void A_new_scale_or_a_new_text_takes_effect_at_once()
    {
        var text = Label("ABCD", new Vector2(200f, 100f));
        Assert.Equal(20f, text.DrawnFontSize);

        t.Engine.TextScale = 1.25f;
        Assert.Equal(25f, text.DrawnFontSize, 3);
        Assert.Equal(25f, text.PixelFontSize, 3);

        // Eighteen letters and the slack fill the 200 at 21.4: the longer text grows less.
        text.Content = "ABCDEFGHIJKLMNOPQR";
        Assert.InRange(text.DrawnFontSize, 21.2f, 21.43f);

        t.Engine.TextScale = 1f;
        text.Content = "ABCD";
        Assert.Equal(20f, text.DrawnFontSize);
    }

    [Fact]
    public void A_text_that_opts_out_stays_as_built()
    {
        t.Engine.TextScale = 1.5f;
        var text = Label("ABCD", new Vector2(200f, 100f));
        text.GrowsWithTextScale = false;

        Assert.Equal(20f, text.DrawnFontSize);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_scale_never_shrinks_text(float asked, float kept)
    {
        t.Engine.TextScale = asked;

        Assert.Equal(kept, t.Engine.TextScale);
    }
}
