/*
 * Forwards static calls to the scene list of the engine current at that moment, and throws when
 * there is none. Event handlers therefore attach to that one engine's list.
 */
namespace Soulbox.Engine;

/// <summary>The running engine's scenes.</summary>
public static class SceneManager
{
    private static SceneList S => GameEngine.Current?.Scenes ?? throw new InvalidOperationException("No running engine.");

    public static SceneInfo ActiveScene => S.ActiveScene;

    public static event Action<SceneInfo> SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static int SceneCount => S.Count;
    /// <summary>
    /// Only records the request; a later valid one before it is applied replaces it.
    /// </summary>
    public static void LoadScene(string name) => S.Load(name);
    public static void LoadScene(int buildIndex) => S.Load(buildIndex);
    public static SceneInfo GetSceneByBuildIndex(int index) => S[index];
}
