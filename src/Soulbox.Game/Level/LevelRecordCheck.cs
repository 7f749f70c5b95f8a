using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Level;

/// <summary>
/// What a record of each kind must hold before it can be built: enough fields, and numbers where numbers are
/// read. Neither the editor nor the built-in levels write anything else; a hand-edited file might.
/// </summary>
public static class LevelRecordCheck
{
    private static readonly int[] s_noInts = [];
    private static readonly int[] s_field3 = [3];
    private static readonly int[] s_fields3And4 = [3, 4];
    private static readonly int[] s_movingPlatform = [4, 6];
    private static readonly int[] s_buttonPlatform = [4, 6, 7, 8, 9];

    /// <summary>Fields a kind needs, kind and position included (the trailing empty field not counted).</summary>
    public static int RequiredFields(Kind kind) => kind switch
    {
        Kind.NormalPlatform1x1 or Kind.FlyingPlatform1x1 or Kind.Button => 4,
        Kind.FloaterLowGravity3x3 => 5,
        Kind.MovingPlatform1x1 => 7,
        Kind.ButtonNormalPlatform1x1 or Kind.ButtonFlyingPlatform1x1 => 10,
        _ => 3,
    };

    /// <summary>The fields read as integers (optional fields that readers ignore are not among them).</summary>
    public static ReadOnlySpan<int> IntegerFields(Kind kind) => kind switch
    {
        Kind.NormalPlatform1x1 or Kind.FlyingPlatform1x1 or Kind.Button => s_field3,
        Kind.FloaterLowGravity3x3 => s_fields3And4,
        Kind.MovingPlatform1x1 => s_movingPlatform,
        Kind.ButtonNormalPlatform1x1 or Kind.ButtonFlyingPlatform1x1 => s_buttonPlatform,
        _ => s_noInts,
    };

    /// <summary>True when the record can be built; otherwise <paramref name="problem"/> says why.</summary>
    public static bool IsBuildable(Kind kind, string[] fields, out string problem)
    {
        var required = RequiredFields(kind);
        var count = FieldCount(fields);
        if (count < required)
        {
            problem = $"{LevelEditorAsset.KindName(kind)} needs {required} fields, found {count}";
            return false;
        }
        if (!LevelText.TryParseFloat(fields[1], out _) || !LevelText.TryParseFloat(fields[2], out _))
        {
            problem = $"position \"{Clip(fields[1])}\", \"{Clip(fields[2])}\" is not a number";
            return false;
        }
        foreach (var index in IntegerFields(kind))
        {
            if (LevelText.TryParseInt(fields[index], out _)) continue;
            problem = $"field {index} \"{Clip(fields[index])}\" is not a whole number";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>The level data record needs its symbol and background.</summary>
    public static bool IsLevelDataComplete(string[] fields, out string problem)
    {
        var count = FieldCount(fields);
        if (count >= 3)
        {
            problem = "";
            return true;
        }
        problem = $"{LevelText.LevelDataKind} needs 3 fields, found {count}";
        return false;
    }

    /// <summary>Fields before the separator that ends the line: the trailing empty field a writer leaves is not one.</summary>
    public static int FieldCount(string[] fields) => fields.Length > 0 && fields[^1].Length == 0 ? fields.Length - 1 : fields.Length;

    // Keeps a log line readable when a field is a run of garbage.
    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
