using Soulbox.Engine;

namespace Soulbox.Game.Controls;

/// <summary>
/// Watches the devices in every GUI pass and reports activity to the input manager on the same object, in
/// this order: the mouse, the keyboard, the joysticks, then touch. On a device with a touch screen the touch
/// step ends every pass, so a phone always comes back to touch. A desktop has no touch screen: there the
/// step is left out, or every pass would take the soul away from the mouse or pad the player is using.
/// </summary>
public sealed class InputControl : Component
{
    public enum eInputState
    {
        Mouse = 0,
        Keyboard = 1,
        Controler = 2,
        Mobile = 3,
    }

    public const int JoystickButtons = 20;
    public const int JoystickAxes = 10;

    public eInputState m_State = eInputState.Mobile;
    public int joyIndex = -1;
    public bool noMouseInput;
    public InputManager? inputManager;

    // Button and axis names are built once: the pass runs several times a frame.
    private string[][] buttonNames = [];
    private string[][] axisNames = [];
    private string[] joystickIds = [];

    protected override void Awake() => inputManager = GetComponent<InputManager>();

    protected override void OnGUI()
    {
        if (inputManager is null) return;
        var current = Event.Current;
        if (!noMouseInput && (current.IsMouse || Input.GetAxis("Mouse X") != 0f || Input.GetAxis("Mouse Y") != 0f)) KeyboardActivity();
        if (current.IsKey) KeyboardActivity();
        if (JoystickActivity())
        {
            m_State = eInputState.Controler;
            inputManager.ActiveInput(joystickIds[joyIndex]);
            joyIndex = -1;
        }
        if (Input.touchSupported)
        {
            m_State = eInputState.Mobile;
            inputManager.ActiveInput(InputManager.MobileId);
            joyIndex = -1;
        }
    }

    private void KeyboardActivity()
    {
        m_State = eInputState.Keyboard;
        joyIndex = -1;
        inputManager!.ActiveInput(InputManager.KeyboardId);
    }

    /// <summary>Any button held or axis off centre on a connected pad other than the one just reported.</summary>
    private bool JoystickActivity()
    {
        var names = Input.GetJoystickNames();
        var found = false;
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i].Length == 0) continue;
            EnsureNames(i);
            for (var j = 0; j < JoystickButtons; j++)
            {
                if ((Input.GetKey(buttonNames[i][j]) || Input.GetAxis(axisNames[i][Math.Clamp(j + 1, 1, JoystickAxes) - 1]) != 0f) && i != joyIndex)
                {
                    joyIndex = i;
                    found = true;
                }
            }
        }
        return found;
    }

    private void EnsureNames(int joystick)
    {
        if (joystick < buttonNames.Length) return;
        var count = joystick + 1;
        var buttons = new string[count][];
        var axes = new string[count][];
        for (var i = 0; i < count; i++)
        {
            buttons[i] = i < buttonNames.Length ? buttonNames[i] : Enumerable.Range(0, JoystickButtons).Select(b => $"joystick {i + 1} button {b}").ToArray();
            axes[i] = i < axisNames.Length ? axisNames[i] : Enumerable.Range(1, JoystickAxes).Select(a => $"Joy{i + 1} Axis {a}").ToArray();
        }
        buttonNames = buttons;
        axisNames = axes;
        joystickIds = Enumerable.Range(0, count).Select(i => InputManager.JoystickPrefix + "&" + i).ToArray();
    }
}
