using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>Keeps one sound at the player's volume. Incomplete: holds the base volume its owner drives.</summary>
public class AudioCheck : Component
{
    public bool isMusic;
    public float oldVolume = 1f;

    /// <summary>The base volume, before the player's setting.</summary>
    public float Volume
    {
        get => oldVolume;
        set => oldVolume = value;
    }
}
