namespace Soulbox.Engine;

/// <summary>Sound as samples in memory: interleaved floats in -1..1, <see cref="Channels"/> per frame.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a multiple of the channel count.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleCount => samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Bumped when the samples are rewritten, so the backend uploads them again.</summary>
    public int Version { get; private set; } = 1;

    public static AudioClip FromSamples(string name, float[] samples, int channels, int frequency) =>
        new(name, (float[])samples.Clone(), channels, frequency);

    /// <summary>
    /// A synthesised clip: <paramref name="generator"/> gives the sample of frame i of channel c.
    /// </summary>
    public static AudioClip Create(string name, int sampleCount, int channels, int frequency, Func<int, int, float> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        var data = new float[sampleCount * channels];
        for (var i = 0; i < sampleCount; i++)
            for (var c = 0; c < channels; c++) data[i * channels + c] = Math.Clamp(generator(i, c), -1f, 1f);
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>Overwrites samples from <paramref name="offset"/> (in interleaved samples).</summary>
    public void SetData(ReadOnlySpan<float> data, int offset)
    {
        if (offset < 0 || offset + data.Length > samples.Length) throw new ArgumentOutOfRangeException(nameof(offset));
        data.CopyTo(samples.AsSpan(offset));
        Version++;
    }
}
