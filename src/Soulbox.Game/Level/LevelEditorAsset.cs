using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>A placeable kind and the template copied to build it. The kind names are the record kinds of level texts.</summary>
[Serializable]
public sealed class LevelEditorAsset
{
    /// <summary>The values are stable (files never hold them, but the palette is ordered by them); gaps are unused.</summary>
    public enum AssetType
    {
        NormalPlatform1x1 = 0,
        Heat = 2,
        Wind = 3,
        Barrier = 4,
        Detacher = 5,
        FlyingPlatform1x1 = 13,
        Button = 17,
        PortalAltar = 18,
        BoxCircle = 19,
        BoxTriangle = 20,
        BoxSquare = 21,
        SpikesCeiling = 22,
        SpikesFloor = 23,
        SpikesLeft = 24,
        SpikesRight = 25,
        MovingPlatform1x1 = 26,
        ButtonNormalPlatform1x1 = 29,
        ButtonFlyingPlatform1x1 = 35,
        FloaterLowGravityOcean = 39,
        FloaterLowGravity3x3 = 40,
    }

    private static readonly Dictionary<AssetType, string> s_names =
        Enum.GetValues<AssetType>().ToDictionary(v => v, v => v.ToString());

    private static readonly Dictionary<string, AssetType> s_byName =
        s_names.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    public AssetType name;
    public GameObject? template;

    public LevelEditorAsset()
    {
    }

    public LevelEditorAsset(AssetType name, GameObject? template)
    {
        this.name = name;
        this.template = template;
    }

    /// <summary>Every kind, in value order.</summary>
    public static IReadOnlyCollection<AssetType> AllKinds => s_names.Keys;

    /// <summary>The kind's name as level texts spell it.</summary>
    public static string KindName(AssetType kind) => s_names[kind];

    /// <summary>Exact, case-sensitive match of a record kind; numbers never name a kind.</summary>
    public static bool TryParseKind(string text, out AssetType kind) => s_byName.TryGetValue(text, out kind);

    public string KindName() => KindName(name);
}
