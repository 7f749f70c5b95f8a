using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The trigger area of the in-level panel. The panel is drawn on the screen while the soul flies in the
/// level in front of the turned camera, where the same screen point lies further left the deeper it is;
/// so the area follows the panel's rectangles on the screen and covers the same place at the soul's own
/// depth: the soul resting on the panel or its handle is inside it. What the area hears it passes on to
/// the panel's <see cref="MenuVisibility"/>.
/// </summary>
public sealed class MenuTriggerArea : Component
{
    public const string NameSuffix = "Area";

    public MenuVisibility? visibility;

    /// <summary>The rectangles the area covers together (the panel and its handle).</summary>
    public RectTransform[] covers = [];

    private BoxCollider2D? area;
    private int laidOutWidth;
    private int laidOutHeight;

    public static MenuTriggerArea Create(MenuVisibility visibility, params RectTransform[] covers)
    {
        // On the layer queries pass through: the area is for the soul only, never in a box's or button's way.
        var go = new GameObject(visibility.Name + NameSuffix) { Layer = GameLayers.HoverAreas };
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var follower = go.AddComponent<MenuTriggerArea>();
        follower.visibility = visibility;
        follower.covers = covers;
        follower.area = box;
        return follower;
    }

    protected override void Awake() => area ??= GetComponent<BoxCollider2D>();

    protected override void Start() => Follow();

    // Before each physics step, so the step's trigger pass sees where the panel was last drawn.
    protected override void FixedUpdate() => Follow();

    protected override void OnTriggerStay2D(Collider2D other) => visibility?.CursorStay(other);

    protected override void OnTriggerExit2D(Collider2D other) => visibility?.CursorLeft(other);

    private void Follow()
    {
        var cam = Camera.Main;
        if (cam is null || area is null || covers.Length == 0) return;
        // The canvases lay out again for a new window only before the next update: ask now, not a step late.
        if (Screen.Width != laidOutWidth || Screen.Height != laidOutHeight)
        {
            Canvas.ForceUpdateCanvases();
            laidOutWidth = Screen.Width;
            laidOutHeight = Screen.Height;
        }
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var cover in covers)
        {
            if (cover is null || !cover) continue;
            var r = cover.ScreenRect;
            xMin = MathF.Min(xMin, r.XMin);
            yMin = MathF.Min(yMin, r.YMin);
            xMax = MathF.Max(xMax, r.XMax);
            yMax = MathF.Max(yMax, r.YMax);
        }
        if (xMin > xMax) return;
        var depth = SoulDepth(cam);
        var a = cam.ScreenToWorldPoint(new Vector3(xMin, yMin, depth));
        var b = cam.ScreenToWorldPoint(new Vector3(xMax, yMax, depth));
        var centre = (a + b) / 2f;
        var size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (Vector3.DistanceSquared(Transform.Position, centre) > 1e-8f) Transform.Position = centre;
        // A new size would rebuild the shape; the camera shows the same stretch of level at every window size.
        if (Vector2.DistanceSquared(area.Size, size) > 1e-6f) area.Size = size;
    }

    // The soul flies at one depth when steered and lands at another after a tap.
    private static float SoulDepth(Camera cam)
    {
        var soul = PlayerCursorMobileMovement.Instance;
        if (soul is null) return GameManager.SoulDepth;
        return Vector3.Dot(soul.Transform.Position - cam.Transform.Position, cam.Transform.Forward);
    }
}
