namespace Soulbox.Engine;

/// <summary>The headless mixer: plays nothing, but keeps every source's time as if it did.</summary>
public sealed class NullAudioMixer : IAudioMixer
{
    public void Mix(IReadOnlyList<AudioSource> sources, float deltaTime)
    {
        for (var i = 0; i < sources.Count; i++) sources[i].AdvancePlayback(deltaTime);
    }
}
