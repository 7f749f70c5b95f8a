using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Audio;

/// <summary>
/// Keeps one audio source at the player's music or sound volume: the source plays at its base volume
/// (<see cref="Volume"/>) times the setting, and follows a change of either within a frame. A sound effect
/// made while sound is off is removed before it is heard.
/// </summary>
public class AudioCheck : Component
{
    /// <summary>This source is music rather than a sound effect.</summary>
    public bool isMusic;

    public AudioSource? aS;

    /// <summary>The base volume, read from the source when this keeper is created.</summary>
    public float oldVolume = 1f;

    /// <summary>The base volume, before the player's setting; a holder may drive it (the box's sliding sound).</summary>
    public float Volume
    {
        get => oldVolume;
        set => oldVolume = value;
    }

    /// <summary>Whether the base volume has been read from the source yet.</summary>
    public bool HasBaseVolume => aS is not null;

    private float Setting => isMusic ? PlayerData.VolumeMusic : PlayerData.VolumeSound;

    protected override void Awake()
    {
        aS = GetComponent<AudioSource>();
        if (aS is null) return;
        oldVolume = aS.Volume;
        if (!isMusic && PlayerData.VolumeSound <= 0f)
        {
            // Disabling stops the source whether or not it has started yet, so not one frame is heard.
            aS.Enabled = false;
            Destroy(GameObject);
            return;
        }
        aS.Volume = oldVolume * Setting;
    }

    protected override void Start()
    {
        if (isMusic) AllowMusic();
    }

    /// <summary>Applies the music setting now.</summary>
    public void AllowMusic()
    {
        if (aS is not null && aS) aS.Volume = oldVolume * PlayerData.VolumeMusic;
    }

    protected override void Update()
    {
        if (aS is null || !aS) return;
        var target = Mathf.Clamp01(oldVolume * Setting);
        if (aS.Volume != target) aS.Volume = target;
    }
}
