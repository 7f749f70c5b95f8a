using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// The altar: a possessed, living box of the asked shape inside its win area completes the level, once.
/// In the editor a win only stops the test timer.
/// </summary>
public class LevelEnd : Component, IAltarSetup
{
    public enum BoxType
    {
        Circle = 0,
        Triangle = 1,
    }

    public const string CirclePortal = "PortalCircle";
    public const string TrianglePortal = "PortalTriangle";

    /// <summary>The burst of light the altar gives as it takes the box, at the portal's heart.</summary>
    public const string BurstResource = "AltarBurst";
    public const string PortalHeart = "PortalPosition";

    public BoxType correctBox = BoxType.Circle;
    public string targName = BoxNames.Circle;
    /// <summary>The soul's <see cref="ILevelCompletion"/>, told of the win by message.</summary>
    public Component? gM;
    public bool editorMode;

    /// <summary>Raised on every win, in play and in the editor.</summary>
    public static event Action? LevelWin
    {
        add => AltarRun.Current.Win += value;
        remove
        {
            if (RunState.Running<AltarRun>() is { } run) run.Win -= value;
        }
    }

    protected override void Start()
    {
        if (editorMode) return;
        var portal = CirclePortal;
        if (correctBox == BoxType.Triangle)
        {
            targName = BoxNames.Triangle;
            portal = TrianglePortal;
        }
        ShowPortal(portal, true);
        FindGameManager();
    }

    /// <summary>"Triangle" asks for the triangle box; any other text for the circle box.</summary>
    public void SetTargetBox(string box)
    {
        var triangle = box == nameof(BoxType.Triangle);
        correctBox = triangle ? BoxType.Triangle : BoxType.Circle;
        targName = triangle ? BoxNames.Triangle : BoxNames.Circle;
        ShowPortal(triangle ? TrianglePortal : CirclePortal, true);
        ShowPortal(triangle ? CirclePortal : TrianglePortal, false);
        if (!editorMode) FindGameManager();
    }

    public void SetValues(string[] array)
    {
        if (array.Length > 0) SetTargetBox(array[0]);
    }

    /// <summary>Editing uses the rectangular area, test play the circular one.</summary>
    public void EditorMode(bool mode)
    {
        editorMode = true;
        var circle = GetComponent<CircleCollider2D>();
        var rectangle = GetComponent<BoxCollider2D>();
        if (circle is not null) circle.Enabled = !mode;
        if (rectangle is not null) rectangle.Enabled = mode;
    }

    private void FindGameManager()
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        gM = soul ? soul!.GetComponent<ILevelCompletion>() as Component : null;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // Areas report to disabled components too; a finished altar stays quiet.
        if (!Enabled) return;
        var candidate = TransformSearch.Owner(other);
        if (candidate.Name != targName) return;
        var box = candidate.GetComponent<Box>();
        if (box is not null && box.Controlled() && box.Alive()) LevelComplete(box);
    }

    public void LevelComplete(Box target)
    {
        AltarRun.Current.Win?.Invoke();
        if (editorMode)
        {
            var circle = GetComponent<CircleCollider2D>();
            if (circle is null || !circle.Enabled) return;
            circle.Enabled = false;
            ShowPortal(CirclePortal, false);
            ShowPortal(TrianglePortal, false);
            GameObject.Find(ObjectNames.LevelEditor)?.SendMessage("StopTimer");
            return;
        }
        if (gM) gM!.SendMessage("LevelCompleted", target.Transform);
        Burst();
        Enabled = false;
    }

    private void Burst()
    {
        if (Resources.Load<GameObject>(BurstResource) is not { } burst) return;
        var heart = TransformSearch.Below(Transform, PortalHeart) ?? Transform;
        Instantiate(burst, heart.Position, Quaternion.Identity);
    }

    private void ShowPortal(string name, bool shown)
    {
        // The altar's own mark first; a scene may also hold the marks elsewhere.
        var mark = TransformSearch.Below(Transform, name)?.GameObject ?? GameObject.Find(name);
        var renderer = mark ? mark!.GetComponent<Renderer>() : null;
        if (renderer is not null) renderer.Enabled = shown;
    }
}
