using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Finds UI under the real pointer each frame (in its Update) and sends it enter, exit, down, up,
/// click, drag and scroll events; the return key submits the selected object. Code can send the same
/// events through <see cref="ExecuteEvents"/> (the soul acts as a pointer that way) and can raycast any
/// screen point with <see cref="RaycastAll"/>.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<RaycastResult> hits = new(16);
    private readonly List<GameObject> newHovered = new(8);
    private PointerEventData? mouse;
    private GameObject? selected;

    /// <summary>The most recently enabled event system of the current engine.</summary>
    public static EventSystem? Current => GameEngine.Current?.EventSystem;

    /// <summary>Turn off to let only code drive the UI (tests, or a pointer of one's own).</summary>
    public bool SendPointerEvents { get; set; } = true;

    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    public GameObject? CurrentSelectedGameObject => selected is not null && selected ? selected : null;

    /// <summary>The real pointer's state, as of the last frame.</summary>
    public PointerEventData MousePointer => mouse ??= new PointerEventData(this);

    public void SetSelectedGameObject(GameObject? go) => selected = go;

    /// <summary>Whether the real pointer is over a UI graphic now.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(Input.MousePosition.XY());

    public bool IsPointerOverGameObject(Vector2 screen)
    {
        RaycastAll(screen, hits);
        return hits.Count > 0;
    }

    /// <summary>Every UI graphic under a screen point that can take the pointer, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var engine = GameObject.Engine ?? GameEngine.Current;
        if (engine is null) return;
        var canvases = SystemLookup.Ensure<RenderLists>(engine).Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || !canvas.Raycastable) continue;
            var graphics = canvas.Graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || !g.HitTest(screen)) continue;
                if (!CanvasGroup.Resolve(g.GameObject).BlocksRaycasts) continue;
                results.Add(new RaycastResult(g.GameObject, g, canvas, screen, results.Count));
            }
        }
    }

    /// <summary>A fresh pointer event at a screen point, for sending events from code.</summary>
    public PointerEventData CreatePointerEvent(Vector2 screen) => new(this) { Position = screen, PressPosition = screen };

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is { } engine) engine.EventSystem = this;
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine is { } engine && engine.EventSystem == this) engine.EventSystem = null;
    }

    protected internal override void OnCloned(Component source)
    {
        mouse = null;
        selected = null;
    }

    protected internal override void Update()
    {
        if (SendPointerEvents) ProcessMouse();
        if (CurrentSelectedGameObject is { } go && (Input.GetKeyDown("return") || Input.GetKeyDown("enter")))
            ExecuteEvents.Execute(go, new BaseEventData(this), ExecuteEvents.SubmitHandler);
    }

    private void ProcessMouse()
    {
        var p = MousePointer;
        p.Reset();
        var position = Input.MousePosition.XY();
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = Input.MouseScrollDelta;
        RaycastAll(position, hits);
        var hit = hits.Count > 0 ? hits[0] : default;
        p.PointerCurrentRaycast = hit;
        UpdateHover(p, hit.IsValid ? hit.GameObject : null);

        if (Input.GetMouseButtonDown(0)) Press(p, hit.IsValid ? hit.GameObject : null);
        if (p.PointerPress is not null || p.PointerDrag is not null) Drag(p);
        if (Input.GetMouseButtonUp(0)) Release(p, hit.IsValid ? hit.GameObject : null);
        if (p.ScrollDelta != Vector2.Zero && hit.IsValid)
            ExecuteEvents.ExecuteHierarchy(hit.GameObject, p, ExecuteEvents.ScrollHandler);
    }

    private void UpdateHover(PointerEventData p, GameObject? target)
    {
        newHovered.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) newHovered.Add(t.GameObject);
        // Leave what is no longer under the pointer (innermost first), then enter what newly is (outermost first).
        for (var i = 0; i < p.Hovered.Count; i++)
        {
            var old = p.Hovered[i];
            if (!newHovered.Contains(old)) ExecuteEvents.Execute(old, p, ExecuteEvents.PointerExitHandler);
        }
        for (var i = newHovered.Count - 1; i >= 0; i--)
        {
            var now = newHovered[i];
            if (!p.Hovered.Contains(now)) ExecuteEvents.Execute(now, p, ExecuteEvents.PointerEnterHandler);
        }
        p.Hovered.Clear();
        p.Hovered.AddRange(newHovered);
        p.PointerEnter = target;
    }

    private void Press(PointerEventData p, GameObject? target)
    {
        p.Button = 0;
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.RawPointerPress = target;
        var pressed = ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (pressed is null) SetSelectedGameObject(null);
        p.PointerPress = pressed;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        p.Dragging = false;
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || !Input.GetMouseButton(0)) return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(p.Position, p.PressPosition) < DragThreshold) return;
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
            p.EligibleForClick = false;
        }
        if (p.Delta != Vector2.Zero) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    private static void Release(PointerEventData p, GameObject? target)
    {
        if (p.PointerPress is not null) ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (p.PointerPress is not null && p.PointerPress == clickHandler && p.EligibleForClick)
        {
            p.ClickCount++;
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerClickHandler);
        }
        if (p.PointerDrag is not null && p.Dragging) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }
}
