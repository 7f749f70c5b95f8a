namespace Soulbox.Engine;

/// <summary>A clip fired over a source's own playback with <see cref="AudioSource.PlayOneShot"/>.</summary>
public struct OneShot
{
    public AudioClip Clip;
    public float VolumeScale;
    public float Time;

    /// <summary>Unique per shot, so the mixer can tell a new shot from one it already plays.</summary>
    public int Id;
}
