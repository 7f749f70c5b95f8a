using System.Diagnostics;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// Plays synthesised clips through the real audio device at real speed and prints, for each case, when
/// the engine and the device say the sound ended (in seconds after it started). A recording of the
/// device hears: full, silence, full (the seek), silence, full (the loop), a streamed clip once and
/// looping, then the volume steps.
///   AUDIO READY True
///   AUDIO END case engine device
///   AUDIO STATE case engine device
/// </summary>
public static class SmokeAudio
{
    private const float Frame = 1f / 60f;

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-audio-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false });
        using var output = new AudioOutput();
        output.Open(true);
        Console.WriteLine($"AUDIO READY {output.Ready}");
        if (!output.Ready) return 0;
        using var mixer = new RaylibAudioMixer(deviceReady: true);
        AudioSystem.For(engine).Mixer = mixer;
        var clock = Stopwatch.StartNew();
        var frames = 0L;

        void Step(int n)
        {
            for (var i = 0; i < n; i++)
            {
                engine.Step(Frame);
                frames++;
                // Keep game time with the wall clock: the device plays in real time.
                var due = TimeSpan.FromSeconds(frames * (double)Frame);
                var wait = due - clock.Elapsed;
#pragma warning disable RS0030 // this program paces frames to a real audio device on purpose
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
#pragma warning restore RS0030
            }
        }

        // A tone at full strength, or at a quarter before <paramref name="quietUntil"/> seconds.
        AudioSource Source(string name, float seconds, bool loop = false, float quietUntil = 0f)
        {
            var clip = AudioClip.Create(name, (int)(seconds * 44100), 1, 44100,
                (i, _) => (i < quietUntil * 44100 ? 0.075f : 0.3f) * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f));
            var source = new GameObject(name).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = loop;
            source.Clip = clip;
            return source;
        }

        // Plays until both sides have stopped (or a limit), noting when each did.
        void End(string name, AudioSource source, Action? afterStart = null, int limit = 240)
        {
            source.Play();
            Step(1);
            afterStart?.Invoke();
            float engineEnd = -1f, deviceEnd = -1f;
            for (var n = 1; n <= limit && (engineEnd < 0f || deviceEnd < 0f); n++)
            {
                Step(1);
                if (engineEnd < 0f && !source.IsPlaying) engineEnd = n * Frame;
                if (deviceEnd < 0f && !mixer.IsSounding(source)) deviceEnd = n * Frame;
            }
            Print("END", name, engineEnd, deviceEnd);
            // A quarter second of silence sets the cases apart in a recording.
            Step(15);
        }

        void State(string name, AudioSource source) => Console.WriteLine($"AUDIO STATE {name} {source.IsPlaying} {mixer.IsSounding(source)}");

        // Under a fresh PulseAudio server the first second or so of output never reaches the sink.
        Step(120);
        End("half-second", Source("half", 0.5f));
        // Heard at full strength only if the seek really skips the quiet start.
        var seek = Source("seek", 2f, quietUntil: 1.5f);
        End("seek-to-1.5", seek, () => seek.Time = 1.5f);

        var loop = Source("loop", 0.3f, loop: true);
        loop.Play();
        Step(60);
        State("loop-after-1s", loop);
        loop.Volume = 0f;
        Step(1);
        State("loop-muted", loop);
        loop.Volume = 1f;
        loop.Pause();
        Step(3);
        State("loop-paused", loop);
        loop.UnPause();
        Step(3);
        State("loop-resumed", loop);
        loop.Time = 0.2f;
        Step(30);
        State("loop-after-seek", loop);
        loop.Stop();
        Step(3);
        State("loop-stopped", loop);

        // A clip streamed from its file: it ends when the engine says, and loops until stopped.
        var file = Path.Combine(AppContext.BaseDirectory, "SmokeFixtures", "stream-tone.ogg");
        var streamed = new GameObject("stream").AddComponent<AudioSource>();
        streamed.PlayOnAwake = false;
        streamed.Clip = AudioFile.OpenStream(file);
        End("stream-0.3", streamed);
        streamed.Loop = true;
        streamed.Play();
        Step(60);
        State("stream-loop-after-1s", streamed);
        streamed.Stop();
        Step(3);
        State("stream-loop-stopped", streamed);
        Step(15);

        // Volume steps a recording of the device can be checked against: full, a quarter, silent, full.
        var level = Source("level", 0.25f, loop: true);
        level.Play();
        foreach (var volume in new[] { 1f, 0.25f, 0f, 1f })
        {
            level.Volume = volume;
            Print("VOLUME", "level", volume, (float)clock.Elapsed.TotalSeconds);
            Step(45);
        }
        level.Stop();
        Step(3);

        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }

    private static void Print(string kind, string name, float engine, float device) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"AUDIO {kind} {name} {engine:F3} {device:F3}"));
}
