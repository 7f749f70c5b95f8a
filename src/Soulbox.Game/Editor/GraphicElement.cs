using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Editor;

/// <summary>A placed fixed block or "3x3" water area and its visual numbers (model, or width and height).</summary>
[Serializable]
public sealed class GraphicElement
{
    public GameObject? graphicObject;
    public int graphicID;
    public int graphicIDV;

    /// <summary>The second number is 0 when absent: fixed blocks read from a file carry only their model.</summary>
    public GraphicElement(GameObject? graphicObject, string[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        this.graphicObject = graphicObject;
        graphicID = values.Length > 0 ? LevelText.ParseIntOrZero(values[0]) : 0;
        graphicIDV = values.Length > 1 && !string.IsNullOrEmpty(values[1]) ? LevelText.ParseIntOrZero(values[1]) : 0;
    }

    public bool Exists() => graphicObject;
}
