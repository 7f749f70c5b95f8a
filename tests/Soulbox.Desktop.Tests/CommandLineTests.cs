/*
 * Pins how CommandLine.Parse turns arguments into options and which arguments it refuses. Parse
 * reports a bad argument through Error instead of throwing, so tests of good input first assert
 * that Error is null and then read the options. Several options are valid only in certain
 * combinations, and the table of bad arguments holds those rules next to the malformed values.
 */
using Soulbox.Game.Ads;

namespace Soulbox.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_opens_the_default_window_and_runs_until_closed()
    {
        var line = CommandLine.Parse([]);
        Assert.Null(line.Error);
        // A frame count of 0 stands for no limit. It can only come from leaving the option out, as
        // an explicit "--frames 0" is refused below.
        Assert.Equal((1280, 720, 0), (line.Width, line.Height, line.Frames));
        Assert.Null(line.ScreenshotPath);
        Assert.False(line.EnergyPanel);
    }

    [Fact]
    public void The_energy_test_panel_is_asked_for_by_its_flag()
    {
        var line = CommandLine.Parse(["--level", "3", "--energy-panel"]);
        Assert.Null(line.Error);
        Assert.True(line.EnergyPanel);
        // The usage text must name the flag too, so renaming it in the parser alone fails here.
        Assert.Contains("--energy-panel", CommandLine.Usage);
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
        Assert.True(line.SizeGiven);
        // Width and Height are filled in either way, so SizeGiven is what tells a requested size
        // from the default one.
        Assert.False(CommandLine.Parse([]).SizeGiven);
    }

    /// <summary>
    /// Each row is one whole command line, gathered into args. Some rows are wrong in themselves,
    /// such as a missing value, a blank path or level 91. Others are wrong by company: --screenshot
    /// needs --frames, --check-level-file and --solution need each other, and --editor with --level
    /// or --level-file with --scene is refused. "House" fails where "house" is accepted below, so
    /// the ad names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus")]
    [InlineData("--level", "0")]
    [InlineData("--level", "91")]
    [InlineData("--check-levels", "10-1")]
    [InlineData("--check-levels", "1-100")]
    [InlineData("--check-levels", "one")]
    [InlineData("--playtest-endpoint", "ftp://example.org/x")]
    [InlineData("--frames", "3", "--screenshot", "")]
    [InlineData("--frames", "3", "--screenshot", " ")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--scene", "")]
    [InlineData("--ads")]
    [InlineData("--ads", "phone")]
    [InlineData("--ads", "House")]
    [InlineData("--level-file", "")]
    [InlineData("--check-level-file", "a.vxlevel")]
    [InlineData("--solution", "a.solution")]
    [InlineData("--editor", "--level", "3")]
    [InlineData("--level-file", "a.vxlevel", "--scene", "MainMenu")]
    public void Bad_arguments_are_reported_not_guessed(params string[] args)
    {
        Assert.NotNull(CommandLine.Parse(args).Error);
    }

    /// <summary>
    /// The result is sorted and free of duplicates: "7,1,4-5,4" names 4 twice, once inside the
    /// range, and gives 1, 4, 5, 7.
    /// </summary>
    [Theory]
    [InlineData("1-10", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("3", new[] { 3 })]
    [InlineData("7,1,4-5,4", new[] { 1, 4, 5, 7 })]
    public void Level_checks_take_ranges_and_lists(string text, int[] expected)
    {
        var line = CommandLine.Parse(["--check-levels", text]);
        Assert.Null(line.Error);
        Assert.Equal(expected, line.CheckLevels);
    }

    [Fact]
    public void Game_options_are_read()
    {
        var line = CommandLine.Parse(["--level", "12", "--data-dir", "/tmp/x", "--playtest-endpoint", "https://example.org/p", "--windowed"]);
        Assert.Null(line.Error);
        // --windowed is read back as Fullscreen being false.
        Assert.Equal((12, "/tmp/x", "https://example.org/p", false), (line.Level, line.DataDirectory, line.PlaytestEndpoint, line.Fullscreen));
    }

    [Theory]
    [InlineData(new string[0], AdsMode.House)] // the desktop default: the game's own videos
    [InlineData(new[] { "--ads", "none" }, AdsMode.None)]
    [InlineData(new[] { "--ads", "house" }, AdsMode.House)]
    [InlineData(new[] { "--ads", "all" }, AdsMode.All)]
    [InlineData(new[] { "--ads", "fail", "--check-levels", "3" }, AdsMode.Fail)]
    public void The_ads_are_chosen_by_name(string[] args, AdsMode mode)
    {
        var line = CommandLine.Parse(args);
        Assert.Null(line.Error);
        Assert.Equal(mode, line.Ads);
    }

    [Fact]
    public void The_editor_and_level_file_options_are_read()
    {
        Assert.True(CommandLine.Parse(["--editor"]).Editor);
        Assert.Equal("mine.vxlevel", CommandLine.Parse(["--level-file", "mine.vxlevel"]).LevelFile);
        var check = CommandLine.Parse(["--check-level-file", "mine.vxlevel", "--solution", "mine.solution"]);
        Assert.Null(check.Error);
        // The file to check lands in CheckLevelFile, apart from the LevelFile that --level-file
        // sets.
        Assert.Equal(("mine.vxlevel", "mine.solution"), (check.CheckLevelFile, check.SolutionFile));
    }
}
