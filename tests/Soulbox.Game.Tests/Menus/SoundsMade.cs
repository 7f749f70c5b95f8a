using Soulbox.Engine;
using Soulbox.Game.Audio;

namespace Soulbox.Game.Tests.Menus;

internal static class SoundsMade
{
    /// <summary>Whether the named sound's object was made (a template's copy, or the silent stand-in).</summary>
    public static bool Has(string sound)
    {
        var resource = SFX.ResourceOf(sound)!;
        return GameObject.Find(resource) is not null || GameObject.Find(resource + "(Clone)") is not null;
    }
}
