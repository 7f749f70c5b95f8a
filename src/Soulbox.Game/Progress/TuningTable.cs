using System.Globalization;

namespace Soulbox.Game.Progress;

/// <summary>
/// Reads a per-level tuning table: one "index value" pair a line (index from 0), "#" starts a comment.
/// Whatever is wrong with the table (unreadable lines, repeats, levels it leaves out) is listed, so a
/// table that does not cover every level is reported when it loads rather than found in play. A line for a level
/// that does not exist or with a negative value is reported and skipped.
/// </summary>
internal static class TuningTable
{
    public static List<float> Parse(string name, string text, int levelCount, List<string> problems)
    {
        var values = new List<float>(levelCount);
        var seen = new List<bool>(levelCount);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                || index < 0 || !float.IsFinite(value))
            {
                problems.Add($"Tuning table \"{name}\", line {lineNumber}: \"{line}\" is not a level index and a value.");
                continue;
            }
            if (index >= levelCount)
            {
                problems.Add($"Tuning table \"{name}\", line {lineNumber}: level index {index} is outside the {levelCount} levels (0 to {levelCount - 1}); the line is skipped.");
                continue;
            }
            if (value < 0f)
            {
                problems.Add($"Tuning table \"{name}\", line {lineNumber}: level index {index} has the negative value {parts[1]}; the line is skipped.");
                continue;
            }
            while (values.Count <= index)
            {
                values.Add(0f);
                seen.Add(false);
            }
            if (seen[index])
            {
                problems.Add($"Tuning table \"{name}\", line {lineNumber}: level index {index} appears again; the first value is kept.");
                continue;
            }
            values[index] = value;
            seen[index] = true;
        }

        var missing = new List<int>();
        for (var i = 0; i < levelCount; i++)
            if (i >= seen.Count || !seen[i]) missing.Add(i);
        if (missing.Count > 0)
            problems.Add($"Tuning table \"{name}\" covers {levelCount - missing.Count} of the {levelCount} levels; missing level indices: {Ranges(missing)}.");
        return values;
    }

    private static string Ranges(List<int> indices)
    {
        var parts = new List<string>();
        for (var i = 0; i < indices.Count;)
        {
            var j = i;
            while (j + 1 < indices.Count && indices[j + 1] == indices[j] + 1) j++;
            parts.Add(i == j ? indices[i].ToString(CultureInfo.InvariantCulture) : $"{indices[i]}-{indices[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
