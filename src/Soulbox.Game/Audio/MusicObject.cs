using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>The object that plays the music: a looping source, its volume keeper and the cross-fader.</summary>
public static class MusicObject
{
    /// <summary>The music source's own volume: the songs are mastered to sit under the sound effects at this.</summary>
    public const float AuthoredVolume = 1f;

    /// <summary>
    /// A new music object named <paramref name="name"/>, awake and silent until a song is asked for. It does
    /// not yet survive scene changes: whoever keeps it decides that.
    /// </summary>
    public static GameObject Create(string name)
    {
        var go = new GameObject(name);
        // Built inactive so that every part is set before any of them wakes.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = AuthoredVolume;
        go.AddComponent<AudioCheck>().isMusic = true;
        go.AddComponent<SongTransition>();
        go.SetActive(true);
        return go;
    }
}
