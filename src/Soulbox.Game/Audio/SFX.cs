using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>Named sound effects. Incomplete: creates the sound object from its template when one is registered.</summary>
public static class SFX
{
    /// <summary>Creates the named sound object and returns it; null when there is no such sound.</summary>
    public static GameObject? PlayAudio(string name)
    {
        var template = Resources.Load<GameObject>(name);
        return template is null ? null : EngineObject.Instantiate(template);
    }
}
