using Soulbox.Engine;

namespace Tarnwick.Utils;

/// <summary>A reference to a scene of the build list. Loading always goes by the index; the name is for people.</summary>
public sealed class Scene
{
    public int m_BuildIndex = -1;
    public string m_Name = "";

    public int BuildIndex => m_BuildIndex;

    public string Name => m_Name;

    /// <summary>The scene of that name in the running engine's build list (index -1 when it has none).</summary>
    public static Scene Named(string name) =>
        new() { m_Name = name, m_BuildIndex = GameEngine.Current?.Scenes.IndexOf(name) ?? -1 };
}
