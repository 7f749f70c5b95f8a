using System.Numerics;
using System.Text;

namespace Soulbox.Game.Level;

/// <summary>Builds a level text line by line: every field is followed by the separator, every line by "\n".</summary>
public sealed class LevelTextWriter
{
    private readonly StringBuilder text = new();

    public LevelTextWriter LevelData(string levelSymbol, string levelBG)
    {
        Field(LevelText.LevelDataKind).Field(levelSymbol).Field(levelBG);
        return EndLine();
    }

    /// <summary>Kind and position: the whole record of a kind without own fields.</summary>
    public LevelTextWriter Object(string kind, Vector3 position)
    {
        Field(kind).Field(LevelText.FormatFloat(position.X)).Field(LevelText.FormatFloat(position.Y));
        return EndLine();
    }

    /// <summary>A fixed block or "3x3" water area: the optional second number only when it is 1 or more.</summary>
    public LevelTextWriter Graphic(string kind, Vector3 position, int graphicID, int graphicIDV)
    {
        Field(kind).Field(LevelText.FormatFloat(position.X)).Field(LevelText.FormatFloat(position.Y));
        Field(LevelText.FormatInt(graphicID));
        if (graphicIDV >= 1) Field(LevelText.FormatInt(graphicIDV));
        return EndLine();
    }

    public LevelTextWriter Button(Vector3 position, int buttonID)
    {
        Field(nameof(LevelEditorAsset.AssetType.Button)).Field(LevelText.FormatFloat(position.X)).Field(LevelText.FormatFloat(position.Y));
        Field(LevelText.FormatInt(buttonID));
        return EndLine();
    }

    /// <summary>The text fields are written as stored.</summary>
    public LevelTextWriter MovingPlatform(Vector3 position, string movementAxis, string distance, string direction, int graphicID)
    {
        Field(nameof(LevelEditorAsset.AssetType.MovingPlatform1x1)).Field(LevelText.FormatFloat(position.X)).Field(LevelText.FormatFloat(position.Y));
        Field(movementAxis).Field(distance).Field(direction).Field(LevelText.FormatInt(graphicID));
        return EndLine();
    }

    public LevelTextWriter ButtonPlatform(string kind, Vector3 position, string movementAxis, string distance, string direction, string speed,
        int buttonID, int graphicID, int graphicIDV)
    {
        Field(kind).Field(LevelText.FormatFloat(position.X)).Field(LevelText.FormatFloat(position.Y));
        Field(movementAxis).Field(distance).Field(direction).Field(speed);
        Field(LevelText.FormatInt(buttonID)).Field(LevelText.FormatInt(graphicID)).Field(LevelText.FormatInt(graphicIDV));
        return EndLine();
    }

    public override string ToString() => text.ToString();

    private LevelTextWriter Field(string value)
    {
        text.Append(value).Append(LevelText.Separator);
        return this;
    }

    private LevelTextWriter EndLine()
    {
        text.Append('\n');
        return this;
    }
}
