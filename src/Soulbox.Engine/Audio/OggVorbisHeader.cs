using System.Buffers.Binary;

namespace Soulbox.Engine;

/// <summary>
/// What an Ogg Vorbis file's first and last pages say: channels and rate from the identification header,
/// the length from the last page's granule position (the count of sample frames up to its end).
/// </summary>
internal static class OggVorbisHeader
{
    // An Ogg page is at most 65307 bytes, so the last one starts within this distance of the end.
    private const int TailBytes = 65536 + 27;

    public readonly record struct Info(int Channels, int Frequency, int Frames);

    public static Info Read(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> first = stackalloc byte[27 + 255 + 30];
        var n = file.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (n < 27 || !first[..4].SequenceEqual("OggS"u8)) throw Bad(path, "it is not an Ogg file");
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first[14..]);
        var packet = 27 + first[26];
        // The identification packet: type 1, "vorbis", version, channels, rate.
        if (n < packet + 16 || first[packet] != 1 || !first.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw Bad(path, "its first packet is not a Vorbis identification header");
        int channels = first[packet + 11];
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(first[(packet + 12)..]);
        if (channels < 1 || frequency is < 1000 or > 384000) throw Bad(path, "its header names no playable format");

        var tailLength = (int)Math.Min(file.Length, TailBytes);
        var tail = new byte[tailLength];
        file.Position = file.Length - tailLength;
        file.ReadExactly(tail);
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) != serial) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // -1 marks a page on which no packet ends; an earlier page then holds the length.
            if (granule < 0) continue;
            if (granule > int.MaxValue) throw Bad(path, "it is too long");
            return new Info(channels, frequency, (int)granule);
        }
        throw Bad(path, "no page near its end gives its length");
    }

    private static InvalidDataException Bad(string path, string why) => new($"The sound file {path} cannot be read: {why}.");
}
