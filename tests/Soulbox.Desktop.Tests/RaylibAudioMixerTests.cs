/*
 * Steps an engine scene frame by frame with a mixer told that it has no device, and checks that a
 * playing source's time still advances and that it stops by itself.
 */
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class RaylibAudioMixerTests
{
    [Fact]
    public void Without_a_device_sources_keep_time_and_stop_at_the_end_of_their_clip()
    {
        using var scene = new LevelCameraEngine();
        var mixer = new RaylibAudioMixer(deviceReady: false);
        AudioSystem.For(scene.Engine).Mixer = mixer;
        // 4410 samples at 44100 Hz last 0.1 s: after 3 frames (0.05 s) the source still plays,
        // after 13 (about 0.22 s) it is past the end.
        var clip = AudioClip.Create("beep", 4410, 1, 44100, (i, _) => MathF.Sin(i * 0.1f));
        var go = new GameObject("Sound");
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();

        scene.Engine.StepFrames(3, 1f / 60f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 2.5f / 60f, 3.5f / 60f);

        scene.Engine.StepFrames(10, 1f / 60f);
        Assert.False(source.IsPlaying);
        mixer.Dispose();
    }
}
