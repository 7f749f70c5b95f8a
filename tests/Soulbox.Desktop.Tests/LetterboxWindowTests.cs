using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

/// <summary>A window of another shape than the picture: the picture drawn straight into it, bars black around it.</summary>
public sealed class LetterboxWindowTests
{
    [DesktopTheory]
    [InlineData(1024, 768)]     // 4:3, bars above and below
    [InlineData(2560, 1080)]    // 21:9, bars left and right
    public void The_picture_sits_in_its_letterbox_and_nothing_lands_in_the_bars(int width, int height)
    {
        using var display = XvfbDisplay.Start(width, height);
        var folder = Directory.CreateTempSubdirectory("soulbox-letterbox-");
        try
        {
            var path = Path.Combine(folder.FullName, "shot.png");
            var run = SmokeRun.Start(display.Display, "30", path, $"{width}x{height}");
            Assert.True(run.ExitCode == 0, run.Output);
            var image = ScreenshotImage.Load(path);
            var layout = LetterboxLayout.Fit(width, height);
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.Equal((layout.Width, layout.Height), run.Screen);

            // Pictures placed beyond the screen's edges must not show in the bars.
            var lit = 0;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    if (x >= layout.X && x < layout.X + layout.Width && y >= layout.Y && y < layout.Y + layout.Height) continue;
                    var c = image.At(x, y);
                    if (c.R + c.G + c.B > 0) lit++;
                }
            Assert.True(lit == 0, $"{lit} pixels of the bars are not black");

            // Inside, the picture is where the letterbox puts it: the red cube at its screen point.
            var (cx, cy, _, _) = run.Marks["cube"];
            var cube = image.At(layout.X + (int)cx, layout.Y + layout.Height - 1 - (int)cy);
            Assert.True(cube.R > cube.G + 60 && cube.R > cube.B + 60, $"the cube shows as {cube}");
            var camera = image.At(layout.X + layout.Width / 2, layout.Y + (int)(layout.Height * 0.085f) + 3);
            Assert.True(camera.B > camera.R, $"the camera's background shows as {camera}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
