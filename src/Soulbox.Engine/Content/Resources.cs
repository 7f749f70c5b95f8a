/*
 * Forwards static calls to the store of the engine current at that moment, and throws
 * InvalidOperationException when none is running.
 */
namespace Soulbox.Engine;

/// <summary>The running engine's resources.</summary>
public static class Resources
{
    private static ResourceStore S => GameEngine.Current?.Resources ?? throw new InvalidOperationException("No running engine.");

    public static T? Load<T>(string path) where T : class => S.Load<T>(path);

    public static TextAsset[] LoadAllTexts(string folder) => S.LoadAllTexts(folder);
}
