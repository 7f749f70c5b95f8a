using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>
/// A sound object's life: it outlives a change of scene (a menu sound is heard to its end while the next
/// screen loads) and removes itself once its clip has played. A looping sound stays with its holder.
/// </summary>
public class SoundLifetime : Component
{
    private AudioSource? source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source is not null && !source.Loop && Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (source is null || !source || !source.Enabled || !source.IsPlaying && !source.IsPaused) Destroy(GameObject);
    }
}
