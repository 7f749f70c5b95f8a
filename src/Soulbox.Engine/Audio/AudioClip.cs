namespace Soulbox.Engine;

/// <summary>
/// Sound to play. Most clips hold their samples in memory: interleaved floats in -1..1, <see cref="Channels"/>
/// per frame. A streamed clip holds only a file and what its header says; the backend reads it from disk as
/// it plays, so long music costs no memory and no load time.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;
    private readonly int frames;

    private AudioClip(string name, float[] samples, int channels, int frequency, int frames, string? streamPath)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a multiple of the channel count.", nameof(samples));
        Name = name;
        this.samples = samples;
        this.frames = frames;
        Channels = channels;
        Frequency = frequency;
        StreamPath = streamPath;
    }

    public string Name { get; set; }
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleCount => frames;

    /// <summary>Seconds.</summary>
    public float Length => (float)frames / Frequency;

    /// <summary>The samples in memory; empty for a streamed clip.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The file a streamed clip plays from; null for a clip in memory.</summary>
    public string? StreamPath { get; }

    public bool IsStreamed => StreamPath is not null;

    /// <summary>Bumped when the samples are rewritten, so the backend uploads them again.</summary>
    public int Version { get; private set; } = 1;

    public static AudioClip FromSamples(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency, samples.Length / channels, null);
    }

    /// <summary>
    /// A synthesised clip: <paramref name="generator"/> gives the sample of frame i of channel c.
    /// </summary>
    public static AudioClip Create(string name, int sampleCount, int channels, int frequency, Func<int, int, float> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        var data = new float[sampleCount * channels];
        for (var i = 0; i < sampleCount; i++)
            for (var c = 0; c < channels; c++) data[i * channels + c] = Math.Clamp(generator(i, c), -1f, 1f);
        return new AudioClip(name, data, channels, frequency, sampleCount, null);
    }

    /// <summary>A clip played from <paramref name="path"/> as it goes; the caller has read its format and length.</summary>
    public static AudioClip Streamed(string name, string path, int channels, int frequency, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new AudioClip(name, [], channels, frequency, sampleCount, path);
    }

    /// <summary>Overwrites samples from <paramref name="offset"/> (in interleaved samples).</summary>
    public void SetData(ReadOnlySpan<float> data, int offset)
    {
        if (IsStreamed) throw new InvalidOperationException("A streamed clip has no samples in memory.");
        if (offset < 0 || offset + data.Length > samples.Length) throw new ArgumentOutOfRangeException(nameof(offset));
        data.CopyTo(samples.AsSpan(offset));
        Version++;
    }
}
