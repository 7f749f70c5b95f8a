using System.Globalization;
using System.Text;

namespace Soulbox.Game.Level;

/// <summary>
/// How large a level may be. The built-in levels are a few kilobytes and under a hundred objects; a level made
/// in the editor or handed around by players must stay within reach of the same frame budget and memory.
/// </summary>
public static class LevelLimits
{
    public const int MaxBytes = 1024 * 1024;
    public const int MaxObjects = 5000;

    /// <summary>True when the text is small enough to build; otherwise <paramref name="problem"/> says why.</summary>
    public static bool IsWithin(string text, out string problem)
    {
        // Counting bytes of a text far over the limit would walk all of it: any text longer in characters than
        // the limit in bytes is over it anyway.
        var bytes = text.Length > MaxBytes ? (long)text.Length : Encoding.UTF8.GetByteCount(text);
        if (bytes > MaxBytes)
        {
            problem = $"it holds {Size(bytes)}, and a level may hold at most {Size(MaxBytes)}";
            return false;
        }
        var objects = CountObjects(text);
        if (objects > MaxObjects)
        {
            problem = $"it has {objects.ToString(CultureInfo.InvariantCulture)} objects, and a level may have at most {MaxObjects.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>Lines that name something other than the level's header; blank lines are not objects.</summary>
    private static int CountObjects(string text)
    {
        var count = 0;
        foreach (var line in LevelText.SplitLines(text))
            if (line.Trim().Length > 0 && !line.StartsWith(LevelText.LevelDataKind + LevelText.Separator, StringComparison.Ordinal)) count++;
        return count;
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024
            ? (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
            : (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB";
}
