using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Audio;

/// <summary>Music cross-fades on "Jukebox". Incomplete: records the request; the fade itself is still to come.</summary>
public class SongTransition : Component
{
    /// <summary>The last song asked for.</summary>
    public string lastName = "";

    /// <summary>Asks the music object for <paramref name="song"/>; a scene without one plays no music.</summary>
    public static void OnJukebox(string song, float duration)
    {
        var jukebox = GameObject.Find(ObjectNames.Jukebox);
        if (jukebox) jukebox!.GetComponent<SongTransition>()?.TransitionEffect(song, duration);
    }

    public void TransitionEffect(string songTemplateName, float duration)
    {
        if (songTemplateName == lastName) return;
        lastName = songTemplateName;
    }
}
