/*
 * Gives Screenshot.Problem good and bad paths and compares its answer: part of a message for a bad
 * path, null for a usable one. xUnit builds a new instance for each case, so the constructor lays
 * out a fresh folder every time and Dispose removes it.
 */
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class ScreenshotPathTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-shotpath", Guid.NewGuid().ToString("N"));

    public ScreenshotPathTests()
    {
        // A folder with a .png name gets past the check of the ending, so only its being a folder
        // can be the problem.
        Directory.CreateDirectory(Path.Combine(folder, "taken.png"));
        File.WriteAllText(Path.Combine(folder, "file"), "");
        File.WriteAllText(Path.Combine(folder, "old.png"), "kept");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("", "needs a file name")]
    [InlineData("   ", "needs a file name")]
    [InlineData("shot.jpg", "does not end in .png")]
    [InlineData("taken.png", "is a folder")]
    [InlineData("file/x.png", "file' is a file, not a folder")]
    [InlineData("file/deeper/x.png", "file' is a file, not a folder")]
    [InlineData("new/folder/x.png", null)]
    [InlineData("old.png", null)]
    public void A_screenshot_path_is_proved_before_the_run_and_leaves_nothing_behind(string relative, string? problem)
    {
        // Blank names are passed as they are; combining "" with the folder would give the folder's
        // own path.
        var path = relative.Trim().Length == 0 ? relative : Path.Combine(folder, relative);

        var found = Screenshot.Problem(path);

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
        // Checked in every case: even an accepted path must not create the picture or touch an
        // existing one.
        Assert.False(File.Exists(Path.Combine(folder, "new", "folder", "x.png")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "old.png")));
    }
}
