namespace Soulbox.Engine.Raylib;

/// <summary>
/// Sounds the engine's audio sources on raylib's device: each clip in memory is uploaded once, each source
/// and one-shot plays on its own alias of it, and volume, pitch, pause and loop follow the source every
/// frame. A start past the beginning (a seek) plays a sound cut from that point on. A streamed clip plays
/// on a music stream of its own per source, read from its file and refilled every frame. Without a device
/// it only keeps the sources' time, like the headless mixer.
/// </summary>
public sealed class RaylibAudioMixer : IAudioMixer, IDisposable
{
    private readonly bool deviceReady;
    private readonly Dictionary<AudioClip, ClipSound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShotVoice> shots = new(16);
    private readonly List<AudioSource> gone = new();
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private int frame;

    // A stream holds two buffers of this many frames and is refilled once a frame: at 44.1 kHz a buffer
    // lasts 0.19 s, so a frame as slow as a level being built does not starve the music.
    private const int StreamBufferFrames = 8192;

    private sealed class ClipSound
    {
        public Sound Sound;
        public int Version;
    }

    private sealed class Voice
    {
        public Sound Alias;
        public bool HasAlias;
        // Raylib sounds cannot seek, so a start inside the clip plays its own copy of the rest.
        public Sound Tail;
        public bool HasTail;
        public Music Music;
        public bool HasMusic;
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
        if (clip is { IsStreamed: true })
        {
            Stream(source, voice, clip);
            SoundOneShots(source);
            return;
        }
        if (voice.HasMusic) Release(voice);
        if (!source.IsPlaying && !source.IsPaused || clip is null || clip.SampleCount == 0)
        {
            if (voice.HasAlias) RL.StopSound(voice.Alias);
            ReleaseTail(voice);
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
            if (voice.PlayVersion != source.PlayVersion)
            {
                Start(voice, clip, source.Time);
                voice.PlayVersion = source.PlayVersion;
                voice.Paused = false;
            }
            var current = Current(voice);
            RL.SetSoundVolume(current, source.EffectiveVolume);
            RL.SetSoundPitch(current, MathF.Max(0.01f, source.Pitch));
            if (source.IsPaused != voice.Paused)
            {
                if (source.IsPaused) RL.PauseSound(current);
                else RL.ResumeSound(current);
                voice.Paused = source.IsPaused;
            }
            else if (source.IsPlaying && source.Loop && !RL.IsSoundPlaying(current))
            {
                // The rest after a seek has run out: the loop goes on from the clip's start.
                ReleaseTail(voice);
                RL.SetSoundVolume(voice.Alias, source.EffectiveVolume);
                RL.SetSoundPitch(voice.Alias, MathF.Max(0.01f, source.Pitch));
                RL.PlaySound(voice.Alias);
            }
        }

        SoundOneShots(source);
    }

    private void Stream(AudioSource source, Voice voice, AudioClip clip)
    {
        if (!ReferenceEquals(voice.Clip, clip) || !voice.HasMusic)
        {
            Release(voice);
            voice.Clip = clip;
            voice.PlayVersion = -1;
            if (!Open(voice, clip)) return;
        }
        if (!source.IsPlaying && !source.IsPaused)
        {
            if (RL.IsMusicStreamPlaying(voice.Music) || voice.Paused) RL.StopMusicStream(voice.Music);
            voice.Paused = false;
            voice.PlayVersion = source.PlayVersion;
            return;
        }
        // Raylib stops a stream that does not loop as soon as its last frames are queued, before they are
        // heard; so the device always loops and the source's own end (the engine keeps its time) stops it.
        voice.Music.Looping = true;
        if (voice.PlayVersion != source.PlayVersion)
        {
            RL.StopMusicStream(voice.Music);
            RL.PlayMusicStream(voice.Music);
            if (source.Time > 0f) RL.SeekMusicStream(voice.Music, source.Time);
            voice.PlayVersion = source.PlayVersion;
            voice.Paused = false;
        }
        RL.SetMusicVolume(voice.Music, source.EffectiveVolume);
        RL.SetMusicPitch(voice.Music, MathF.Max(0.01f, source.Pitch));
        if (source.IsPaused != voice.Paused)
        {
            if (source.IsPaused) RL.PauseMusicStream(voice.Music);
            else RL.ResumeMusicStream(voice.Music);
            voice.Paused = source.IsPaused;
        }
        RL.UpdateMusicStream(voice.Music);
    }

    private bool Open(Voice voice, AudioClip clip)
    {
        var path = clip.StreamPath!;
        if (unreadable.Contains(path)) return false;
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        var music = RL.LoadMusicStream(path);
        RL.SetAudioStreamBufferSizeDefault(AudioOutput.StreamBufferFrames);
        if (!RL.IsMusicValid(music))
        {
            // Said once: the source keeps its time and the game plays on without this music.
            unreadable.Add(path);
            Log.Warning($"Audio: the music file {path} could not be opened; it stays silent.");
            return false;
        }
        voice.Music = music;
        voice.HasMusic = true;
        return true;
    }

    private void SoundOneShots(AudioSource source)
    {
        var oneShots = source.OneShots;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (HasShot(shot.Id) || shot.Time > 0f || shot.Clip.IsStreamed) continue;
            var alias = RL.LoadSoundAlias(SoundOf(shot.Clip));
            RL.SetSoundVolume(alias, source.EffectiveVolume * shot.VolumeScale);
            RL.SetSoundPitch(alias, MathF.Max(0.01f, source.Pitch));
            RL.PlaySound(alias);
            shots.Add(new ShotVoice { Id = shot.Id, Alias = alias });
        }
    }

    /// <summary>
    /// Whether the device is sounding this source's clip right now (not counting one-shots); for checks
    /// on a real device.
    /// </summary>
    public bool IsSounding(AudioSource source) =>
        deviceReady && voices.TryGetValue(source, out var voice)
        && (voice.HasMusic ? (bool)RL.IsMusicStreamPlaying(voice.Music) : voice.HasAlias && RL.IsSoundPlaying(Current(voice)));

    private static Sound Current(Voice voice) => voice.HasTail ? voice.Tail : voice.Alias;

    private static void Start(Voice voice, AudioClip clip, float time)
    {
        RL.StopSound(voice.Alias);
        ReleaseTail(voice);
        var from = (int)MathF.Round(time * clip.Frequency);
        if (from <= 0)
        {
            RL.PlaySound(voice.Alias);
            return;
        }
        if (from >= clip.SampleCount) return;
        voice.Tail = Upload(clip, from);
        voice.HasTail = true;
        RL.PlaySound(voice.Tail);
    }

    private static void ReleaseTail(Voice voice)
    {
        if (!voice.HasTail) return;
        RL.StopSound(voice.Tail);
        RL.UnloadSound(voice.Tail);
        voice.HasTail = false;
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
        ReleaseTail(voice);
        if (voice.HasMusic)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
            voice.HasMusic = false;
            voice.Clip = null;
        }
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

    // Raylib copies the samples into the sound, so pointing into the clip's array is enough.
    private static unsafe Sound Upload(AudioClip clip, int fromFrame = 0)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib-cs calls the frame count "SampleCount": one frame holds a sample per channel.
                SampleCount = (uint)(clip.SampleCount - fromFrame),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples + (long)fromFrame * clip.Channels,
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
