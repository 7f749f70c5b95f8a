namespace Soulbox.Engine;

/// <summary>
/// Turns the audio model into sound. Called once a frame after LateUpdate with every enabled source;
/// it reads each source's clip, <see cref="AudioSource.EffectiveVolume"/>, loop flag,
/// <see cref="AudioSource.PlayVersion"/> (bumped by each Play: restart from <see cref="AudioSource.Time"/>)
/// and one-shots, and keeps time: <see cref="AudioSource.AdvancePlayback"/> moves a source on and stops
/// it at the end of a clip that does not loop.
/// </summary>
public interface IAudioMixer
{
    void Mix(IReadOnlyList<AudioSource> sources, float deltaTime);
}
