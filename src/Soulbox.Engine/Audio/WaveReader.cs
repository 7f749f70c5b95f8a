/*
 * Turns WAVE bytes into a format description and, when asked, into float samples. ReadFormat walks
 * the chunks of a stream, keeps what ParseFormat makes of the format chunk and returns at the
 * first data chunk without reading its samples, which is enough for a clip streamed from disk.
 * Read runs the same walk over a byte array in memory, then decodes the samples from the offset
 * and frame count it got back. Input that fails a check ends in the exception built by Bad.
 */
using System.Buffers.Binary;

namespace Soulbox.Engine;

/// <summary>Reads RIFF WAVE files: the "fmt " chunk and the samples of the "data" chunk.</summary>
internal static class WaveReader
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public readonly record struct Format(int Channels, int Frequency, int BitsPerSample, bool IsFloat, long DataOffset, int Frames);

    public readonly record struct Wave(float[] Samples, int Channels, int Frequency);

    public static Wave Read(byte[] bytes, string path)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var format = ReadFormat(stream, path);
        var bytesPerSample = format.BitsPerSample / 8;
        // A frame holds one sample per channel. The product fits an int because ReadFormat caps
        // the frames at int.MaxValue / channels.
        var count = format.Frames * format.Channels;
        var samples = new float[count];
        var data = bytes.AsSpan((int)format.DataOffset, count * bytesPerSample);
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are scaled to -1 up to just under 1. Eight-bit samples are unsigned around
            // 128, so 0 gives -1 and 255 gives 127/128. The three bytes of a 24-bit sample go into
            // the top of an int so its sign bit lands in place: 00 00 80 becomes int.MinValue,
            // hence -1.
            samples[i] = (format.IsFloat, format.BitsPerSample) switch
            {
                (true, _) => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f),
                (false, 8) => (s[0] - 128) / 128f,
                (false, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (false, 24) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new Wave(samples, format.Channels, format.Frequency);
    }

    /// <summary>The format and where the samples start; a data chunk cut short counts the whole frames that are there.</summary>
    public static Format ReadFormat(Stream stream, string path)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            throw Bad(path, "it is not a RIFF WAVE file");

        Format? format = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        // Ends when fewer than 8 bytes remain, including after a skip that went past the end.
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var start = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw Bad(path, "its format chunk is too short");
                // Reads at most 40 bytes; the seek at the bottom of the loop uses the declared
                // size, so a longer chunk is still skipped whole.
                var n = stream.ReadAtLeast(fmt[..(int)Math.Min(size, 40)], (int)Math.Min(size, 40), throwOnEndOfStream: false);
                if (n < 16) throw Bad(path, "its format chunk is cut short");
                format = ParseFormat(fmt[..n], path);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format is not { } f) throw Bad(path, "its samples come before their format");
                var frameBytes = f.Channels * (f.BitsPerSample / 8);
                // Stereo 16-bit has 4-byte frames: if 1000 bytes are declared but 402 remain, 100
                // frames count and the last 2 bytes are dropped.
                var available = Math.Min(size, stream.Length - start);
                var frames = available / frameBytes;
                if (frames > int.MaxValue / f.Channels) throw Bad(path, "it is too long");
                return f with { DataOffset = start, Frames = (int)frames };
            }
            // Chunks are padded to an even size.
            stream.Position = start + size + (size & 1);
        }
        throw Bad(path, format is null ? "it has no format chunk" : "it has no samples");
    }

    private static Format ParseFormat(ReadOnlySpan<byte> fmt, string path)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // The extensible format names its real encoding in the first two bytes of its sub-format.
        if (tag == Extensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        if (channels is < 1 or > 8) throw Bad(path, $"it has {channels} channels");
        if (frequency is < 1000 or > 384000) throw Bad(path, $"its rate of {frequency} Hz is not a sound rate");
        var isFloat = tag == Float;
        // Only whole-byte widths pass, which keeps BitsPerSample / 8 exact in the callers.
        if (isFloat ? bits != 32 : tag != Pcm || bits is not (8 or 16 or 24 or 32))
            throw Bad(path, $"its encoding ({tag}, {bits} bits) is neither PCM nor 32-bit float");
        // Offset and frame count stay 0 until ReadFormat reaches the data chunk.
        return new Format(channels, frequency, bits, isFloat, 0, 0);
    }

    private static InvalidDataException Bad(string path, string why) => new($"The sound file {path} cannot be read: {why}.");
}
