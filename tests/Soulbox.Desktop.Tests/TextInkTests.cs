namespace Soulbox.Desktop.Tests;

/// <summary>What the window draws of a text agrees with what the layout measured for it.</summary>
public sealed class TextInkTests(SmokeFixture smoke) : IClassFixture<SmokeFixture>
{
    // Label: centred, at a whole pixel size; Grown: scaled by its transform to a size between whole pixels.
    [DesktopTheory]
    [InlineData("Label")]
    [InlineData("Grown")]
    public void The_ink_of_a_text_spans_the_width_it_was_measured_at(string label)
    {
        var (left, middle, measured, hundredths) = smoke.Run.Marks["ink-" + label];
        var size = hundredths / 100f;
        var (first, last) = InkColumns(left - size, left + measured + size, middle - size * 0.5f, middle + size * 0.5f);
        Assert.True(last > first, $"no ink of {label} near ({left}, {middle})");

        // The ink starts within the first glyph's side bearing and ends within the last one's.
        var bearing = size * 0.15f + 1f;
        Assert.InRange(first, left - 1f, left + bearing);
        Assert.InRange(last + 1, left + measured - bearing, left + measured + 1f);
    }

    private (int First, int Last) InkColumns(float fromX, float toX, float fromY, float toY)
    {
        int first = int.MaxValue, last = int.MinValue;
        var image = smoke.Image;
        for (var y = (int)fromY; y <= (int)toY; y++)
            for (var x = (int)fromX; x <= (int)toX; x++)
            {
                var c = image.AtScreen(x, y);
                if (c.R <= 128 || c.G <= 128 || c.B <= 128) continue;
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        return (first, last);
    }
}
