using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Play;

namespace Soulbox.Game.Objects;

/// <summary>The altar. Incomplete: takes the level's shape; winning is still to come.</summary>
public class LevelEnd : Component
{
    public enum BoxType
    {
        Circle = 0,
        Triangle = 1,
    }

    public BoxType correctBox = BoxType.Circle;
    public string targName = LevelText.CircleBoxName;
    public GameManager? gM;
    public bool editorMode;

    /// <summary>"Triangle" asks for the triangle box; any other text for the circle box.</summary>
    public void SetTargetBox(string box)
    {
        var triangle = box == nameof(BoxType.Triangle);
        correctBox = triangle ? BoxType.Triangle : BoxType.Circle;
        targName = triangle ? LevelText.TriangleBoxName : LevelText.CircleBoxName;
        ShowPortal(triangle ? "PortalTriangle" : "PortalCircle", true);
        ShowPortal(triangle ? "PortalCircle" : "PortalTriangle", false);
        if (!editorMode)
        {
            var soul = GameObject.Find("PERSONAGEM");
            gM = soul ? soul!.GetComponent<GameManager>() : null;
        }
    }

    public void SetValues(string[] array)
    {
        if (array.Length > 0) SetTargetBox(array[0]);
    }

    private void ShowPortal(string name, bool shown)
    {
        // The altar's own mark first; a scene may also hold the marks elsewhere.
        var mark = FindBelow(Transform, name)?.GameObject ?? GameObject.Find(name);
        var renderer = mark ? mark!.GetComponent<Renderer>() : null;
        if (renderer is not null) renderer.Enabled = shown;
    }

    private static Transform? FindBelow(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
