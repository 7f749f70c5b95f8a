using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>Creates a sound object when an animation event asks for it.</summary>
public class AnimationAudioSpawner : Component
{
    public string audioTemplateName = "MapProgress";

    /// <summary>Called from an animation event.</summary>
    public void SpawnAudio()
    {
        var template = Resources.Load<GameObject>(audioTemplateName);
        if (template is not null) Instantiate(template);
    }
}
