/*
 * Checks how sound files become clips: wave files loaded whole as floats, and Ogg Vorbis or wave
 * files opened as streams. Wave builds RIFF files in memory, sound or broken on purpose, and Write
 * puts them in a folder made for the test, so the loaders read real files. The Ogg sound is a
 * fixture beside the test assembly. The last test plays a streamed clip through an AudioSource and
 * steps the engine to follow its time.
 */
using System.Buffers.Binary;

namespace Soulbox.Engine.Tests.Audio;

public sealed class AudioFileTests : IDisposable
{
    private readonly TestEngine t = new();
    /// <summary>
    /// The random last part gives each test case its own folder, so cases running side by side can
    /// use the same file names.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-audio-files", Guid.NewGuid().ToString("N"));

    public AudioFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        t.Dispose();
        // A folder that cannot be removed because of an I/O error is left behind, so cleanup does
        // not fail a test that passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name);

    /// <summary>A RIFF WAVE file: a format chunk (with an extensible sub-format when asked), other chunks, the samples.</summary>
    private static byte[] Wave(ushort tag, int channels, int rate, int bits, byte[] data, int? claimedDataSize = null,
        ushort? subFormat = null, byte[]? oddChunk = null, bool dataFirst = false)
    {
        using var s = new MemoryStream();
        // Writes id, size and body. A given size replaces the true one, which makes a chunk that
        // lies about its length. RIFF chunks start on even offsets, so an odd body gets a padding
        // byte that its size does not count.
        void Chunk(string id, byte[] body, int? size = null)
        {
            s.Write(System.Text.Encoding.ASCII.GetBytes(id));
            Span<byte> n = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(n, size ?? body.Length);
            s.Write(n);
            s.Write(body);
            if (body.Length % 2 == 1 && size is null) s.WriteByte(0);
        }
        // A plain PCM format chunk has 16 bytes; the extensible form has 40.
        var fmt = new byte[subFormat is null ? 16 : 40];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: 8000 Hz mono at 16 bits gives 16000 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (subFormat is { } sub)
        {
            // 22 is the number of extension bytes after this size field: 18 + 22 = 40. The real
            // format tag goes in the first two bytes of the sub-format id at offset 24, and the
            // rest of that id stays zero.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), sub);
        }
        s.Write("RIFF"u8);
        // The overall RIFF size stays zero, and the loading tests expect such files to load.
        s.Write(new byte[4]);
        s.Write("WAVE"u8);
        if (dataFirst) Chunk("data", data);
        Chunk("fmt ", fmt);
        if (oddChunk is not null) Chunk("LIST", oddChunk);
        if (!dataFirst) Chunk("data", data, claimedDataSize);
        return s.ToArray();
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Le16(params short[] v) => v.SelectMany(x => BitConverter.GetBytes(x)).ToArray();

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 becomes 127/128 and 0 becomes -1. Wider ones
    /// are signed and divided by their negative limit: 16384 / 32768 = 0.5. The float -1.5 is
    /// clamped to -1.
    /// </summary>
    public static TheoryData<string, byte[], float[]> Encodings => new()
    {
        { "8-bit", Wave(1, 1, 8000, 8, [128, 255, 0]), [0f, 127f / 128f, -1f] },
        { "16-bit", Wave(1, 1, 8000, 16, Le16(0, 16384, short.MinValue)), [0f, 0.5f, -1f] },
        { "24-bit", Wave(1, 1, 8000, 24, [0, 0, 0, 0, 0, 0x40, 0, 0, 0x80]), [0f, 0.5f, -1f] },
        { "32-bit", Wave(1, 1, 8000, 32, [0, 0, 0, 0, 0, 0, 0, 0x40, 0, 0, 0, 0x80]), [0f, 0.5f, -1f] },
        { "float, clamped", Wave(3, 1, 8000, 32, [.. BitConverter.GetBytes(0f), .. BitConverter.GetBytes(0.5f), .. BitConverter.GetBytes(-1.5f)]), [0f, 0.5f, -1f] },
        { "extensible PCM", Wave(0xFFFE, 1, 8000, 16, Le16(0, 16384, short.MinValue), subFormat: 1), [0f, 0.5f, -1f] },
        { "after an odd-sized chunk", Wave(1, 1, 8000, 16, Le16(0, 16384, short.MinValue), oddChunk: [1, 2, 3]), [0f, 0.5f, -1f] },
        // The samples claim more than the file holds: the whole frames that are there play.
        { "cut short", Wave(1, 1, 8000, 16, Le16(0, 16384, short.MinValue), claimedDataSize: 1000), [0f, 0.5f, -1f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_wave_file_loads_its_samples_as_floats(string encoding, byte[] file, float[] expected)
    {
        var clip = AudioFile.LoadWave(Write("sound.wav", file));
        // Compared without tolerance, which works because the expected values are exact binary
        // fractions.
        Assert.True(expected.SequenceEqual(clip.Samples.ToArray()), encoding + ": " + string.Join(", ", clip.Samples.ToArray()));
        Assert.Equal(8000, clip.Frequency);
        // Without a name argument the clip is called after its file, without the extension.
        Assert.Equal("sound", clip.Name);
        Assert.False(clip.IsStreamed);
    }

    [Fact]
    public void A_stereo_wave_counts_frames_not_samples()
    {
        // Six samples over two channels make three frames, and the length is frames divided by
        // rate.
        var clip = AudioFile.LoadWave(Write("stereo.wav", Wave(1, 2, 44100, 16, Le16(1, 2, 3, 4, 5, 6))), "Named");
        Assert.Equal((2, 3, "Named"), (clip.Channels, clip.SampleCount, clip.Name));
        Assert.Equal(3f / 44100f, clip.Length, 6);
    }

    /// <summary>
    /// The last column is a piece of the expected message. The 12-bit row carries the PCM tag and
    /// is still refused, so the sample width is checked as well as the tag.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "text", "hello, not a sound"u8.ToArray(), "not a RIFF WAVE file" },
        { "samples first", Wave(1, 1, 8000, 16, Le16(1, 2), dataFirst: true), "samples come before their format" },
        { "12-bit", Wave(1, 1, 8000, 12, [1, 2, 3]), "neither PCM nor 32-bit float" },
        { "compressed", Wave(2, 1, 8000, 4, [1, 2]), "neither PCM nor 32-bit float" },
        { "no channels", Wave(1, 0, 8000, 16, Le16(1)), "0 channels" },
        { "a rate of 100 Hz", Wave(1, 1, 100, 16, Le16(1)), "not a sound rate" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_wave_file_is_refused_with_the_reason(string what, byte[] file, string reason)
    {
        var path = Write("broken.wav", file);
        var error = Assert.Throws<InvalidDataException>(() => AudioFile.LoadWave(path));
        Assert.Contains(reason, error.Message);
        // The message must also name the file, so a bad asset can be found from the error alone.
        Assert.Contains(path, error.Message);
        Assert.NotNull(what);
    }

    [Fact]
    public void An_ogg_stream_reads_its_format_and_length_without_loading_samples()
    {
        var clip = AudioFile.OpenStream(Fixture("tone.ogg"));
        Assert.True(clip.IsStreamed);
        Assert.Equal(Path.GetFullPath(Fixture("tone.ogg")), clip.StreamPath);
        // 6615 frames at 22050 Hz make the 0.3 s checked next.
        Assert.Equal((2, 22050, 6615), (clip.Channels, clip.Frequency, clip.SampleCount));
        Assert.Equal(0.3f, clip.Length, 4);
        // A streamed clip holds no samples in memory, and writing to it throws.
        Assert.Equal(0, clip.Samples.Length);
        Assert.Throws<InvalidOperationException>(() => clip.SetData([0f], 0));
    }

    [Fact]
    public void A_wave_file_can_stream_too()
    {
        var clip = AudioFile.OpenStream(Write("long.wav", Wave(1, 2, 8000, 16, Le16(1, 2, 3, 4))));
        Assert.Equal((true, 2, 2), (clip.IsStreamed, clip.Channels, clip.SampleCount));
    }

    /// <summary>
    /// The second case starts with the Ogg page mark, so it passes the container check and fails on
    /// the Vorbis header.
    /// </summary>
    [Theory]
    [InlineData("not ogg at all, just some text to fill a page", "not an Ogg file")]
    [InlineData("OggS\0\x02\0\0\0\0\0\0\0\0\x01\0\0\0\0\0\0\0\0\0\0\0\x01\x1eNOTVORBIS-HEADER-AT-ALL-HERE-NOW", "not a Vorbis identification header")]
    public void A_file_that_is_not_ogg_vorbis_does_not_open_as_a_stream(string content, string reason)
    {
        // Latin-1 turns each character into one byte of the same value, so the escapes reach the
        // file unchanged.
        var path = Write("song.ogg", System.Text.Encoding.Latin1.GetBytes(content));
        var error = Assert.Throws<InvalidDataException>(() => AudioFile.OpenStream(path));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        Assert.Throws<FileNotFoundException>(() => AudioFile.OpenStream(Path.Combine(folder, "gone.ogg")));
        Assert.Throws<FileNotFoundException>(() => AudioFile.LoadWave(Path.Combine(folder, "gone.wav")));
    }

    [Fact]
    public void A_streamed_clip_keeps_time_and_loops_headless_but_is_no_one_shot()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = AudioFile.OpenStream(Fixture("tone.ogg"));
        source.Play();
        // 12 frames are 0.2 s, inside the 0.3 s clip; 8 more make 0.33 s, past its end.
        t.Step(12);
        Assert.True(source.IsPlaying);
        t.Step(8);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 30 frames are 0.5 s, so the clip has wrapped once and its time must be back within its
        // length.
        t.Step(30);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.3f);
        Assert.Throws<ArgumentException>(() => source.PlayOneShot(source.Clip));
    }
}
