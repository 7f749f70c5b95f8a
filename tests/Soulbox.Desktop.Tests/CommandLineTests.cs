namespace Soulbox.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_opens_the_default_window_and_runs_until_closed()
    {
        var line = CommandLine.Parse([]);
        Assert.Null(line.Error);
        Assert.Equal((1280, 720, 0), (line.Width, line.Height, line.Frames));
        Assert.Null(line.ScreenshotPath);
    }

    [Fact]
    public void Frames_and_screenshot_are_read_together()
    {
        var line = CommandLine.Parse(["--frames", "30", "--screenshot", "out/a.png", "--no-vsync", "--size", "800x450"]);
        Assert.Null(line.Error);
        Assert.Equal(30, line.Frames);
        Assert.Equal("out/a.png", line.ScreenshotPath);
        Assert.True(line.NoVSync);
        Assert.Equal((800, 450), (line.Width, line.Height));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus")]
    public void Bad_arguments_are_reported_not_guessed(params string[] args)
    {
        Assert.NotNull(CommandLine.Parse(args).Error);
    }
}
