using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>Music cross-fades on "Jukebox". Incomplete: records the request; the fade itself is still to come.</summary>
public class SongTransition : Component
{
    /// <summary>The last song asked for.</summary>
    public string lastName = "";

    public void TransitionEffect(string songTemplateName, float duration)
    {
        if (songTemplateName == lastName) return;
        lastName = songTemplateName;
    }
}
