/*
 * Keeps this frame's raw device state beside a copy of the last frame's and answers queries by
 * comparing the two. BeginFrame drives it: it saves the old state, passes pointer requests on,
 * lets the source poll into Raw, then derives mouse movement, text, joystick names and key axis
 * values. Queries between two BeginFrame calls therefore see one consistent frame. Button and axis
 * names are parsed on first use and cached as small references, which Held, Down, Up and ReadAxis
 * turn into array lookups.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// The input model: held, went-down and went-up state of keys, mouse buttons and joystick buttons per
/// frame, mouse position and movement, wheel, joysticks and named axes.
/// Button names: key names, "mouse 0".."mouse 2", "joystick button B" (any joystick) and
/// "joystick N button B" (N from 1). Axis names: "Mouse X", "Mouse Y", "Mouse ScrollWheel",
/// "JoyN Axis K" (N and K from 1) and the key axes defined with <see cref="DefineAxis"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Scales the "Mouse ScrollWheel" axis: a scroll of 1 reads as 0.1. Pointer movement uses
    /// MouseAxes instead.
    /// </summary>
    public const float MouseAxisSensitivity = 0.1f;
    public const float JoystickDeadZone = 0.19f;

    /// <summary>
    /// State as of the previous frame; a key went down if it is held in Raw but not here.
    /// </summary>
    private readonly bool[] previousKeys = new bool[KeyNames.Count];
    private readonly bool[] previousMouse = new bool[3];
    private readonly bool[][] previousJoystickButtons =
        Enumerable.Range(0, RawInput.MaxJoysticks).Select(_ => new bool[JoystickState.ButtonCount]).ToArray();
    /// <summary>
    /// Unknown names are cached as well, so a bad name is parsed only once.
    /// </summary>
    private readonly Dictionary<string, ButtonRef> buttonNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisRef> axisNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputAxis> keyAxes = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by buttons and axes; keeps a name that is queried often from filling the log.
    /// </summary>
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private string[] joystickNames = [];
    private Vector2 previousMousePosition;
    /// <summary>
    /// False until a position is known, so the first poll does not count as a jump from (0, 0).
    /// </summary>
    private bool hasMousePosition;
    private float deltaTime;
    private Vector2 screenSize = new(1f, 1f);
    /// <summary>
    /// Holds only the latest request, so of several warps between two polls the last one wins.
    /// </summary>
    private Vector2? pendingWarp;
    private IPointerOutput? pointerOutput;
    /// <summary>
    /// What the current source was last told; null means it has not been told yet.
    /// </summary>
    private bool? pointerShown;

    public InputState()
    {
        // These two also follow axes 1 and 2 of the first joystick; the third definition below
        // reads keys only.
        DefineAxis(new InputAxis("Horizontal", "left", "right", "a", "d") { JoystickAxis = 1 });
        DefineAxis(new InputAxis("Vertical", "down", "up", "s", "w") { JoystickAxis = 2 });
        DefineAxis(new InputAxis("Horizontal_Depricated", "left", "right", "a", "d"));
    }

    public RawInput Raw { get; } = new();

    public Vector2 MouseDelta { get; private set; }

    public Vector3 MousePosition => new(Raw.MousePosition, 0f);

    public Vector2 MouseScrollDelta => Raw.Scroll;

    public string InputString { get; private set; } = "";

    /// <summary>How the mouse axes read the pointer's movement.</summary>
    public MouseAxisSettings MouseAxes { get; set; } = MouseAxisSettings.Default;

    /// <summary>Whether the system pointer shows; the input source follows before its next poll.</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>
    /// Moves the pointer to a screen point: the model reads it there at once, the move is no mouse motion,
    /// and the input source moves the real pointer before its next poll.
    /// </summary>
    public void WarpPointer(Vector2 screen)
    {
        Raw.MousePosition = screen;
        // Moving the previous position along makes the next MouseDelta zero if the source then
        // reports this same point.
        previousMousePosition = screen;
        hasMousePosition = true;
        pendingWarp = screen;
    }

    /// <summary>
    /// A later definition replaces one of the same name. Key axes are looked up first, so a
    /// definition named "Mouse X" would hide the built-in axis.
    /// </summary>
    public void DefineAxis(InputAxis axis) => keyAxes[axis.Name] = axis;

    /// <summary>Called by the engine at the start of every frame.</summary>
    internal void BeginFrame(IInputSource? source)
    {
        // Has to happen before the poll, which writes new state into these same arrays.
        Array.Copy(Raw.Keys, previousKeys, previousKeys.Length);
        Array.Copy(Raw.MouseButtons, previousMouse, previousMouse.Length);
        for (var j = 0; j < RawInput.MaxJoysticks; j++)
            Array.Copy(Raw.Joysticks[j].Buttons, previousJoystickButtons[j], JoystickState.ButtonCount);
        // Wheel and text belong to a single frame and start empty; held keys and buttons stay as
        // they are until the source changes them.
        Raw.Scroll = Vector2.Zero;
        Raw.TypedText.Clear();

        // Comes before the poll so that the source can report the pointer at its new place.
        PassPointerRequests(source as IPointerOutput);
        source?.Poll(Raw);

        // From (100, 50) to (110, 45) gives (10, -5), with Y pointing up.
        MouseDelta = hasMousePosition ? Raw.MousePosition - previousMousePosition : Vector2.Zero;
        previousMousePosition = Raw.MousePosition;
        hasMousePosition = true;
        InputString = Raw.TypedText.Length == 0 ? "" : Raw.TypedText.ToString();
        RefreshJoystickNames();
        // Without a running engine a frame counts as a sixtieth of a second.
        deltaTime = GameEngine.Current?.DeltaTime ?? 1f / 60f;
        if (GameEngine.Current is { } engine) screenSize = new Vector2(engine.ScreenWidth, engine.ScreenHeight);
        // Runs last because it needs both the fresh key state and deltaTime. Stepping here, not in
        // the getters, keeps an axis steady however often it is read.
        foreach (var axis in keyAxes.Values) StepAxis(axis);
    }

    /// <summary>
    /// Sends the warp and any change of visibility to a source that can take them. Visibility is
    /// sent only when it differs from what this source was last told.
    /// </summary>
    private void PassPointerRequests(IPointerOutput? output)
    {
        // A new source has not been told how the pointer should look.
        if (!ReferenceEquals(output, pointerOutput)) pointerShown = null;
        pointerOutput = output;
        if (output is not null)
        {
            if (pendingWarp is { } to) output.WarpPointer(to);
            if (pointerShown != PointerVisible)
            {
                output.ShowPointer(PointerVisible);
                pointerShown = PointerVisible;
            }
        }
        // Cleared even when no source could take it, so an old warp does not reach a source
        // attached later.
        pendingWarp = null;
    }

    public bool GetKey(string name) => Held(Resolve(name));
    public bool GetKeyDown(string name) => Down(Resolve(name));
    public bool GetKeyUp(string name) => Up(Resolve(name));

    /// <summary>Any key, mouse button or joystick button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            // Compares current and previous state directly, so holding a key does not count again
            // in later frames.
            for (var i = 0; i < previousKeys.Length; i++)
                if (Raw.Keys[i] && !previousKeys[i]) return true;
            for (var i = 0; i < previousMouse.Length; i++)
                if (Raw.MouseButtons[i] && !previousMouse[i]) return true;
            for (var j = 0; j < RawInput.MaxJoysticks; j++)
                for (var b = 0; b < JoystickState.ButtonCount; b++)
                    if (Raw.Joysticks[j].Buttons[b] && !previousJoystickButtons[j][b]) return true;
            return false;
        }
    }

    /// <summary>
    /// Button numbers outside 0 to 2 read as not pressed instead of throwing.
    /// </summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && Raw.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && Raw.MouseButtons[button] && !previousMouse[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !Raw.MouseButtons[button] && previousMouse[button];

    /// <summary>Names of connected joysticks; disconnected slots between them read as "".</summary>
    public string[] GetJoystickNames() => joystickNames;

    public float GetAxis(string name) => ReadAxis(name, smoothed: true);

    public float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    /// <summary>
    /// Key axes are tried before the built-in names. Smoothing concerns their key part only; mouse,
    /// wheel and joystick values are the same for GetAxis and GetAxisRaw.
    /// </summary>
    private float ReadAxis(string name, bool smoothed)
    {
        if (keyAxes.TryGetValue(name, out var keyAxis))
        {
            var keys = smoothed ? keyAxis.value : keyAxis.raw;
            // JoystickAxis counts from 1 and 0 means none, hence the subtraction below.
            if (keyAxis.JoystickAxis > 0)
            {
                var stick = JoystickAxisValue(0, keyAxis.JoystickAxis - 1);
                // The stronger input wins, whatever its sign: keys at 0.5 and stick at -0.8 give
                // -0.8. On a tie the keys stay.
                if (MathF.Abs(stick) > MathF.Abs(keys)) return stick;
            }
            return keys;
        }
        var axis = ResolveAxis(name);
        return axis.Kind switch
        {
            AxisKind.MouseX => MouseAxis(MouseDelta.X, MouseAxes.ReferenceWidth, screenSize.X),
            AxisKind.MouseY => MouseAxis(MouseDelta.Y, MouseAxes.ReferenceHeight, screenSize.Y),
            AxisKind.Scroll => Raw.Scroll.Y * MouseAxisSensitivity,
            AxisKind.Joystick => JoystickAxisValue(axis.Joystick, axis.Index),
            _ => 0f,
        };
    }

    /// <summary>
    /// Converts pixels to an axis value. With sensitivity 0.1, reference 1000 and screen 2000, 10
    /// pixels give 10 * 0.1 * 0.5 = 0.5; with PerSecond and a frame of 0.02 seconds that becomes
    /// 25. A reference of 0 or less turns the screen scaling off.
    /// </summary>
    private float MouseAxis(float pixels, float reference, float screen)
    {
        var settings = MouseAxes;
        var value = pixels * settings.Sensitivity;
        if (reference > 0f && screen > 0f) value *= reference / screen;
        // A frame that took no time moved nothing per second.
        if (settings.PerSecond) value = deltaTime > 0f ? value / deltaTime : 0f;
        return value;
    }

    /// <summary>
    /// Both indices count from 0, and out-of-range ones read as 0. The dead zone cuts without
    /// rescaling: 0.1 gives 0, 0.2 stays 0.2, and 1.2 is limited to 1.
    /// </summary>
    private float JoystickAxisValue(int joystick, int axis)
    {
        if (joystick < 0 || joystick >= RawInput.MaxJoysticks || axis < 0 || axis >= JoystickState.AxisCount) return 0f;
        var v = Raw.Joysticks[joystick].Axes[axis];
        return MathF.Abs(v) < JoystickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);
    }

    /// <summary>
    /// Works out the held direction and moves the smoothed value towards it. Opposite keys held
    /// together cancel to 0, so the value then falls back at Gravity.
    /// </summary>
    private void StepAxis(InputAxis axis)
    {
        var positive = Held(Resolve(axis.Positive)) || (axis.AltPositive is { } ap && Held(Resolve(ap)));
        var negative = Held(Resolve(axis.Negative)) || (axis.AltNegative is { } an && Held(Resolve(an)));
        var target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        axis.raw = target;
        if (target != 0f)
        {
            // With value 0.6 and target -1, snapping restarts from 0, so at Sensitivity 3 and a
            // frame of 0.02 seconds the result is -0.06. Without it the value would have to travel
            // down from 0.6.
            if (axis.Snap && MathF.Sign(axis.value) == -MathF.Sign(target)) axis.value = 0f;
            axis.value = Mathf.MoveTowards(axis.value, target, axis.Sensitivity * deltaTime);
        }
        else axis.value = Mathf.MoveTowards(axis.value, 0f, axis.Gravity * deltaTime);
    }

    /// <summary>
    /// The list ends at the last named slot: with only the second slot named, it has two entries,
    /// the first empty. An unchanged list keeps its array; a change makes a new one, so an array
    /// handed out earlier keeps the old names.
    /// </summary>
    private void RefreshJoystickNames()
    {
        var last = -1;
        for (var i = 0; i < RawInput.MaxJoysticks; i++)
            if (Raw.Joysticks[i].Name.Length > 0) last = i;
        if (last + 1 == joystickNames.Length && NamesMatch()) return;
        var before = joystickNames;
        joystickNames = Raw.Joysticks.Take(last + 1).Select(j => j.Name).ToArray();
        ReportJoystickChanges(before, joystickNames);
    }

    // Plugging a pad in or out is worth a line in the log: it changes what the player can use.
    private static void ReportJoystickChanges(string[] before, string[] now)
    {
        var log = GameEngine.Current?.Logger;
        if (log is null) return;
        // Covers the longer list, treating missing slots as empty. A slot whose name changes from
        // one pad to another logs both a disconnect and a connect.
        for (var i = 0; i < Math.Max(before.Length, now.Length); i++)
        {
            var was = i < before.Length ? before[i] : "";
            var name = i < now.Length ? now[i] : "";
            if (was == name) continue;
            if (was.Length > 0) log.Info($"Joystick {i + 1} disconnected: {was}");
            if (name.Length > 0) log.Info($"Joystick {i + 1} connected: {name}");
        }
    }

    /// <summary>
    /// Call only after the lengths were found equal. The reference test is a shortcut that skips
    /// comparing text for unchanged names.
    /// </summary>
    private bool NamesMatch()
    {
        for (var i = 0; i < joystickNames.Length; i++)
            if (!ReferenceEquals(joystickNames[i], Raw.Joysticks[i].Name) && joystickNames[i] != Raw.Joysticks[i].Name) return false;
        return true;
    }

    /// <summary>
    /// Unknown names read as not held, so a misspelt name causes a log entry rather than an
    /// exception.
    /// </summary>
    private bool Held(ButtonRef b) => b.Kind switch
    {
        ButtonKind.Key => Raw.Keys[b.Index],
        ButtonKind.Mouse => Raw.MouseButtons[b.Index],
        ButtonKind.Joystick => JoystickButton(b, current: true),
        _ => false,
    };

    /// <summary>
    /// For a button on any joystick, no joystick may have held it last frame: a second pad pressing
    /// it while the first still holds it is not a new press.
    /// </summary>
    private bool Down(ButtonRef b) => b.Kind switch
    {
        ButtonKind.Key => Raw.Keys[b.Index] && !previousKeys[b.Index],
        ButtonKind.Mouse => Raw.MouseButtons[b.Index] && !previousMouse[b.Index],
        ButtonKind.Joystick => JoystickButton(b, current: true) && !JoystickButton(b, current: false),
        _ => false,
    };

    private bool Up(ButtonRef b) => b.Kind switch
    {
        ButtonKind.Key => !Raw.Keys[b.Index] && previousKeys[b.Index],
        ButtonKind.Mouse => !Raw.MouseButtons[b.Index] && previousMouse[b.Index],
        ButtonKind.Joystick => !JoystickButton(b, current: true) && JoystickButton(b, current: false),
        _ => false,
    };

    /// <summary>
    /// A Joystick of -1 means any of them; otherwise it is the slot, from 0. The flag picks this
    /// frame's or last frame's state.
    /// </summary>
    private bool JoystickButton(ButtonRef b, bool current)
    {
        if (b.Joystick >= 0) return current ? Raw.Joysticks[b.Joystick].Buttons[b.Index] : previousJoystickButtons[b.Joystick][b.Index];
        for (var j = 0; j < RawInput.MaxJoysticks; j++)
            if (current ? Raw.Joysticks[j].Buttons[b.Index] : previousJoystickButtons[j][b.Index]) return true;
        return false;
    }

    /// <summary>
    /// The name must not be null, as the dictionary lookup throws on it. Matching is
    /// case-sensitive.
    /// </summary>
    private ButtonRef Resolve(string name)
    {
        if (buttonNames.TryGetValue(name, out var cached)) return cached;
        var parsed = ParseButton(name);
        if (parsed.Kind == ButtonKind.Unknown && reportedUnknown.Add(name))
            GameEngine.Current?.Logger.Error($"Input key named '{name}' is unknown.");
        buttonNames[name] = parsed;
        return parsed;
    }

    /// <summary>
    /// Key names come first, then the patterns. "joystick button 5" gives index 5 on joystick -1,
    /// and "joystick 2 button 5" gives index 5 on joystick 1. Numbers out of range make the name
    /// unknown, so the indices are valid for the arrays read later.
    /// </summary>
    private static ButtonRef ParseButton(string name)
    {
        if (KeyNames.TryGetIndex(name, out var key)) return new ButtonRef(ButtonKind.Key, key, -1);
        var parts = name.Split(' ');
        if (parts.Length == 2 && parts[0] == "mouse" && int.TryParse(parts[1], out var mouse) && mouse is >= 0 and < 3)
            return new ButtonRef(ButtonKind.Mouse, mouse, -1);
        if (parts.Length == 3 && parts[0] == "joystick" && parts[1] == "button" && int.TryParse(parts[2], out var anyButton)
            && anyButton is >= 0 and < JoystickState.ButtonCount)
            return new ButtonRef(ButtonKind.Joystick, anyButton, -1);
        if (parts.Length == 4 && parts[0] == "joystick" && parts[2] == "button" && int.TryParse(parts[1], out var joy)
            && int.TryParse(parts[3], out var button) && joy is >= 1 and <= RawInput.MaxJoysticks && button is >= 0 and < JoystickState.ButtonCount)
            return new ButtonRef(ButtonKind.Joystick, button, joy - 1);
        return new ButtonRef(ButtonKind.Unknown, 0, -1);
    }

    /// <summary>
    /// Handles names that are not key axes. The result is cached, yet a key axis defined later
    /// under the same name still takes over, because ReadAxis checks those first.
    /// </summary>
    private AxisRef ResolveAxis(string name)
    {
        if (axisNames.TryGetValue(name, out var cached)) return cached;
        var parsed = name switch
        {
            "Mouse X" => new AxisRef(AxisKind.MouseX, 0, 0),
            "Mouse Y" => new AxisRef(AxisKind.MouseY, 0, 0),
            "Mouse ScrollWheel" => new AxisRef(AxisKind.Scroll, 0, 0),
            _ => ParseJoystickAxis(name),
        };
        if (parsed.Kind == AxisKind.Unknown && reportedUnknown.Add(name))
            GameEngine.Current?.Logger.Error($"Input axis '{name}' is not set up.");
        axisNames[name] = parsed;
        return parsed;
    }

    private static AxisRef ParseJoystickAxis(string name)
    {
        // "JoyN Axis K"
        var parts = name.Split(' ');
        // "Joy2 Axis 3" becomes joystick 1, index 2, since both numbers count from 1 in the name
        // and from 0 in the arrays. The prefix test runs first, so cutting off three characters
        // cannot fail.
        if (parts.Length == 3 && parts[0].StartsWith("Joy", StringComparison.Ordinal) && parts[1] == "Axis"
            && int.TryParse(parts[0].AsSpan(3), out var joy) && int.TryParse(parts[2], out var axis)
            && joy is >= 1 and <= RawInput.MaxJoysticks && axis is >= 1 and <= JoystickState.AxisCount)
            return new AxisRef(AxisKind.Joystick, joy - 1, axis - 1);
        return new AxisRef(AxisKind.Unknown, 0, 0);
    }

    private enum ButtonKind
    {
        Unknown,
        Key,
        Mouse,
        Joystick,
    }

    /// <summary>
    /// Joystick is -1 for keys, mouse buttons and buttons on any joystick.
    /// </summary>
    private readonly record struct ButtonRef(ButtonKind Kind, int Index, int Joystick);

    private enum AxisKind
    {
        Unknown,
        MouseX,
        MouseY,
        Scroll,
        Joystick,
    }

    /// <summary>
    /// Joystick comes before Index here, the reverse of ButtonRef; both are ints, so the compiler
    /// would not notice a swap.
    /// </summary>
    private readonly record struct AxisRef(AxisKind Kind, int Joystick, int Index);
}
