using Soulbox.Engine;

namespace Soulbox.Game.Tests;

/// <summary>Finds the sound objects a test expects to hear: the live copies of a sound resource.</summary>
internal static class SoundProbe
{
    /// <summary>The first live copy of <paramref name="resource"/>, or null when none is sounding.</summary>
    public static GameObject? Find(string resource) => GameObject.Find(resource + "(Clone)");
}
