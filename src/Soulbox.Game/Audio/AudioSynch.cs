using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>
/// Keeps exactly one music object: the first one takes the name and outlives every scene, any later one
/// (a boot scene opened again) removes itself at once.
/// </summary>
public sealed class AudioSynch : Component
{
    public string uniqueName = "Jukebox";

    protected override void Awake()
    {
        if (GameObject.Find(uniqueName))
        {
            Destroy(GameObject);
            return;
        }
        GameObject.Name = uniqueName;
        DontDestroyOnLoad(GameObject);
    }
}
