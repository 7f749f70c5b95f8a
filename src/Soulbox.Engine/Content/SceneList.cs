namespace Soulbox.Engine;

/// <summary>
/// The build list of scenes, each built by code. A load request takes effect at the end of the frame:
/// every object that does not survive scene changes is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneList(GameEngine engine)
{
    private readonly List<(string name, Action build)> scenes = new();
    private int? pendingIndex;

    public SceneInfo ActiveScene { get; private set; } = new(-1, "");

    public int Count => scenes.Count;

    /// <summary>Raised after a scene was built and its objects woke, before their Start.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    public SceneInfo Add(string name, Action build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"A scene named '{name}' is already in the build list.", nameof(name));
        scenes.Add((name, build));
        return new SceneInfo(scenes.Count - 1, name);
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.name == name);

    public SceneInfo this[int index] => new(index, scenes[index].name);

    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Logger.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return;
        }
        pendingIndex = index;
    }

    public void Load(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            engine.Logger.Error($"Scene with build index {index} couldn't be loaded because it is not in the build list.");
            return;
        }
        pendingIndex = index;
    }

    public bool HasPendingLoad => pendingIndex is not null;

    /// <summary>Builds a scene right now; for start-up and tests.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pendingIndex is not { } index) return;
        pendingIndex = null;
        engine.UnloadSceneObjects();
        var scene = new SceneInfo(index, scenes[index].name);
        ActiveScene = scene;
        engine.LevelLoadTime = engine.GameTime;
        engine.BeginActivationBatch();
        try
        {
            scenes[index].build();
        }
        catch (Exception ex)
        {
            engine.Logger.Exception(ex, null);
        }
        finally
        {
            engine.EndActivationBatch();
        }
        SceneLoaded?.Invoke(scene);
    }
}
