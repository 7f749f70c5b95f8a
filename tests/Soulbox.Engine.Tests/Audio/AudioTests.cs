/*
 * Steps an engine frame by frame and checks how audio sources keep time, loop, follow pitch and
 * volume, and hold synthesised samples. The mixer drives the playback clock: it is handed the
 * sources and must advance them itself. RecordingMixer does so while noting what it saw; the other
 * tests leave the engine's own mixer in place. A plain step lasts 1/60 s, which the frame counts
 * below rely on.
 */
namespace Soulbox.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Remembers what each mix saw, then keeps time like the null mixer.</summary>
    private sealed class RecordingMixer : IAudioMixer
    {
        public readonly List<(long Frame, float Volume, bool Playing)> Mixes = new();

        public void Mix(IReadOnlyList<AudioSource> sources, float deltaTime)
        {
            for (var i = 0; i < sources.Count; i++)
            {
                // Noted before the advance, so an entry holds the state this frame's mix would
                // play, even if the clip runs out during the advance.
                Mixes.Add((Time.FrameCount, sources[i].EffectiveVolume, sources[i].IsPlaying));
                sources[i].AdvancePlayback(deltaTime);
            }
        }
    }

    /// <summary>Sets its source's volume in Update, as the game's volume keeper does.</summary>
    private sealed class VolumeKeeper : Component
    {
        public float Target = 1f;

        protected internal override void Update()
        {
            var source = GetComponent<AudioSource>()!;
            if (source.Volume != Target) source.Volume = Target;
        }
    }

    private static AudioClip Tone(float seconds, int rate = 1000) =>
        AudioClip.Create("tone", (int)(seconds * rate), 1, rate, (i, _) => MathF.Sin(i * 0.1f));

    [Fact]
    public void A_volume_change_made_in_update_reaches_the_same_frames_mix()
    {
        var mixer = new RecordingMixer();
        AudioSystem.For(t.Engine).Mixer = mixer;
        var go = new GameObject("music");
        var source = go.AddComponent<AudioSource>();
        source.Clip = Tone(10f);
        source.Loop = true;
        source.Play();
        var keeper = go.AddComponent<VolumeKeeper>();
        t.Step(2);
        keeper.Target = 0.25f;
        t.Step();
        // Two steps and one more make frame 3, and with a single source the last entry belongs to
        // the last frame. A mix run ahead of Update would still show volume 1 here.
        Assert.Equal((3L, 0.25f, true), mixer.Mixes[^1]);
        source.Mute = true;
        t.Step();
        Assert.Equal(0f, mixer.Mixes[^1].Volume);
    }

    [Fact]
    public void Headless_playback_keeps_time_and_ends_with_the_clip()
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Clip = Tone(0.5f);
        source.Play();
        t.Step();
        Assert.Equal(1f / 60f, source.Time, 5);
        // Frame 29 is at 0.483 s, inside the 0.5 s clip, and frame 31 at 0.517 s is past it. Frame
        // 30 falls right on the end, where rounding could decide, so it is not checked.
        t.Step(28);
        Assert.True(source.IsPlaying);
        t.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Looping_wraps_and_pitch_speeds_time_up()
    {
        var source = new GameObject("loop").AddComponent<AudioSource>();
        source.Clip = Tone(0.5f);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 this covers two whole loops, so time lands back at 0.
        t.Step(30); // one second of clip time
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time, 3);
    }

    [Fact]
    public void Sources_play_on_enable_stop_on_disable_and_one_shots_end_on_their_own()
    {
        var template = t.Engine.BuildTemplate(() =>
        {
            var go = new GameObject("MenuConfirm");
            go.AddComponent<AudioSource>().Clip = Tone(1f);
            return go;
        });
        var sound = EngineObject.Instantiate(template);
        var source = sound.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Contains(source, AudioSystem.For(t.Engine).Sources);

        source.PlayOneShot(Tone(0.1f), 0.5f);
        // The one-shot lasts 6 frames: 5 leave it at 0.083 s, 7 take it to 0.117 s.
        t.Step(5);
        Assert.Single(source.OneShots);
        t.Step(2);
        Assert.Empty(source.OneShots);

        sound.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioSystem.For(t.Engine).Sources);
    }

    [Fact]
    public void Synthesised_clips_hold_their_samples_clamped()
    {
        // Samples are interleaved by channel. Channel 0 is a ramp of 0, 1, 2, 3 whose last two
        // values are cut to 1, and 4 samples per channel at 8000 Hz last 0.0005 s.
        var clip = AudioClip.Create("beep", 4, 2, 8000, (i, c) => c == 0 ? i : -0.5f);
        Assert.Equal(4, clip.SampleCount);
        Assert.Equal(0.0005f, clip.Length, 6);
        Assert.Equal([0f, -0.5f, 1f, -0.5f, 1f, -0.5f, 1f, -0.5f], clip.Samples.ToArray());
    }
}
