using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// The level screen's interface in a real window with the shipped font: every face of it in every
/// language, at the smallest window and a large one and at each text size, checked for text too small, spilling
/// or overlapping.
/// </summary>
public sealed class InterfaceTourTests
{
    private static readonly string[] Languages = ["english", "german", "brazilian", "spanish", "schinese", "tchinese"];

    [DesktopTheory]
    [InlineData(800, 600, 100)]
    [InlineData(1600, 900, 100)]
    [InlineData(800, 600, 150)]
    [InlineData(1600, 900, 125)]
    public void Every_text_of_the_level_screen_reads_with_the_real_font(int width, int height, int textSize)
    {
        var folder = Path.Combine(Path.GetTempPath(), "soulbox-tour-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var display = XvfbDisplay.Start();
            var (code, output) = RunTour(display.Display, $"{width}x{height}", textSize, folder);

            Assert.True(code == 0, output);
            var problems = output.Split('\n').Where(l => l.StartsWith("PROBLEM", StringComparison.Ordinal)).ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            // Every face in every language was looked at.
            Assert.Equal(Soulbox.Game.Checks.InterfaceTour.Screens.Count * Languages.Length, Directory.GetFiles(folder, "*.png").Length);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static (int Code, string Output) RunTour(string display, string size, int textSize, string folder)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Soulbox.Game.Showcase.dll");
        var dotnet = SmokeProgram.Dotnet;
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { program, "interface", size, folder, textSize.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(Languages)) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the showcase did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(300_000))
        {
            process.Kill();
            throw new TimeoutException("the interface tour hung");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }
}
