/*
 * Checks how the 16:9 picture is fitted into a window and how points convert between the two.
 * Window points count down from the window's top left, bars included, while screen points count up
 * from the picture's bottom left, so both conversions must remove or add the bars and flip Y.
 */
using System.Numerics;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class LetterboxLayoutTests
{
    /// <summary>
    /// At 1280 x 1024 the picture is 720 high, leaving bars of (1024 - 720) / 2 = 152. At 801 x 600
    /// the height 450.56 becomes 451 and the bar 74.5 becomes 74.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(801, 600, 0, 74, 801, 451)]
    public void The_picture_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int rw, int rh)
    {
        Assert.Equal(new LetterboxLayout(x, y, rw, rh), LetterboxLayout.Fit(w, h));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_picture()
    {
        var layout = LetterboxLayout.Fit(0, 0);
        Assert.True(layout.Width >= 1 && layout.Height >= 1);
    }

    /// <summary>
    /// For the middle point, 512 - 152 = 360 down the picture, which is 720 - 360 = 360 up.
    /// </summary>
    [Theory]
    [InlineData(0f, 152f, 0f, 720f)]
    [InlineData(1280f, 872f, 1280f, 0f)]
    [InlineData(640f, 512f, 640f, 360f)]
    public void Window_points_become_screen_points_from_the_bottom_left(float wx, float wy, float sx, float sy)
    {
        var layout = LetterboxLayout.Fit(1280, 1024);
        var screen = layout.WindowToScreen(new Vector2(wx, wy), 1280, 720);
        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(801, 600)]
    public void Screen_points_go_back_to_the_window_points_they_came_from(int w, int h)
    {
        var layout = LetterboxLayout.Fit(w, h);
        foreach (var window in new[] { new Vector2(layout.X, layout.Y), new Vector2(layout.X + layout.Width * 0.3f, layout.Y + layout.Height * 0.8f) })
        {
            var back = layout.ScreenToWindow(layout.WindowToScreen(window, 1280, 720), 1280, 720);
            Assert.Equal(window.X, back.X, 0.01f);
            Assert.Equal(window.Y, back.Y, 0.01f);
        }
    }
}
