using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Editor;

// What the editor draws over the level while no test runs: the grid, the selected object and its path, the
// state of a button platform's link, and the reserved rectangle of the front layer.
public partial class LevelEditorManager
{
    public const string OverlayObjectName = "EditorOverlay";
    public const string NoMaterialMessage = "Please Assign a material on the inspector";

    /// <summary>In front of the blocks' faces, so the grid is not lost in them.</summary>
    public const float OverlayDepth = -0.55f;

    /// <summary>The overlay stands in the middle of the level, so it sorts in front of the background behind it.</summary>
    public static readonly Vector3 OverlayOrigin = new(51f, 5.5f, OverlayDepth);

    public static readonly Color GridColour = new(0f, 0f, 0f, 0.4f);
    public static readonly Color FrontGridColour = new(0f, 0f, 1f, 0.4f);
    public static readonly Color PathColour = new(1f, 0f, 1f, 1f);
    public static readonly Color TurnColour = new(0f, 0f, 1f, 0.3f);
    public static readonly Color LinkedColour = new(0f, 1f, 0f, 1f);
    public static readonly Color UnlinkedColour = new(1f, 0f, 0f, 1f);
    public static readonly Color HighlightColour = new(1f, 1f, 0f, 0.15f);
    public static readonly Color ReservedColour = new(1f, 1f, 0f, 1f);

    private EditorOverlay? overlay;
    private MeshRenderer? overlayRenderer;
    private int overlayState;

    /// <summary>The overlay's drawing, for looking at what it holds; null without a material.</summary>
    public EditorOverlay? Overlay => overlay;

    private void StartOverlay()
    {
        if (mat is null)
        {
            Log.Error(NoMaterialMessage);
            return;
        }
        overlay = new EditorOverlay(OverlayOrigin);
        var holder = new GameObject(OverlayObjectName);
        holder.Transform.Position = OverlayOrigin;
        overlayRenderer = holder.AddComponent<MeshRenderer>();
        overlayRenderer.Material = mat;
        overlayRenderer.Mesh = overlay.Mesh;
        overlayRenderer.CastShadows = false;
        overlayState = 0;
    }

    private void EndOverlay()
    {
        if (overlayRenderer is not null && overlayRenderer) Destroy(overlayRenderer.GameObject);
    }

    /// <summary>Rebuilt only when something it shows has changed.</summary>
    private void DrawOverlay()
    {
        if (overlay is null || overlayRenderer is null || !overlayRenderer) return;
        overlayRenderer.Enabled = !testing;
        if (testing) return;
        var state = OverlayState();
        if (state == overlayState && overlay.VertexCount > 0) return;
        overlayState = state;
        overlay.Clear();
        if (Selected) DrawSelected(selectedObject!);
        DrawGrid();
        if (frontLayer) DrawReserved();
        overlay.Apply();
    }

    private int OverlayState()
    {
        var hash = new HashCode();
        hash.Add(frontLayer);
        if (!Selected) return hash.ToHashCode();
        var obj = selectedObject!;
        hash.Add(obj.InstanceId);
        hash.Add(obj.Transform.Position);
        var (c, h) = ColliderArea(obj);
        hash.Add(c);
        hash.Add(h);
        if (MovingRecordOf(obj) is { } moving) hash.Add(HashCode.Combine(moving.movementAxis, moving.distance, moving.direction));
        if (ButtonPlatformRecordOf(obj) is { } platform) hash.Add(HashCode.Combine(platform.movementAxis, platform.distance, platform.direction, platform.buttonID));
        return hash.ToHashCode();
    }

    private void DrawGrid()
    {
        var colour = frontLayer ? FrontGridColour : GridColour;
        for (var i = 0; i <= 10; i++)
        {
            var y = i + 0.5f;
            overlay!.Line(new Vector2(30f, y), new Vector2(70f, y), colour);
        }
        for (var i = 0; i < MaxGridX - MinGridX; i++)
        {
            var x = MinGridX + 0.5f + i;
            overlay!.Line(new Vector2(x, 20f), new Vector2(x, -5f), colour);
        }
    }

    private void DrawReserved()
    {
        var r = ReservedRectangle;
        var min = new Vector2(r.X, r.Y);
        var max = new Vector2(r.XMax, r.YMax);
        overlay!.Outline(min, max, ReservedColour);
        overlay.Line(min, max, ReservedColour);
        overlay.Line(new Vector2(min.X, max.Y), new Vector2(max.X, min.Y), ReservedColour);
    }

    private void DrawSelected(GameObject obj)
    {
        var (c, half) = ColliderArea(obj);
        if (TryKindOf(obj, out var kind))
        {
            if (kind == Kind.MovingPlatform1x1 && MovingRecordOf(obj) is { } moving)
            {
                var along = Direction(moving.movementAxis, moving.direction);
                var distance = LevelText.ParseIntOrZero(moving.distance);
                Arrow(c, half, along);
                var axis = moving.movementAxis == "V" ? Vector2.UnitY : Vector2.UnitX;
                overlay!.Rectangle(c + axis * distance, half, TurnColour);
                overlay.Rectangle(c - axis * distance, half, TurnColour);
            }
            else if (kind is Kind.ButtonNormalPlatform1x1 or Kind.ButtonFlyingPlatform1x1 && ButtonPlatformRecordOf(obj) is { } platform)
            {
                if (platform.buttonID != NoButton)
                    overlay!.Triangle(c + new Vector2(-0.4f, -0.3f), c + new Vector2(0.4f, -0.3f), c + new Vector2(0f, 0.35f), LinkedColour);
                else overlay!.Rectangle(c, new Vector2(0.5f, 0.5f), UnlinkedColour);
                var along = Direction(platform.movementAxis, platform.direction);
                Arrow(c, half, along);
                overlay.Rectangle(c + along * LevelText.ParseIntOrZero(platform.distance), half, TurnColour);
            }
        }
        overlay!.Rectangle(c, half, HighlightColour);
    }

    /// <summary>From the platform's edge, a shaft 1.05 long with two barbs back to 0.63 from the edge, 0.35 to each side.</summary>
    private void Arrow(Vector2 c, Vector2 half, Vector2 along)
    {
        var edge = c + along * (along.X != 0f ? half.X : half.Y);
        var tip = edge + along * 1.05f;
        var side = new Vector2(-along.Y, along.X) * 0.35f;
        var back = edge + along * 0.63f;
        overlay!.Line(edge, tip, PathColour);
        overlay.Line(tip, back + side, PathColour);
        overlay.Line(tip, back - side, PathColour);
    }

    /// <summary>The start (or activated) direction: right or up for "false", left or down for "true".</summary>
    private static Vector2 Direction(string axis, string direction)
    {
        var sign = LevelText.IsTrue(direction) ? -1f : 1f;
        return axis == "V" ? new Vector2(0f, sign) : new Vector2(sign, 0f);
    }

    /// <summary>The centre and half size of the object's first box collider (its grid cell when it has none).</summary>
    private static (Vector2 Centre, Vector2 Half) ColliderArea(GameObject obj)
    {
        var box = obj.GetComponentInChildren<BoxCollider2D>();
        if (box is null) return (obj.Transform.Position.XY(), new Vector2(0.5f, 0.5f));
        var scale = box.Transform.LossyScale;
        return (box.Transform.Position.XY() + box.Offset, new Vector2(scale.X * box.Size.X, scale.Y * box.Size.Y) * 0.5f);
    }
}
