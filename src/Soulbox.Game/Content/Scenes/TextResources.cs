/*
 * Walks the assembly's embedded resources, registers as text those whose name carries the prefix,
 * and returns how many it stored.
 */
using System.Reflection;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Scenes;

/// <summary>The text files under Resources/ travel inside the assembly; this registers them by path ("VXlevel/full/Level1").</summary>
public static class TextResources
{
    private const string Prefix = "SoulboxText:";

    public static int Register(ResourceStore store)
    {
        var assembly = typeof(TextResources).Assembly;
        var count = 0;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream is null) continue;
            using var reader = new StreamReader(stream);
            // Drops the prefix and turns backslashes into slashes, so
            // "SoulboxText:VXlevel\full\Level1" is stored as "VXlevel/full/Level1" whichever
            // separator the build used.
            store.RegisterText(name[Prefix.Length..].Replace('\\', '/'), reader.ReadToEnd());
            count++;
        }
        return count;
    }
}
