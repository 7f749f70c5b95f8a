namespace Soulbox.Engine;

/// <summary>
/// Plays a clip on its object. <see cref="Volume"/> and the other settings are read by the mixer every
/// frame, so a change shows in the same frame's mix. A clip started during a frame starts at its
/// <see cref="Time"/> and moves on from the next frame (a start between frames moves on at the next one).
/// </summary>
public sealed class AudioSource : Component
{
    private static int s_nextShotId;

    private readonly List<OneShot> oneShots = new(4);
    private float volume = 1f;
    private float time;
    private bool playing;
    private bool paused;
    private long playFrame = -1;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Silent but still playing and keeping time.</summary>
    public bool Mute { get; set; }

    /// <summary>Start playing when the source is enabled (sound objects play as they are created).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Clip is null ? 0f : Mathf.Clamp(value, 0f, Clip.Length);
            PlayVersion++;
        }
    }

    /// <summary>Bumped by Play and by seeking: the mixer restarts the clip from <see cref="Time"/>.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>What the mixer should apply: volume, mute and the master volume together.</summary>
    public float EffectiveVolume =>
        Mute ? 0f : volume * (GameObject.Engine?.GetSystem<AudioSystem>()?.MasterVolume ?? 1f);

    /// <summary>One-shots still sounding.</summary>
    public IReadOnlyList<OneShot> OneShots => oneShots;

    public void Play()
    {
        if (Clip is null) return;
        time = 0f;
        playing = true;
        paused = false;
        playFrame = GameObject.Engine?.FrameCount ?? 0;
        PlayVersion++;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0f;
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays a clip once on top of whatever this source plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsStreamed) throw new ArgumentException("A streamed clip plays only as a source's own clip.", nameof(clip));
        oneShots.Add(new OneShot { Clip = clip, VolumeScale = Mathf.Clamp01(volumeScale), Time = 0f, Id = ++s_nextShotId });
    }

    /// <summary>
    /// Moves playback on by <paramref name="seconds"/> (times the pitch): the end of a clip stops it, or
    /// wraps it when looping; finished one-shots are dropped. For mixers.
    /// </summary>
    public void AdvancePlayback(float seconds)
    {
        var step = seconds * MathF.Max(0f, Pitch);
        var frame = GameObject.Engine?.FrameCount ?? 0;
        if (playing && !paused && playFrame != frame)
        {
            if (Clip is null || Clip.Length <= 0f) Stop();
            else
            {
                time += step;
                if (time >= Clip.Length)
                {
                    if (Loop) time %= Clip.Length;
                    else Stop();
                }
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<AudioSystem>(e).Add(this);
        if (PlayOnAwake && Clip is not null && !playing) Play();
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<AudioSystem>(e).Remove(this);
        Stop();
        oneShots.Clear();
    }

    protected internal override void OnCloned(Component source)
    {
        // The list field would otherwise be a copy of the template's shots; a copy starts silent.
        oneShots.Clear();
        playing = paused = false;
        time = 0f;
        playFrame = -1;
    }
}
