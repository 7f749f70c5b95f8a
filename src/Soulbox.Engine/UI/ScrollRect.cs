/*
 * Scrolls a content rectangle behind a view rectangle. Drags, wheel steps and writes to the
 * normalized positions all become a step in the view's local space and go through MoveContent, the
 * one place that moves the content and raises the change event. MoveContent measures both
 * rectangles with Bounds, corrects the step with Clamp, drops the locked axes and converts the
 * rest into the content parent's space. No scroll offset is stored: the normalized positions are
 * measured from the rectangles on each read.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging or the wheel, kept inside so
/// the content always covers the view (a smaller content stays at the start). Put a
/// <see cref="RectMask"/> on the viewport to clip what lies outside.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private List<EngineObject> changeTargets;
    private UIEvent<Vector2> onValueChanged;
    /// <summary>
    /// Screen position up to which the drag has been applied; OnBeginDrag sets it and OnDrag
    /// advances it.
    /// </summary>
    private Vector2 lastPointer;

    public ScrollRect()
    {
        changeTargets = new List<EngineObject>();
        onValueChanged = new UIEvent<Vector2>(changeTargets);
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    public bool IsDragging { get; private set; }

    public UIEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>0 shows the start (left), 1 the end (right).</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content)) return 0f;
            var free = content.Width - view.Width;
            // With content 300 wide, a view 100 wide and the content's left edge 50 left of the
            // view's, free is 200 and the result is 0.25. Content no wider than the view has
            // nothing to scroll and reads 0.
            return free <= 0f ? 0f : (view.XMin - content.XMin) / free;
        }
        set
        {
            if (!Bounds(out var view, out var content)) return;
            var free = MathF.Max(0f, content.Width - view.Width);
            var wantMin = view.XMin - Mathf.Clamp01(value) * free;
            // Going through MoveContent means this raises the event when the content moves, and
            // does nothing while Horizontal is off.
            MoveContent(new Vector2(wantMin - content.XMin, 0f));
        }
    }

    /// <summary>0 shows the bottom, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content)) return 0f;
            var free = content.Height - view.Height;
            return free <= 0f ? 0f : (view.YMin - content.YMin) / free;
        }
        set
        {
            if (!Bounds(out var view, out var content)) return;
            var free = MathF.Max(0f, content.Height - view.Height);
            var wantMin = view.YMin - Mathf.Clamp01(value) * free;
            MoveContent(new Vector2(0f, wantMin - content.YMin));
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        IsDragging = true;
        lastPointer = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.Button != 0) return;
        var view = ViewRect;
        if (view is null) return;
        // Both points are converted to the view's space, so the content follows the pointer at any
        // canvas scale. If either conversion fails, lastPointer stays put and the next successful
        // drag covers the whole distance.
        if (!view.ScreenToLocal(lastPointer, out var from) || !view.ScreenToLocal(eventData.Position, out var to)) return;
        lastPointer = eventData.Position;
        var delta = to - from;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        MoveContent(delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0) IsDragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        var d = eventData.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls vertically, or sideways in a view that only scrolls sideways.
        var step = Vertical ? new Vector2(Horizontal ? -d.X : 0f, -d.Y) : new Vector2(-(d.Y + d.X), 0f);
        MoveContent(step);
    }

    protected internal override void OnCloned(Component source)
    {
        // The copied event is bound to this component's own target list, as in the constructor.
        // Clearing IsDragging makes a clone taken mid-drag ignore OnDrag until its own
        // OnBeginDrag.
        onValueChanged = ((ScrollRect)source).onValueChanged.CopyFor(changeTargets);
        IsDragging = false;
    }

    private RectTransform? ViewRect => Viewport is not null && Viewport ? Viewport : GetComponent<RectTransform>();

    /// <summary>The view's rectangle and the content's bounds, both in the view's space.</summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var viewRect = ViewRect;
        if (viewRect is null || Content is null || !Content) return false;
        view = viewRect.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        // A view matrix without an inverse, such as one scaled to zero, counts as not measurable.
        // Callers must not use the out values when this returns false.
        if (!Matrix4x4.Invert(viewRect.Transform.LocalToWorld, out var toView)) return false;
        // Starting from the opposite extremes lets the first corner replace both. The result is
        // the upright box around all four corners, so rotated content is measured by its enclosing
        // box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView).XY();
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        content = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }

    /// <summary>Moves the content by a step in the view's space, then keeps it covering the view.</summary>
    private void MoveContent(Vector2 step)
    {
        if (!Bounds(out var view, out var content)) return;
        var moved = new Rect(content.X + step.X, content.Y + step.Y, content.Width, content.Height);
        // The correction is computed for the place the step would reach, then added. The locked
        // axes are zeroed afterwards, so the correction cannot move them either.
        step += Clamp(view, moved);
        if (!Horizontal) step.X = 0f;
        if (!Vertical) step.Y = 0f;
        // A step fully cancelled at an edge ends here, without an event.
        if (step == Vector2.Zero) return;
        var viewRect = ViewRect!;
        // TransformNormal applies rotation and scale but no translation, which is right for a step
        // as opposed to a point.
        var world = Vector3.TransformNormal(new Vector3(step, 0f), viewRect.Transform.LocalToWorld);
        var parent = Content!.Transform.Parent;
        // AnchoredPosition is changed in the parent's space; without a parent, or with a parent
        // matrix that has no inverse, the world step is used as it is.
        var local = parent is null || !Matrix4x4.Invert(parent.LocalToWorld, out var toParent) ? world : Vector3.TransformNormal(world, toParent);
        Content.AnchoredPosition += local.XY();
        onValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    /// <summary>
    /// Returns the extra step that brings the content back over the view, worked out separately for
    /// each axis.
    /// </summary>
    private static Vector2 Clamp(Rect view, Rect content)
    {
        return new Vector2(Axis(view.XMin, view.XMax, content.XMin, content.XMax), Axis(view.YMin, view.YMax, content.YMin, content.YMax));

        static float Axis(float viewMin, float viewMax, float min, float max)
        {
            // Smaller content is aligned to the view's minimum edge. Otherwise a gap at either
            // edge is closed: for a view 0 to 100 and content moved to 20 to 220, the result is
            // -20.
            if (max - min <= viewMax - viewMin) return viewMin - min;
            if (min > viewMin) return viewMin - min;
            if (max < viewMax) return viewMax - max;
            return 0f;
        }
    }
}
