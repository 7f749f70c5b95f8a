using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Input for tests and command-line runs: what is held stays held until released; taps and clicks last
/// exactly one frame. Mouse positions are pixels from the bottom left. The game can move its pointer,
/// as it can a real one.
/// </summary>
public sealed class ScriptedInput : IInputSource, IPointerOutput
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> tapped = new(StringComparer.Ordinal);
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseTapped = new bool[3];
    private readonly Dictionary<(int joystick, int button), bool> joystickButtons = new();
    private readonly Dictionary<(int joystick, int axis), float> joystickAxes = new();
    private readonly string[] joystickNames = new string[RawInput.MaxJoysticks];
    private Vector2 mousePosition;
    private Vector2 scroll;
    private string typed = "";
    private bool touchScreen;

    public ScriptedInput() => Array.Fill(joystickNames, "");

    public ScriptedInput Hold(string key)
    {
        KeyNames.IndexOf(key);
        held.Add(key);
        return this;
    }

    public ScriptedInput Release(string key)
    {
        held.Remove(key);
        return this;
    }

    /// <summary>Held for the next frame only.</summary>
    public ScriptedInput Tap(string key)
    {
        KeyNames.IndexOf(key);
        tapped.Add(key);
        return this;
    }

    public ScriptedInput ReleaseAll()
    {
        held.Clear();
        Array.Clear(mouseHeld);
        return this;
    }

    public ScriptedInput MoveMouse(float x, float y)
    {
        mousePosition = new Vector2(x, y);
        return this;
    }

    public ScriptedInput MoveMouseBy(float dx, float dy)
    {
        mousePosition += new Vector2(dx, dy);
        return this;
    }

    public Vector2 MousePosition => mousePosition;

    /// <summary>Whether the game last asked for the pointer to show.</summary>
    public bool PointerVisible { get; private set; } = true;

    public void WarpPointer(Vector2 screen) => mousePosition = screen;

    public void ShowPointer(bool visible) => PointerVisible = visible;

    public ScriptedInput PressMouse(int button = 0)
    {
        mouseHeld[button] = true;
        return this;
    }

    public ScriptedInput ReleaseMouse(int button = 0)
    {
        mouseHeld[button] = false;
        return this;
    }

    /// <summary>Button held for the next frame only.</summary>
    public ScriptedInput Click(int button = 0)
    {
        mouseTapped[button] = true;
        return this;
    }

    public ScriptedInput Scroll(float dy)
    {
        scroll += new Vector2(0f, dy);
        return this;
    }

    public ScriptedInput Type(string text)
    {
        typed += text;
        return this;
    }

    /// <summary>Connects (or with "" disconnects) joystick <paramref name="index"/>, counted from 0.</summary>
    public ScriptedInput ConnectJoystick(int index, string name)
    {
        joystickNames[index] = name;
        return this;
    }

    /// <summary>Plays a device with (or without) a touch screen.</summary>
    public ScriptedInput TouchScreen(bool present)
    {
        touchScreen = present;
        return this;
    }

    public ScriptedInput JoystickButton(int index, int button, bool down)
    {
        joystickButtons[(index, button)] = down;
        return this;
    }

    public ScriptedInput JoystickAxis(int index, int axis, float value)
    {
        joystickAxes[(index, axis)] = value;
        return this;
    }

    public void Poll(RawInput raw)
    {
        Array.Clear(raw.Keys);
        foreach (var key in held) raw.SetKey(key, true);
        foreach (var key in tapped) raw.SetKey(key, true);
        tapped.Clear();
        for (var b = 0; b < 3; b++)
        {
            raw.MouseButtons[b] = mouseHeld[b] || mouseTapped[b];
            mouseTapped[b] = false;
        }
        raw.MousePosition = mousePosition;
        raw.Scroll = scroll;
        scroll = Vector2.Zero;
        raw.TouchScreen = touchScreen;
        raw.TypedText.Append(typed);
        typed = "";
        for (var j = 0; j < RawInput.MaxJoysticks; j++)
        {
            var joystick = raw.Joysticks[j];
            joystick.Name = joystickNames[j];
            Array.Clear(joystick.Buttons);
            Array.Clear(joystick.Axes);
        }
        foreach (var ((j, b), down) in joystickButtons) raw.Joysticks[j].Buttons[b] = down;
        foreach (var ((j, a), value) in joystickAxes) raw.Joysticks[j].Axes[a - 1] = value;
    }
}
