using Soulbox.Game.Level;

namespace Soulbox.Game.Editor;

/// <summary>What the list of own levels shows of a level file: its altar's shape and how many objects it places.</summary>
public readonly record struct LevelSummary(string Name, string Symbol, int Objects, string? Problem)
{
    public bool Readable => Problem is null;

    public bool AsksForTriangle => Symbol == "Triangle";

    /// <summary>The summary of a level text: the symbol of its data line and every line of a known kind.</summary>
    public static LevelSummary Of(string name, string text)
    {
        var symbol = "";
        var objects = 0;
        foreach (var line in LevelText.SplitLines(text))
        {
            var fields = LevelText.SplitFields(line);
            if (fields[0] == LevelText.LevelDataKind)
            {
                if (symbol.Length == 0 && fields.Length > 1) symbol = fields[1];
            }
            else if (LevelEditorAsset.TryParseKind(fields[0], out _)) objects++;
        }
        return new LevelSummary(name, symbol, objects, null);
    }

    public static LevelSummary Unreadable(string name, string problem) => new(name, "", 0, problem);
}
