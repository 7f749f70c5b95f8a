/*
 * Checks how the display is measured before a window exists, and how a window size is judged
 * against it. Query yields either a measured size or a problem text; SizeProblem returns null for
 * a size that fits, and Fit gives the size to use instead. Only the first test needs a real
 * display, as the others build their DisplayInfo by hand.
 */
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class DisplayProbeTests
{
    [DesktopFact]
    public void The_display_is_measured_before_any_window_and_an_unreachable_one_is_named()
    {
        using var display = XvfbDisplay.Start();

        var measured = DisplayProbe.Query(display.Display);
        var missing = DisplayProbe.Query(":987");
        var none = DisplayProbe.Query(null);

        // The size is known only when Xvfb is installed; otherwise an existing display of unknown
        // size answers, and only its presence can be checked.
        if (XvfbDisplay.XvfbPath is not null) Assert.Equal(DisplayInfo.Measured(1600, 900), measured);
        else Assert.True(measured.Available);
        Assert.False(missing.Available);
        Assert.Contains("':987' cannot be reached", missing.Problem);
        Assert.False(none.Available);
        Assert.Contains("DISPLAY is not set", none.Problem);
    }

    /// <summary>
    /// Fit scales both sides by the tighter ratio: 1280x720 on 1024x600 takes 0.8 rather than 0.83,
    /// giving 1024x576.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1600, 900, true, 1600, 900)]
    [InlineData(1601, 900, 1600, 900, false, 1600, 899)]
    [InlineData(1280, 720, 1024, 600, false, 1024, 576)]
    [InlineData(1280, 720, 800, 1280, false, 800, 450)]
    [InlineData(100000, 100000, 1280, 720, false, 720, 720)]
    public void A_window_fits_when_both_sides_do_and_the_default_shrinks_keeping_its_shape(int w, int h, int dw, int dh, bool fits, int fitW, int fitH)
    {
        var display = DisplayInfo.Measured(dw, dh);

        Assert.Equal(fits, DisplayProbe.SizeProblem(display, w, h) is null);
        Assert.Equal((fitW, fitH), DisplayProbe.Fit(display, w, h));
    }

    [Fact]
    public void Where_the_display_cannot_be_asked_the_bound_is_our_own_and_says_so()
    {
        var unasked = DisplayInfo.Unasked(DisplayProbe.FallbackLimit);

        Assert.Null(DisplayProbe.SizeProblem(unasked, 3840, 2160));
        Assert.Contains("this game draws at most", DisplayProbe.SizeProblem(unasked, 100000, 100000));
    }
}
