namespace Soulbox.Game.Editor;

/// <summary>
/// The names of the player's level files. A name is a path below the level folder with "/" between folders and
/// without the extension; whatever is typed, a name that could reach outside that folder is refused.
/// </summary>
public static class LevelNames
{
    public const int MaxLength = 64;

    /// <summary>Characters no file name may hold on some system; '/' separates folders and is checked apart.</summary>
    private const string ForbiddenCharacters = "<>:\"|?*\\";

    /// <summary>What the save field keeps of a typed name: no "\", no "|", and no "/" unless it is the level's own name.</summary>
    public static string CleanTyped(string saveName, string levelName)
    {
        if (string.IsNullOrEmpty(saveName)) return "";
        var clean = saveName.Replace("\\", "", StringComparison.Ordinal);
        if (clean != levelName) clean = clean.Replace("/", "", StringComparison.Ordinal);
        return clean.Replace("|", "", StringComparison.Ordinal);
    }

    public static LevelNameProblem Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return LevelNameProblem.Empty;
        if (name.Length > MaxLength) return LevelNameProblem.TooLong;
        if (name[0] == '/' || name[0] == '\\' || name.Contains(':', StringComparison.Ordinal)) return LevelNameProblem.Absolute;
        foreach (var c in name)
            if (char.IsControl(c) || ForbiddenCharacters.Contains(c, StringComparison.Ordinal)) return LevelNameProblem.Characters;
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0) return LevelNameProblem.EmptySegment;
            if (segment is "." or "..") return LevelNameProblem.DotSegment;
            if (IsDeviceName(segment)) return LevelNameProblem.DeviceName;
        }
        return LevelNameProblem.None;
    }

    /// <summary>CON, PRN, AUX, NUL, COM1..9 and LPT1..9, in any case and with any extension.</summary>
    private static bool IsDeviceName(string segment)
    {
        var dot = segment.IndexOf('.', StringComparison.Ordinal);
        var stem = (dot < 0 ? segment : segment[..dot]).TrimEnd(' ').ToUpperInvariant();
        if (stem is "CON" or "PRN" or "AUX" or "NUL") return true;
        return stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal) || stem.StartsWith("LPT", StringComparison.Ordinal))
            && stem[3] is >= '1' and <= '9';
    }
}
