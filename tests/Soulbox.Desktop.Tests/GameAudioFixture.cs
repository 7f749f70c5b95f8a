namespace Soulbox.Desktop.Tests;

/// <summary>Plays the real game once, in a private X display and through a private null sink, for every test that reads it.</summary>
public sealed class GameAudioFixture
{
    private readonly Lazy<GameAudioRun> run = new(() =>
    {
        // Other runs on the machine start and stop X servers too; a window that could not open at all is
        // tried once more on a fresh display before the run counts.
        var first = Once();
        return first.OpenedWindow ? first : Once();
    });

    private static GameAudioRun Once()
    {
        using var display = XvfbDisplay.Start();
        using var sink = NullSink.Start();
        return GameAudioRun.Start(sink, display.Display);
    }

    public GameAudioRun Run => run.Value;
}
