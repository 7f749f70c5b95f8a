namespace Soulbox.Desktop.Tests;

/// <summary>Runs the audio checks once on a private null sink for every test that reads them.</summary>
public sealed class AudioFixture
{
    private readonly Lazy<AudioRun> run = new(() =>
    {
        using var sink = NullSink.Start();
        return AudioRun.Start(sink);
    });

    public AudioRun Run => run.Value;
}
