using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class DistanceFieldTests
{
    // A square of pixels 5..14 in a 20 x 20 bitmap, placed 4 pixels inside its field.
    private const int Size = 20, Margin = 4;

    [Theory]
    [InlineData(9, 9, 4.5f)]        // the middle: five pixels from the outside, less the half pixel of the edge
    [InlineData(5, 9, 0.5f)]        // the first pixel inside the left edge
    [InlineData(4, 9, -0.5f)]       // the first pixel outside it
    [InlineData(2, 9, -2.5f)]
    [InlineData(3, 3, -2.3284f)]    // off the corner: the diagonal distance to pixel (5, 5)
    [InlineData(-3, 9, -7.5f)]      // out in the field's margin
    public void Distances_are_exact_and_signed_inside_positive(int x, int y, float expected)
    {
        var coverage = new byte[Size * Size];
        for (var py = 5; py < 15; py++)
            for (var px = 5; px < 15; px++)
                coverage[py * Size + px] = 255;

        var field = DistanceField.Compute(coverage, Size, Size, Margin, out var width, out var height);

        Assert.Equal((Size + 2 * Margin, Size + 2 * Margin), (width, height));
        Assert.Equal(expected, field[(y + Margin) * width + x + Margin], 3);
    }

    [Fact]
    public void Sampling_between_pixel_centres_blends_them()
    {
        float[] field = [0f, 2f, 4f, 6f];
        Assert.Equal(1f, DistanceField.Sample(field, 2, 2, 1f, 0.5f), 4);
        Assert.Equal(3f, DistanceField.Sample(field, 2, 2, 1f, 1f), 4);
        Assert.Equal(0f, DistanceField.Sample(field, 2, 2, -5f, -5f), 4);
    }
}
