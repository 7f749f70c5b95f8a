using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Finds UI under the real pointer each frame (in its Update) and sends it enter, exit, down, up,
/// click, drag and scroll events. It also keeps the focus: the selected control of the focus scope on top,
/// which the keys and pads of <see cref="NavigationInput"/> move, press and leave (after every Update, so a
/// pointer that pressed a control this frame is not doubled by a key). Code can send the same events
/// through <see cref="ExecuteEvents"/> (the soul acts as a pointer that way) and can raycast any screen point
/// with <see cref="RaycastAll"/>.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<RaycastResult> hits = new(16);
    private readonly List<GameObject> newHovered = new(8);
    private readonly Dictionary<(int pad, int axis), string> axisNames = new();
    private PointerEventData? mouse;
    private GameObject? selected;
    private AxisEventData? axisEvent;
    private BaseEventData? plainEvent;
    private MoveDirection heldDirection;
    private float repeatAt;
    private long stickClaimedFrame = -10;
    private long pointerPressFrame = -10;
    private long heldFrame = -10;
    // The focus was put on the scope's first control by the scope itself, not by the player: it follows the
    // first control until the player moves it (a control may become usable a frame after its screen shows).
    private bool autoFocus;

    /// <summary>The most recently enabled event system of the current engine.</summary>
    public static EventSystem? Current => GameEngine.Current?.EventSystem;

    /// <summary>Turn off to let only code drive the UI (tests, or a pointer of one's own).</summary>
    public bool SendPointerEvents { get; set; } = true;

    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    public GameObject? CurrentSelectedGameObject => selected is not null && selected ? selected : null;

    /// <summary>The real pointer's state, as of the last frame.</summary>
    public PointerEventData MousePointer => mouse ??= new PointerEventData(this);

    public void SetSelectedGameObject(GameObject? go)
    {
        autoFocus = false;
        Select(go);
    }

    private void Select(GameObject? go)
    {
        if (ReferenceEquals(go, selected)) return;
        var before = selected;
        selected = go;
        Retint(before);
        Retint(go);
    }

    /// <summary>The focus scope that owns the keys now, or null when no shown screen takes them.</summary>
    public FocusScope? ActiveScope
    {
        get
        {
            var engine = GameObject.Engine ?? GameEngine.Current;
            if (engine is null) return null;
            FocusScope? best = null;
            var bestOrder = int.MinValue;
            foreach (var scope in engine.State<FocusScopes>().All)
            {
                if (!scope || !scope.IsLive) continue;
                var order = scope.CanvasOrder;
                if (best is null || order > bestOrder || (order == bestOrder && (scope.Priority > best.Priority
                    || (scope.Priority == best.Priority && scope.ShownAt > best.ShownAt))))
                {
                    best = scope;
                    bestOrder = order;
                }
            }
            return best;
        }
    }

    /// <summary>The control that has the focus: the selected one, when it belongs to the scope on top.</summary>
    public GameObject? FocusedObject => CurrentSelectedGameObject is { } go && ActiveScope is { } scope && scope.Contains(go) ? go : null;

    /// <summary>The frame the focus last moved by a key or pad step (not by a pointer).</summary>
    public long NavigatedFrame { get; private set; } = -10;

    /// <summary>Whether the back key would be answered by the scope on top now.</summary>
    public bool TakesCancel =>
        ActiveScope is { } scope && ((scope.Cancel is not null && scope.Cancel && scope.Cancel.IsInteractable())
            || ExecuteEvents.GetEventHandler<ICancelHandler>(FocusedObject) is not null);

    /// <summary>
    /// A pointer of the game's own moves with the pad's stick this frame: the stick then points, and does
    /// not step the focus as well.
    /// </summary>
    public void ClaimStick() => stickClaimedFrame = Time.FrameCount;

    /// <summary>A pointer of the game's own pressed a control this frame: the submit keys stand down for it.</summary>
    public void NotePointerPress() => pointerPressFrame = Time.FrameCount;

    /// <summary>Something over every screen takes the keys this frame (a full-screen interlude): the focus does nothing.</summary>
    public void HoldNavigation() => heldFrame = Time.FrameCount;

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

    /// <summary>Every focus scope of the engine, shown or not; the scopes add and remove themselves.</summary>
    internal sealed class FocusScopes
    {
        public readonly List<FocusScope> All = new();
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

    /// <summary>Turn off to leave the keys and pads to the game alone.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    protected internal override void Update()
    {
        if (SendPointerEvents) ProcessMouse();
    }

    protected internal override void LateUpdate()
    {
        if (SendNavigationEvents && Time.FrameCount - heldFrame > 1) ProcessNavigation();
    }

    private void ProcessNavigation()
    {
        var engine = GameObject.Engine ?? GameEngine.Current;
        if (engine is null) return;
        var keys = engine.Navigation;
        var scope = ActiveScope;
        if (scope is null)
        {
            heldDirection = MoveDirection.None;
            return;
        }
        // A screen that comes up takes the focus to its first control, unless the focus is on one of its own.
        if (!scope.Contains(CurrentSelectedGameObject) || (autoFocus && scope.Default() is { } first && first.GameObject != selected))
        {
            Select(scope.Default()?.GameObject);
            autoFocus = true;
        }

        var direction = StepDirection(keys);
        if (direction != MoveDirection.None) Move(scope, direction);
        if (AnyDown(keys.Next)) Focus(scope.Step(CurrentSelectedGameObject, AnyHeld(keys.Backwards) ? -1 : 1));
        if (AnyDown(keys.Submit) && pointerPressFrame != Time.FrameCount && FocusedObject is { } focused)
            ExecuteEvents.Execute(focused, plainEvent ??= new BaseEventData(this), ExecuteEvents.SubmitHandler);
        if (AnyDown(keys.Cancel)) Cancel(scope);
    }

    private void Move(FocusScope scope, MoveDirection direction)
    {
        var e = axisEvent ??= new AxisEventData(this);
        e.Reset();
        e.MoveDir = direction;
        if (FocusedObject is { } focused) ExecuteEvents.Execute(focused, e, ExecuteEvents.MoveHandler);
        if (e.Used) return;
        // Nothing that way on screen: up and down still go through the order, as in a list whose rows stagger.
        var next = scope.Nearest(CurrentSelectedGameObject, direction)
            ?? (direction is MoveDirection.Up or MoveDirection.Down ? scope.Neighbour(CurrentSelectedGameObject, direction == MoveDirection.Down ? 1 : -1) : null);
        if (next is not null) Focus(next);
        else scope.OnEdge?.Invoke(direction);
    }

    private void Focus(Selectable? next)
    {
        autoFocus = false;
        if (next is null) return;
        Select(next.GameObject);
        NavigatedFrame = Time.FrameCount;
    }

    private void Cancel(FocusScope scope)
    {
        var e = plainEvent ??= new BaseEventData(this);
        e.Reset();
        if (FocusedObject is { } focused && ExecuteEvents.ExecuteHierarchy(focused, e, ExecuteEvents.CancelHandler) is not null) return;
        if (scope.Cancel is not null && scope.Cancel) scope.Cancel.Press();
    }

    /// <summary>The direction to step this frame: on the first frame a key or a lean is held, then repeating.</summary>
    private MoveDirection StepDirection(NavigationInput keys)
    {
        var held = HeldDirection(keys);
        if (held == MoveDirection.None)
        {
            heldDirection = MoveDirection.None;
            return MoveDirection.None;
        }
        var now = Time.GameTime;
        if (held != heldDirection)
        {
            heldDirection = held;
            repeatAt = now + keys.RepeatDelay;
            return held;
        }
        if (now < repeatAt) return MoveDirection.None;
        repeatAt = now + keys.RepeatInterval;
        return held;
    }

    private MoveDirection HeldDirection(NavigationInput keys)
    {
        if (AnyHeld(keys.Up)) return MoveDirection.Up;
        if (AnyHeld(keys.Down)) return MoveDirection.Down;
        if (AnyHeld(keys.Left)) return MoveDirection.Left;
        if (AnyHeld(keys.Right)) return MoveDirection.Right;
        var stickClaimed = Time.FrameCount - stickClaimedFrame <= 1;
        var pads = Input.GetJoystickNames();
        for (var pad = 1; pad <= pads.Length; pad++)
        {
            if (pads[pad - 1].Length == 0) continue;
            for (var a = 0; a < keys.PadAxes.Count; a++)
            {
                var (x, y) = keys.PadAxes[a];
                if (stickClaimed && (x, y) == (1, 2)) continue;
                var vx = Input.GetAxisRaw(AxisName(pad, x));
                var vy = Input.GetAxisRaw(AxisName(pad, y));
                if (MathF.Max(MathF.Abs(vx), MathF.Abs(vy)) < keys.AxisThreshold) continue;
                if (MathF.Abs(vx) > MathF.Abs(vy)) return vx > 0f ? MoveDirection.Right : MoveDirection.Left;
                return vy > 0f ? MoveDirection.Up : MoveDirection.Down;
            }
        }
        return MoveDirection.None;
    }

    private string AxisName(int pad, int axis)
    {
        if (!axisNames.TryGetValue((pad, axis), out var name))
        {
            name = $"Joy{pad} Axis {axis}";
            axisNames[(pad, axis)] = name;
        }
        return name;
    }

    private static bool AnyDown(List<string> names)
    {
        for (var i = 0; i < names.Count; i++)
            if (Input.GetKeyDown(names[i])) return true;
        return false;
    }

    private static bool AnyHeld(List<string> names)
    {
        for (var i = 0; i < names.Count; i++)
            if (Input.GetKey(names[i])) return true;
        return false;
    }

    private static void Retint(GameObject? go)
    {
        if (go is not null && go && go.GetComponent<Selectable>() is { } selectable) selectable.Retint();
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
        if (pressed is not null) NotePointerPress();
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

    private void Release(PointerEventData p, GameObject? target)
    {
        if (p.PointerPress is not null) NotePointerPress();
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
