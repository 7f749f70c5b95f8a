namespace Soulbox.Engine.Raylib;

/// <summary>
/// Sounds the engine's audio sources on raylib's device: each clip is uploaded once, each source and
/// one-shot plays on its own alias of it, and volume, pitch, pause and loop follow the source every
/// frame. Without a device it only keeps the sources' time, like the headless mixer.
/// </summary>
public sealed class RaylibAudioMixer : IAudioMixer, IDisposable
{
    private readonly bool deviceReady;
    private readonly Dictionary<AudioClip, ClipSound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShotVoice> shots = new(16);
    private readonly List<AudioSource> gone = new();
    private int frame;

    private sealed class ClipSound
    {
        public Sound Sound;
        public int Version;
    }

    private sealed class Voice
    {
        public Sound Alias;
        public bool HasAlias;
        public AudioClip? Clip;
        public int PlayVersion = -1;
        public bool Paused;
        public int Frame;
    }

    private struct ShotVoice
    {
        public int Id;
        public Sound Alias;
    }

    public RaylibAudioMixer(bool deviceReady)
    {
        this.deviceReady = deviceReady;
    }

    public void Mix(IReadOnlyList<AudioSource> sources, float deltaTime)
    {
        frame++;
        if (deviceReady)
        {
            for (var i = 0; i < sources.Count; i++) Sound(sources[i]);
            StopGoneSources();
            ReapShots();
        }
        for (var i = 0; i < sources.Count; i++) sources[i].AdvancePlayback(deltaTime);
    }

    private void Sound(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }
        voice.Frame = frame;
        var clip = source.Clip;
        if (!source.IsPlaying && !source.IsPaused || clip is null || clip.SampleCount == 0)
        {
            if (voice.HasAlias) RL.StopSound(voice.Alias);
            voice.PlayVersion = source.PlayVersion;
        }
        else
        {
            if (!ReferenceEquals(voice.Clip, clip) || !voice.HasAlias)
            {
                Release(voice);
                voice.Alias = RL.LoadSoundAlias(SoundOf(clip));
                voice.HasAlias = true;
                voice.Clip = clip;
                voice.PlayVersion = -1;
            }
            RL.SetSoundVolume(voice.Alias, source.EffectiveVolume);
            RL.SetSoundPitch(voice.Alias, MathF.Max(0.01f, source.Pitch));
            if (voice.PlayVersion != source.PlayVersion)
            {
                // A sound plays from its start: seeking inside a clip is not something raylib sounds do.
                RL.StopSound(voice.Alias);
                RL.PlaySound(voice.Alias);
                voice.PlayVersion = source.PlayVersion;
                voice.Paused = false;
            }
            else if (source.IsPaused != voice.Paused)
            {
                if (source.IsPaused) RL.PauseSound(voice.Alias);
                else RL.ResumeSound(voice.Alias);
                voice.Paused = source.IsPaused;
            }
            else if (source.IsPlaying && source.Loop && !RL.IsSoundPlaying(voice.Alias)) RL.PlaySound(voice.Alias);
        }

        var oneShots = source.OneShots;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (HasShot(shot.Id) || shot.Time > 0f) continue;
            var alias = RL.LoadSoundAlias(SoundOf(shot.Clip));
            RL.SetSoundVolume(alias, source.EffectiveVolume * shot.VolumeScale);
            RL.SetSoundPitch(alias, MathF.Max(0.01f, source.Pitch));
            RL.PlaySound(alias);
            shots.Add(new ShotVoice { Id = shot.Id, Alias = alias });
        }
    }

    private bool HasShot(int id)
    {
        for (var i = 0; i < shots.Count; i++)
            if (shots[i].Id == id) return true;
        return false;
    }

    private void ReapShots()
    {
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            if (RL.IsSoundPlaying(shots[i].Alias)) continue;
            RL.UnloadSoundAlias(shots[i].Alias);
            shots.RemoveAt(i);
        }
    }

    private void StopGoneSources()
    {
        foreach (var (source, voice) in voices)
            if (voice.Frame != frame) gone.Add(source);
        for (var i = 0; i < gone.Count; i++)
        {
            Release(voices[gone[i]]);
            voices.Remove(gone[i]);
        }
        gone.Clear();
    }

    private static void Release(Voice voice)
    {
        if (!voice.HasAlias) return;
        RL.StopSound(voice.Alias);
        RL.UnloadSoundAlias(voice.Alias);
        voice.HasAlias = false;
        voice.Clip = null;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var entry) && entry.Version == clip.Version) return entry.Sound;
        if (entry is not null) RL.UnloadSound(entry.Sound);
        entry ??= new ClipSound();
        entry.Sound = Upload(clip);
        entry.Version = clip.Version;
        clips[clip] = entry;
        return entry.Sound;
    }

    private static unsafe Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib-cs calls the frame count "SampleCount": one frame holds a sample per channel.
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!deviceReady) return;
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var shot in shots) RL.UnloadSoundAlias(shot.Alias);
        shots.Clear();
        foreach (var entry in clips.Values) RL.UnloadSound(entry.Sound);
        clips.Clear();
    }
}
