namespace Soulbox.Engine;

/// <summary>A scene of the build list: its index and name.</summary>
public readonly record struct SceneInfo(int BuildIndex, string Name)
{
    public bool IsValid => BuildIndex >= 0;
}
