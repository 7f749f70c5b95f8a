/*
 * Turns a frame's input into a series of GUI passes and collects the draw commands. RunPasses
 * gathers the events and runs the callback once per pass; inside it, BeginComponent and
 * EndComponent bracket one component's controls and reset the tint, frames and control count.
 * Controls look at CurrentEvent to react, draw or do nothing, and may use the event up. Control
 * ids come from call order, so OnGUI has to issue the same controls in the same order from pass to
 * pass. The mouse holder, text focus and layouts carry over between frames.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// The headless immediate-mode GUI. Each frame it runs, for every input event of the frame (mouse
/// presses and releases, drags, wheel, keys and typed characters), a layout pass and then the event's
/// pass, and finally a layout pass and the repaint pass, which records <see cref="DrawList"/> for the
/// backend. Every component's OnGUI has its own layout, rooted at the top left of the screen.
/// Set it as the engine's GUI driver: <c>engine.GuiDriver = new ImmediateGui()</c>.
/// </summary>
public sealed class ImmediateGui : IGuiDriver, IGuiComponentScope
{
    /// <summary>
    /// Pixels per unit of wheel delta: a delta of 3 scrolls by 60.
    /// </summary>
    private const float WheelStep = 20f;

    private readonly List<Event> frameEvents = new(8);
    private readonly List<Event> eventPool = new(8);
    private readonly Event layoutEvent = new() { Type = EventType.Layout };
    private readonly Event repaintEvent = new() { Type = EventType.Repaint };
    private readonly List<GuiDrawCommand> drawList = new(128);
    /// <summary>
    /// Keyed by object identity, so components that compare equal still get separate layouts.
    /// </summary>
    private readonly Dictionary<Component, GuiComponentLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> staleLayouts = new();
    /// <summary>
    /// Screen position of (0, 0) for each open frame, innermost last. It stays as long as frames,
    /// while clips has entries only for frames that brought a clip.
    /// </summary>
    private readonly List<Vector2> origins = new(8);
    private readonly List<Rect> clips = new(8);
    private readonly List<Frame> frames = new(8);
    private GameEngine? engine;
    private GuiComponentLayout? layout;
    private int componentOrdinal;
    private int controlCounter;
    /// <summary>
    /// Survives passes and frames, since a press and its release usually arrive in different
    /// frames.
    /// </summary>
    private int hotControl;
    private int keyboardControl;
    private Vector2 mouse;
    private int frameNumber;
    /// <summary>
    /// Lets the frame after the last key was let go still look for key-up events.
    /// </summary>
    private bool keysWereHeld;

    public GUISkin Skin { get; set; } = new();

    /// <summary>Tints everything drawn; reset to white before each component's OnGUI.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When off, controls draw dimmed and ignore input; reset before each component's OnGUI.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What the last repaint pass drew, in order.</summary>
    public IReadOnlyList<GuiDrawCommand> DrawList => drawList;

    /// <summary>The control that holds the mouse (0 for none).</summary>
    public int HotControl => hotControl;

    /// <summary>The text field that takes typing (0 for none).</summary>
    public int KeyboardControl => keyboardControl;

    public Event? CurrentEvent { get; private set; }

    /// <summary>The GUI of the running engine while one of its passes runs.</summary>
    public static ImmediateGui? Running => GameEngine.Current?.GuiDriver is ImmediateGui gui && gui.CurrentEvent is not null ? gui : null;

    internal Vector2 Origin => origins.Count == 0 ? Vector2.Zero : origins[^1];

    public void RunPasses(GameEngine engine, Action callOnGui)
    {
        this.engine = engine;
        frameNumber++;
        var height = engine.ScreenHeight;
        var raw = engine.Input.MousePosition;
        // Input measures Y from the bottom, the GUI from the top: on a screen 600 high, a raw Y of
        // 100 becomes 500.
        mouse = new Vector2(raw.X, height - raw.Y);
        CollectEvents(engine.Input);
        try
        {
            foreach (var e in frameEvents)
            {
                // Read before the pass, because a control that uses the event changes its type.
                var releases = e.Type == EventType.MouseUp;
                // The previous event may have changed what OnGUI shows, so the layout is redone
                // before this one.
                RunPass(layoutEvent, callOnGui);
                RunPass(e, callOnGui);
                // A control that vanished while held must not keep the mouse.
                if (releases) hotControl = 0;
            }
            RunPass(layoutEvent, callOnGui);
            // Cleared only now, so DrawList keeps the previous frame's drawing while the input
            // passes run.
            drawList.Clear();
            RunPass(repaintEvent, callOnGui);
        }
        finally
        {
            // Also reached when OnGUI throws, so Running and InPass do not report a pass that has
            // ended.
            CurrentEvent = null;
            layout = null;
        }
        DropStaleLayouts();
    }

    public void BeginComponent(Component component)
    {
        componentOrdinal++;
        controlCounter = 0;
        Color = Color.White;
        Enabled = true;
        // Nothing an earlier component left open may shift or clip this one.
        origins.Clear();
        clips.Clear();
        frames.Clear();
        if (!layouts.TryGetValue(component, out var l))
        {
            l = new GuiComponentLayout();
            layouts[component] = l;
        }
        l.LastUsedFrame = frameNumber;
        layout = l;
        // Only layout passes are given the screen size; Screen supplies it if no RunPasses call
        // has set an engine yet.
        if (CurrentEvent?.Type == EventType.Layout) l.BeginLayout(engine?.ScreenWidth ?? Screen.Width, engine?.ScreenHeight ?? Screen.Height);
        else l.BeginPass();
    }

    public void EndComponent(Component component)
    {
        if (CurrentEvent?.Type == EventType.Layout) layout?.EndLayout();
        layout = null;
        origins.Clear();
        clips.Clear();
        frames.Clear();
    }

    private void RunPass(Event e, Action callOnGui)
    {
        e.owner = this;
        e.absoluteMouse = mouse;
        var type = e.Type;
        CurrentEvent = e;
        // Numbering restarts with the pass, so matching calls give a control the same id in
        // layout, input and repaint.
        componentOrdinal = 0;
        callOnGui();
        // A used event comes back as itself for the next frame's reuse.
        if (e.Type == EventType.Used && (type == EventType.Layout || type == EventType.Repaint)) e.Type = type;
    }

    /// <summary>
    /// Turns polled state into events in a fixed order: presses, one drag, releases, wheel, named
    /// keys, typed characters.
    /// </summary>
    private void CollectEvents(InputState input)
    {
        frameEvents.Clear();
        var used = 0;
        // Pooled events still hold values from their last use, so the fields are reset before the
        // event is queued.
        Event Make(EventType type)
        {
            if (used == eventPool.Count) eventPool.Add(new Event());
            var e = eventPool[used++];
            e.Type = type;
            e.Button = 0;
            e.Key = "";
            e.Character = '\0';
            e.Delta = Vector2.Zero;
            frameEvents.Add(e);
            return e;
        }

        for (var b = 0; b < 3; b++)
            if (input.GetMouseButtonDown(b)) Make(EventType.MouseDown).Button = b;
        // At most one drag per frame, for the lowest-numbered held button; a button pressed in
        // this very frame gets only its MouseDown.
        if (input.MouseDelta != Vector2.Zero)
            for (var b = 0; b < 3; b++)
                if (input.GetMouseButton(b) && !input.GetMouseButtonDown(b))
                {
                    var drag = Make(EventType.MouseDrag);
                    drag.Button = b;
                    // Y is flipped to the GUI's downward axis: a movement of (4, 3) becomes (4,
                    // -3).
                    drag.Delta = new Vector2(input.MouseDelta.X, -input.MouseDelta.Y);
                    break;
                }
        for (var b = 0; b < 3; b++)
            if (input.GetMouseButtonUp(b)) Make(EventType.MouseUp).Button = b;
        var scroll = input.MouseScrollDelta;
        // A scroll Y of 1 becomes -1, which lowers the scroll position and so moves the view
        // towards the top.
        if (scroll != Vector2.Zero) Make(EventType.ScrollWheel).Delta = new Vector2(-scroll.X, -scroll.Y);
        // Keys went down or up only if some key is held now or was last frame.
        var held = Array.IndexOf(input.Raw.Keys, true) >= 0;
        if (held || keysWereHeld)
        {
            var keys = KeyNames.All;
            for (var k = 0; k < keys.Count; k++)
            {
                if (input.GetKeyDown(keys[k])) Make(EventType.KeyDown).Key = keys[k];
                else if (input.GetKeyUp(keys[k])) Make(EventType.KeyUp).Key = keys[k];
            }
        }
        keysWereHeld = held;
        // Typed text comes as separate KeyDown events with an empty Key. Control characters are
        // left out; TextField handles backspace and return by key name.
        foreach (var c in input.InputString)
            if (!char.IsControl(c)) Make(EventType.KeyDown).Character = c;
    }

    /// <summary>
    /// Drops layouts of destroyed components and those unused for more than 60 frames: one last
    /// used in frame 100 can go from frame 161. Below 8 layouts nothing is removed.
    /// </summary>
    private void DropStaleLayouts()
    {
        if (layouts.Count < 8) return;
        staleLayouts.Clear();
        foreach (var (component, l) in layouts)
            if (component.IsDestroyed || frameNumber - l.LastUsedFrame > 60) staleLayouts.Add(component);
        foreach (var c in staleLayouts) layouts.Remove(c);
    }

    // ---- Shared pieces of the controls ----

    internal bool InPass => CurrentEvent is not null;

    /// <summary>
    /// Ignore outside a pass makes the type checks of the drawing code fail, so nothing is
    /// recorded.
    /// </summary>
    internal EventType Type => CurrentEvent?.Type ?? EventType.Ignore;

    /// <summary>
    /// The component's ordinal sits above the low 16 bits, which hold the control's count: the
    /// third control of the second component gets 2 * 65536 + 3 = 131075. Counting starts at 1,
    /// leaving 0 for no control.
    /// </summary>
    internal int NextControlId() => (componentOrdinal << 16) | ++controlCounter;

    internal Rect ToScreen(Rect r) => new(r.X + Origin.X, r.Y + Origin.Y, r.Width, r.Height);

    internal bool HasClip => clips.Count > 0;

    internal Rect Clip => clips.Count > 0 ? clips[^1] : default;

    /// <summary>
    /// Takes screen coordinates. The clip counts too, so a part scrolled out of view does not react
    /// to the mouse.
    /// </summary>
    internal bool MouseOver(Rect screenRect) => screenRect.Contains(mouse) && (!HasClip || Clip.Contains(mouse));

    /// <summary>
    /// Records a command with the current tint and clip, in repaint passes only. Disabled controls
    /// get half the alpha: a tint with A 0.8 is used at 0.4.
    /// </summary>
    internal void Draw(GuiDrawKind kind, GuiWidget widget, GuiControlState state, Rect screenRect, Color color, string? text, GUIStyle? style, Texture2D? texture = null)
    {
        if (Type != EventType.Repaint) return;
        if (!Enabled) state |= GuiControlState.Disabled;
        var tint = Color;
        if (!Enabled) tint = tint with { A = tint.A * 0.5f };
        drawList.Add(new GuiDrawCommand(kind, widget, state, screenRect, color * tint, text, style?.FontSize ?? 0,
            style?.Alignment ?? TextAnchor.MiddleLeft, style?.WordWrap ?? false, texture, HasClip, Clip));
    }

    internal void DrawText(Rect screenRect, string? text, GUIStyle style, GuiControlState state = GuiControlState.Normal)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Padding may exceed the size: a width of 10 with 16 of padding gives 0, not -6.
        var inner = new Rect(screenRect.X + style.Padding.Left, screenRect.Y + style.Padding.Top,
            MathF.Max(0f, screenRect.Width - style.Padding.Horizontal), MathF.Max(0f, screenRect.Height - style.Padding.Vertical));
        Draw(GuiDrawKind.Text, GuiWidget.None, state, inner, style.TextColor, text, style);
    }

    /// <summary>
    /// Both arguments are in screen coordinates, not relative to the enclosing frame. A nested clip
    /// is cut to the one around it, so inner content stays within the outer view.
    /// </summary>
    internal void PushFrame(Vector2 origin, Rect? clip)
    {
        frames.Add(new Frame(clip.HasValue));
        origins.Add(origin);
        if (clip is { } c) clips.Add(HasClip ? Intersect(Clip, c) : c);
    }

    internal void PopFrame()
    {
        // A pop without a matching push does nothing.
        if (frames.Count == 0) return;
        var f = frames[^1];
        frames.RemoveAt(frames.Count - 1);
        origins.RemoveAt(origins.Count - 1);
        // A frame without its own clip must leave the list alone, or the outer frame would lose
        // its clip.
        if (f.HasClip) clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>
    /// Rectangles that do not meet give size zero, not a negative one: X ranges 0 to 10 and 20 to
    /// 30 give 20 to 20.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }

    // ---- Controls ----

    internal void Label(Rect rect, string? text, GUIStyle style)
    {
        if (Type == EventType.Repaint) DrawText(ToScreen(rect), text, style);
    }

    internal void Box(Rect rect, string? text, GUIStyle style)
    {
        if (Type != EventType.Repaint) return;
        var r = ToScreen(rect);
        Draw(GuiDrawKind.Box, GuiWidget.Box, GuiControlState.Normal, r, Color.White, null, style);
        DrawText(r, text, style);
    }

    /// <summary>
    /// Returns true only in the MouseUp pass that ends a press begun on this button, with the
    /// pointer over it and the GUI enabled.
    /// </summary>
    internal bool Button(Rect rect, string? text, GUIStyle style, GuiWidget widget, bool on)
    {
        // Taken before any return, so later controls keep their numbers whatever the event is.
        var id = NextControlId();
        var r = ToScreen(rect);
        var e = CurrentEvent;
        if (e is null) return false;
        var over = MouseOver(r);
        switch (e.Type)
        {
            case EventType.MouseDown:
                if (over && Enabled && e.Button == 0)
                {
                    hotControl = id;
                    e.Use();
                }
                break;
            case EventType.MouseUp:
                // The holder lets go wherever the pointer is; a release outside uses the event but
                // is no click.
                if (hotControl == id)
                {
                    hotControl = 0;
                    e.Use();
                    return over && Enabled;
                }
                break;
            case EventType.Repaint:
                var state = (over ? GuiControlState.Hover : 0) | (hotControl == id ? GuiControlState.Active : 0) | (on ? GuiControlState.On : 0);
                Draw(GuiDrawKind.Box, widget, state, r, Color.White, null, style);
                DrawText(r, text, style, state);
                break;
        }
        return false;
    }

    /// <summary>
    /// Returns the text as it stands after this pass. The caller has to keep it and pass it back
    /// in, since the GUI remembers only which field has the focus.
    /// </summary>
    internal string TextField(Rect rect, string text, int maxLength, GUIStyle style)
    {
        var id = NextControlId();
        var r = ToScreen(rect);
        var e = CurrentEvent;
        if (e is null) return text;
        switch (e.Type)
        {
            case EventType.MouseDown:
                // A press on the field takes the focus; one that reaches this code but lands
                // elsewhere gives it up.
                if (MouseOver(r) && Enabled)
                {
                    keyboardControl = id;
                    e.Use();
                }
                else if (keyboardControl == id) keyboardControl = 0;
                break;
            case EventType.KeyDown when keyboardControl == id && Enabled:
                if (e.Key is "backspace")
                {
                    if (text.Length > 0) text = text[..^1];
                    e.Use();
                }
                else if (e.Key is "return" or "enter" or "escape" or "tab")
                {
                    keyboardControl = 0;
                    e.Use();
                }
                else if (e.Character != '\0')
                {
                    // A negative maxLength means no limit. At the limit the character is dropped,
                    // yet the event is still used.
                    if (maxLength < 0 || text.Length < maxLength) text += e.Character;
                    e.Use();
                }
                break;
            case EventType.Repaint:
                var state = (MouseOver(r) ? GuiControlState.Hover : 0) | (keyboardControl == id ? GuiControlState.Focused : 0);
                Draw(GuiDrawKind.Box, GuiWidget.TextField, state, r, Color.White, null, style);
                DrawText(r, text, style, state);
                break;
        }
        return text;
    }

    internal void DrawTexture(Rect rect, Texture2D? texture)
    {
        if (texture is null || Type != EventType.Repaint) return;
        Draw(GuiDrawKind.Texture, GuiWidget.None, GuiControlState.Normal, ToScreen(rect), Color.White, null, null, texture);
    }

    /// <summary>Handles the wheel over a view and opens its frame: content at (0, 0) scrolled by the position.</summary>
    internal Vector2 BeginScrollView(Rect screenView, Vector2 scroll, Vector2 contentSize, GUIStyle style)
    {
        // Content 500 high in a view of 200 can scroll by 300; content smaller than the view
        // cannot scroll.
        var max = new Vector2(MathF.Max(0f, contentSize.X - screenView.Width), MathF.Max(0f, contentSize.Y - screenView.Height));
        var e = CurrentEvent;
        if (e is not null && e.Type == EventType.ScrollWheel && MouseOver(screenView) && Enabled)
        {
            scroll += e.Delta * WheelStep;
            e.Use();
        }
        // Done in each pass, not just on wheel events, so the position returns to range when the
        // content shrinks.
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        // Drawn before the frame opens, so only a surrounding clip applies to the background.
        Draw(GuiDrawKind.Box, GuiWidget.ScrollView, GuiControlState.Normal, screenView, Color.White, null, style);
        // With the view at Y 100 and a scroll of 30, content Y 0 lands on screen Y 70. The frame
        // stays open until PopFrame.
        PushFrame(screenView.Position - scroll, screenView);
        return scroll;
    }

    internal GuiComponentLayout? Layout => layout;

    /// <summary>
    /// Tells PopFrame whether this frame has an entry in clips to remove.
    /// </summary>
    private readonly record struct Frame(bool HasClip);
}
