namespace Soulbox.Desktop.Tests;

public sealed class DesktopSmokeTests(SmokeFixture smoke) : IClassFixture<SmokeFixture>
{
    // The level camera's viewport: full width, 83 % of the height, centred.
    private const float BandFraction = 0.085f;

    [DesktopFact]
    public void The_window_runs_its_frames_and_writes_a_window_sized_screenshot()
    {
        Assert.True(smoke.Run.ExitCode == 0, smoke.Run.Output);
        Assert.Equal((1280, 720), (smoke.Image.Width, smoke.Image.Height));
        Assert.Equal((1280, 720), smoke.Run.Screen);
    }

    [DesktopFact]
    public void The_picture_is_not_blank()
    {
        var image = smoke.Image;
        Assert.True(image.DistinctColours(0, image.Height) > 1, "the screenshot holds a single colour");
    }

    [DesktopFact]
    public void The_letterbox_bands_frame_the_level_camera()
    {
        var image = smoke.Image;
        var band = (int)(image.Height * BandFraction);
        // The outer edges of the bands stay black; the camera's picture starts just inside them.
        Assert.True(image.RowIsBlack(1), "top band is not black");
        Assert.True(image.RowIsBlack(image.Height - 2), "bottom band is not black");
        Assert.False(image.RowIsBlack(band + 3), "the camera's picture does not start below the top band");
        Assert.False(image.RowIsBlack(image.Height - band - 4), "the camera's picture does not end above the bottom band");
        Assert.False(image.RowIsBlack(image.Height / 2), "the middle of the screen is black");
    }
}
