/*
 * The first use of Run or Image starts a display, runs the smoke program and loads its screenshot;
 * later uses get the same result. Lazy keeps an exception from that work too, so a failed start is
 * not tried again for the next test.
 */
namespace Soulbox.Desktop.Tests;

/// <summary>Runs the smoke program once under Xvfb for every test that looks at its screenshot.</summary>
public sealed class SmokeFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-desktop-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<(SmokeRun Run, ScreenshotImage? Image)> result;

    public SmokeFixture()
    {
        Directory.CreateDirectory(folder);
        result = new Lazy<(SmokeRun, ScreenshotImage?)>(() =>
        {
            using var display = XvfbDisplay.Start();
            var path = Path.Combine(folder, "smoke.png");
            var run = SmokeRun.Start(display.Display, 30, path);
            // A missing screenshot becomes null here, so Run stays usable for its output and only
            // Image throws.
            return (run, File.Exists(path) ? ScreenshotImage.Load(path) : null);
        });
    }

    public SmokeRun Run => result.Value.Run;

    public ScreenshotImage Image => result.Value.Image ?? throw new InvalidOperationException("no screenshot was written:\n" + Run.Output);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
