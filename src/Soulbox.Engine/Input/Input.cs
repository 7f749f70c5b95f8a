/*
 * Forwards static input queries to the InputState of the engine that is current at the time of the
 * call, keeping no state of its own.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>The running engine's input model.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each use, so a change of engine takes effect at once. Without a current engine
    /// every member here throws InvalidOperationException.
    /// </summary>
    private static InputState S => GameEngine.Current?.Input ?? throw new InvalidOperationException("No running engine.");

    public static bool GetKey(string name) => S.GetKey(name);
    public static bool GetKeyDown(string name) => S.GetKeyDown(name);
    public static bool GetKeyUp(string name) => S.GetKeyUp(name);
    /// <summary>
    /// Buttons have no mapping of their own: they take the same names as GetKey, such as "mouse 0".
    /// </summary>
    public static bool GetButton(string name) => S.GetKey(name);
    public static bool GetButtonDown(string name) => S.GetKeyDown(name);
    public static bool GetButtonUp(string name) => S.GetKeyUp(name);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static string[] GetJoystickNames() => S.GetJoystickNames();
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static Vector3 MousePosition => S.MousePosition;
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;
    public static string InputString => S.InputString;

    /// <summary>Whether the device has a touch screen.</summary>
    public static bool touchSupported => S.Raw.TouchScreen;
}
