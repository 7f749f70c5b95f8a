namespace Soulbox.Desktop.Tests;

/// <summary>Plays the real game once, in a private X display and through a private null sink, for every test that reads it.</summary>
public sealed class GameAudioFixture
{
    private readonly Lazy<GameAudioRun> run = new(() =>
    {
        using var display = XvfbDisplay.Start();
        using var sink = NullSink.Start();
        return GameAudioRun.Start(sink, display.Display);
    });

    public GameAudioRun Run => run.Value;
}
