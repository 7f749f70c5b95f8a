namespace Soulbox.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="Texture"/>, which the backend shows on the target
/// camera (or the whole screen) at <see cref="TargetCameraAlpha"/>. Preparing takes one frame:
/// <see cref="Prepared"/> fires at the next frame's video step, before Update. Playback time starts on the
/// frame Play is called and advances from the next; <see cref="LoopPointReached"/> fires on the frame the
/// time reaches the clip's length (then the player stops, or starts over when looping). Disabling the
/// player stops it and forgets the preparation.
/// </summary>
public sealed class VideoPlayer : Component
{
    private bool preparing;
    private bool prepared;
    private bool playing;
    private bool playWhenPrepared;
    private double time;
    private int paintedFrame = -1;
    private Texture2D? texture;

    public VideoClip? Clip { get; set; }

    public Camera? TargetCamera { get; set; }

    public VideoRenderMode RenderMode { get; set; } = VideoRenderMode.CameraNearPlane;

    /// <summary>0 = invisible, 1 = opaque.</summary>
    public float TargetCameraAlpha { get; set; } = 1f;

    public bool IsLooping { get; set; }

    /// <summary>Prepare and play as soon as the player is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float PlaybackSpeed { get; set; } = 1f;

    public bool IsPrepared => prepared;

    public bool IsPlaying => playing;

    /// <summary>Seconds into the clip.</summary>
    public double Time => time;

    /// <summary>The frame shown now, or -1 before the first.</summary>
    public long Frame => prepared && Clip is not null ? Math.Min((long)(time * Clip.FrameRate), Clip.FrameCount - 1) : -1;

    public long FrameCount => Clip?.FrameCount ?? 0;

    public double FrameRate => Clip?.FrameRate ?? 0;

    /// <summary>The current frame's picture, once prepared.</summary>
    public Texture2D? Texture => texture;

    /// <summary>Prepared and the player has something to show.</summary>
    public bool IsShowing => IsActiveAndEnabled && prepared && texture is not null;

    public event Action<VideoPlayer>? Prepared;

    public event Action<VideoPlayer>? LoopPointReached;

    public void Prepare()
    {
        if (Clip is null || prepared || !IsActiveAndEnabled) return;
        preparing = true;
    }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        if (!prepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        playing = true;
    }

    public void Pause() => playing = false;

    public void Stop()
    {
        playing = false;
        playWhenPrepared = false;
        time = 0;
        paintedFrame = -1;
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is not { } e) return;
        SystemLookup.Ensure<VideoSystem>(e);
        SystemLookup.Ensure<RenderLists>(e).Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<RenderLists>(e).Remove(this);
        Stop();
        preparing = prepared = false;
    }

    protected internal override void OnCloned(Component source)
    {
        Prepared = null;
        LoopPointReached = null;
        texture = null;
        preparing = prepared = playing = playWhenPrepared = false;
        time = 0;
        paintedFrame = -1;
    }

    /// <summary>One video step: finish a preparation, move playback on, repaint on a new frame.</summary>
    internal void Step(float deltaTime)
    {
        var clip = Clip;
        if (clip is null) return;
        if (preparing)
        {
            preparing = false;
            prepared = true;
            if (texture is null || texture.Width != clip.Width || texture.Height != clip.Height)
                texture = new Texture2D(Math.Max(1, clip.Width), Math.Max(1, clip.Height), clip.Name);
            time = 0;
            Repaint(clip);
            Prepared?.Invoke(this);
            if (playWhenPrepared && IsActiveAndEnabled)
            {
                playWhenPrepared = false;
                playing = true;
            }
            return;
        }
        if (!playing) return;
        time += deltaTime * PlaybackSpeed;
        if (time >= clip.Length - 1e-9)
        {
            if (IsLooping) time %= clip.Length;
            else
            {
                time = clip.Length;
                playing = false;
            }
            Repaint(clip);
            LoopPointReached?.Invoke(this);
            return;
        }
        Repaint(clip);
    }

    private void Repaint(VideoClip clip)
    {
        var frame = (int)Frame;
        if (frame < 0 || frame == paintedFrame || texture is null) return;
        paintedFrame = frame;
        clip.PaintFrame(frame, texture);
        texture.Apply();
    }
}
