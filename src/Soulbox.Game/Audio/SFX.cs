using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>Named sound effects. Incomplete: creates the sound object when the resource exists; the sounds themselves are still to come.</summary>
public static class SFX
{
    public static GameObject? PlayAudio(string name)
    {
        var template = Resources.Load<GameObject>(name);
        return template is null ? null : EngineObject.Instantiate(template);
    }
}
