namespace Soulbox.Engine;

/// <summary>
/// Sound files as clips. Short sounds load into memory once (<see cref="LoadWave"/>); music is opened as a
/// stream (<see cref="OpenStream"/>), which reads no more than the file's header and its last page.
/// A file that is not what it claims throws <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class AudioFile
{
    /// <summary>A RIFF WAVE file (PCM of 8, 16, 24 or 32 bits, or 32-bit float) in memory.</summary>
    public static AudioClip LoadWave(string path, string? name = null)
    {
        var wave = WaveReader.Read(File.ReadAllBytes(path), path);
        return AudioClip.FromSamples(name ?? Path.GetFileNameWithoutExtension(path), wave.Samples, wave.Channels, wave.Frequency);
    }

    /// <summary>A clip played from disk as it goes: Ogg Vorbis (".ogg") or RIFF WAVE (".wav").</summary>
    public static AudioClip OpenStream(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        var full = Path.GetFullPath(path);
        if (Path.GetExtension(path).Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            using var file = File.OpenRead(full);
            var format = WaveReader.ReadFormat(file, path);
            return AudioClip.Streamed(name, full, format.Channels, format.Frequency, format.Frames);
        }
        var ogg = OggVorbisHeader.Read(full);
        return AudioClip.Streamed(name, full, ogg.Channels, ogg.Frequency, ogg.Frames);
    }
}
