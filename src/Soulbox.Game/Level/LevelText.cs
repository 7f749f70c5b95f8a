using System.Globalization;
using System.Numerics;

using Soulbox.Game.Shared;

namespace Soulbox.Game.Level;

/// <summary>
/// The level text: one record per line, every field followed by "&lt;div&gt;". Numbers use a plain ASCII
/// form ('-', digits, '.' as decimal mark) whatever the machine's culture.
/// </summary>
public static class LevelText
{
    public const string Separator = "<div>";
    public const string LevelDataKind = "LevelData";
    public const string CloneSuffix = "(Clone)";

    public const string DefaultSymbol = "Circle";
    public const string DefaultBackground = "Red";

    /// <summary>Splits a text into lines on "\n", "\r\n" or "\r". A final line break adds no line.</summary>
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\n' && c != '\r') continue;
            lines.Add(text[start..i]);
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            start = i + 1;
        }
        if (start < text.Length) lines.Add(text[start..]);
        return lines;
    }

    /// <summary>The fields of one line, empty ones kept (a written line ends with one empty field).</summary>
    public static string[] SplitFields(string line) => (line ?? "").Split(Separator);

    /// <summary>The record kind an object is written as: box names map to their kinds, others lose "(Clone)".</summary>
    public static string KindFromObjectName(string objectName)
    {
        switch (objectName)
        {
            case BoxNames.Circle: return nameof(LevelEditorAsset.AssetType.BoxCircle);
            case BoxNames.Triangle: return nameof(LevelEditorAsset.AssetType.BoxTriangle);
            case BoxNames.Square: return nameof(LevelEditorAsset.AssetType.BoxSquare);
        }
        var cut = objectName.IndexOf(CloneSuffix, StringComparison.Ordinal);
        return cut < 0 ? objectName : objectName[..cut];
    }

    /// <summary>The object name a box kind gets in the level, or null for other kinds.</summary>
    public static string? BoxNameForKind(LevelEditorAsset.AssetType kind) => kind switch
    {
        LevelEditorAsset.AssetType.BoxCircle => BoxNames.Circle,
        LevelEditorAsset.AssetType.BoxTriangle => BoxNames.Triangle,
        LevelEditorAsset.AssetType.BoxSquare => BoxNames.Square,
        _ => null,
    };

    /// <summary>Up to seven significant digits, no group separators, no trailing zeros: 50 prints as "50".</summary>
    public static string FormatFloat(float value)
    {
        // A negative zero from arithmetic reads back the same, but "0" is what a person expects in a file.
        if (value == 0f) return "0";
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A coordinate; refuses text that is not a finite number.</summary>
    public static bool TryParseFloat(string? text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        value = 0f;
        return false;
    }

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>An integer field, or 0 when the text is not one.</summary>
    public static int ParseIntOrZero(string? text) => TryParseInt(text, out var v) ? v : 0;

    /// <summary>Only the exact text "true" is true.</summary>
    public static bool IsTrue(string? text) => text == "true";

    public static Vector3 Position(float x, float y) => new(x, y, 0f);
}
