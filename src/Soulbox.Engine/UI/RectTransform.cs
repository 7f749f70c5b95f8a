using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// UI layout of an object, beside its <see cref="Transform"/>. The rectangle's size is the parent's size
/// times (anchor max - anchor min) plus <see cref="SizeDelta"/>; its pivot sits at the anchor point
/// (blended by the pivot where anchors stretch) plus <see cref="AnchoredPosition"/>. Layout writes the
/// result into the transform's local position, so world positions of UI are screen pixels on an
/// overlay canvas. Moving the transform directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    public const int UILayer = 5;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 lastWritten;
    private bool written;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Apply();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Apply();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Apply();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return anchoredPosition;
        }
        set
        {
            anchoredPosition = value;
            Apply();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Apply();
        }
    }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        Apply();
    }

    /// <summary>Fills the parent: anchors at its corners, no size delta, centred.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>The parent's layout rectangle, if the parent is UI.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The root canvas this rectangle is laid out in, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) found = c;
            return found;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootCanvasHere is { } canvas) return canvas.Size;
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Sets the size keeping the anchors (adjusts <see cref="SizeDelta"/>).</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in the object's own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var p = RootCanvasHere is null ? pivot : new Vector2(0.5f, 0.5f);
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The four corners in screen pixels, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var canvas = Canvas;
        for (var i = 0; i < 4; i++) corners[i] = canvas is null ? world[i].XY() : canvas.WorldToScreen(world[i]);
    }

    /// <summary>The smallest screen rectangle (pixels, origin bottom left) holding the corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>A screen point in this rectangle's own space (pivot at the origin).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var canvas = Canvas;
        var world = canvas is null ? new Vector3(screen, 0f) : canvas.ScreenToWorld(screen);
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector3.Transform(world, inverse).XY();
        return true;
    }

    internal override void OnAttached()
    {
        GameObject.Layer = UILayer;
    }

    protected internal override void OnCloned(Component source)
    {
        written = false;
    }

    /// <summary>Where the pivot goes in the parent's space, before the anchored position is added.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return pr.Position + pr.Size * anchor;
    }

    /// <summary>Writes the layout into the transform's local position.</summary>
    internal void Apply()
    {
        if (RootCanvasHere is not null || ParentRect is null) return;
        var target = AnchorReference() + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        lastWritten = target;
        written = true;
    }

    /// <summary>Takes over a move made through the transform since the last layout.</summary>
    internal void SyncFromTransform()
    {
        if (!written || RootCanvasHere is not null) return;
        var local = Transform.LocalPosition;
        if (local.X == lastWritten.X && local.Y == lastWritten.Y) return;
        anchoredPosition = local.XY() - AnchorReference();
        lastWritten = local.XY();
    }

    /// <summary>
    /// The layout pass for this rectangle inside its parent's rectangle (known to the pass, so nothing is
    /// looked up): keeps a direct transform edit, writes the position and returns this rectangle for the children.
    /// </summary>
    internal Rect LayoutWithin(Rect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var reference = parentRect.Position + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var local = Transform.LocalPosition;
        if (written && (local.X != lastWritten.X || local.Y != lastWritten.Y)) anchoredPosition = local.XY() - reference;
        var target = reference + anchoredPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        lastWritten = target;
        written = true;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    private Canvas? RootCanvasHere
    {
        get
        {
            var c = GameObject.GetComponent<Canvas>();
            return c is not null && c.Enabled && c.IsRoot ? c : null;
        }
    }
}
