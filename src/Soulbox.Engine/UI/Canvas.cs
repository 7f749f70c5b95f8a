using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// The root of a UI tree. Each frame (before Update and again before drawing) the canvas places itself
/// over the screen or its camera's view, lays out every rectangle below it and lists its visible
/// graphics in drawing order (<see cref="Graphics"/>: parents before children, siblings in order).
/// A canvas inside another canvas is laid out as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> graphics = new(64);
    private int sortingOrder;
    private bool registered;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas sits in front of.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance of a camera canvas in front of its camera.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (registered && GameObject.Engine is { } e) SystemLookup.Ensure<RenderLists>(e).Resort(this);
        }
    }

    /// <summary>Whether the pointer can hit this canvas's graphics.</summary>
    public bool Raycastable { get; set; } = true;

    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    /// <summary>Canvas units to screen pixels, from the <see cref="CanvasScaler"/> on this object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var pixels = PixelArea;
            return GameObject.GetComponent<CanvasScaler>()?.ScaleFactorFor(pixels.Width, pixels.Height) ?? 1f;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var sf = ScaleFactor;
            var pixels = PixelArea;
            return sf <= 0f ? pixels.Size : pixels.Size / sf;
        }
    }

    /// <summary>The pixels the canvas covers: the screen, or its camera's viewport.</summary>
    public Rect PixelArea => UsesCamera ? WorldCamera!.PixelRect : new Rect(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>Visible graphics in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    private bool UsesCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is not null && WorldCamera;

    public Vector2 WorldToScreen(Vector3 world) => UsesCamera ? WorldCamera!.WorldToScreenPoint(world).XY() : world.XY();

    public Vector3 ScreenToWorld(Vector2 screen) =>
        UsesCamera ? WorldCamera!.ScreenToWorldPoint(new Vector3(screen, PlaneDistance)) : new Vector3(screen, Transform.Position.Z);

    /// <summary>Lays out every root canvas now, so rectangles read right after a change are current.</summary>
    public static void ForceUpdateCanvases()
    {
        if (GameEngine.Current is { } e) SystemLookup.Ensure<CanvasSystem>(e).LayoutAll();
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is not { } e) return;
        SystemLookup.Ensure<CanvasSystem>(e);
        if (!IsRoot) return;
        SystemLookup.Ensure<RenderLists>(e).Add(this);
        registered = true;
        UpdateLayout();
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        if (GameObject.Engine is { } e) SystemLookup.Ensure<RenderLists>(e).Remove(this);
        graphics.Clear();
    }

    protected internal override void OnCloned(Component source)
    {
        graphics.Clear();
        registered = false;
    }

    /// <summary>Places the canvas, lays out its tree and lists its graphics.</summary>
    internal void UpdateLayout()
    {
        Place();
        graphics.Clear();
        var size = Size;
        Walk(Transform, GameObject.ActiveInHierarchy, hasClip: false, default, new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y), isRoot: true);
    }

    private void Place()
    {
        var sf = ScaleFactor;
        var pixels = PixelArea;
        if (UsesCamera)
        {
            var camera = WorldCamera!;
            var unitsPerPixel = 2f * camera.OrthographicSize / MathF.Max(1f, pixels.Height);
            Transform.Position = camera.ScreenToWorldPoint(new Vector3(pixels.Center, PlaneDistance));
            Transform.Rotation = camera.Transform.Rotation;
            SetWorldScale(unitsPerPixel * sf);
        }
        else
        {
            var center = new Vector3(pixels.Center, 0f);
            if (Transform.Position != center) Transform.Position = center;
            if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
            SetWorldScale(sf);
        }
    }

    private void SetWorldScale(float scale)
    {
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Safe(scale, parentScale.X), Safe(scale, parentScale.Y), Safe(1f, parentScale.Z));
        if (Transform.LocalScale != local) Transform.LocalScale = local;
    }

    private static float Safe(float value, float divisor) => MathF.Abs(divisor) < 1e-12f ? value : value / divisor;

    /// <summary>Lays out one object inside <paramref name="parentRect"/> (null: its parent is not UI), then its children.</summary>
    private void Walk(Transform t, bool active, bool hasClip, Rect clip, Rect? parentRect, bool isRoot)
    {
        var go = t.GameObject;
        var components = go.components;
        active &= go.ActiveSelf;
        RectTransform? rect = null;
        Rect? ownRect = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform r)
            {
                rect = r;
                if (isRoot) ownRect = parentRect;
                else if (parentRect is { } pr) ownRect = r.LayoutWithin(pr);
                break;
            }
        }
        if (ownRect is { } laidOut)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is LayoutGroup { Enabled: true } group) group.Arrange(laidOut);
        }
        if (rect is not null && active)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not RectMask { Enabled: true }) continue;
                var own = rect.ScreenRect;
                clip = hasClip ? Intersect(clip, own) : own;
                hasClip = true;
            }
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                g.SetClip(hasClip, clip);
                graphics.Add(g);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), active, hasClip, clip, ownRect, isRoot: false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
