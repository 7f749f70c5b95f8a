using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Controls;

/// <summary>
/// Records which device a player last used, for player one (the soul and the menu cursor) or the second
/// slot (the editor's test soul), and tells that player's listener when it changes. The second slot never
/// gets the device player one has.
/// </summary>
public sealed class InputManager : Component
{
    public delegate void InputChange();

    public const string KeyboardId = "Keyboard";
    public const string MouseId = "Mouse";
    public const string MobileId = "Mobile";
    public const string JoystickPrefix = "Joystick";

    public bool detectP1;
    public bool detectP2;

    public event InputChange? inputChangeP1;
    public event InputChange? inputChangeP2;

    /// <summary>This manager updates player one (the value is ignored).</summary>
    public bool DetectP1
    {
        set
        {
            detectP1 = true;
            detectP2 = false;
        }
    }

    /// <summary>This manager updates the second slot (the value is ignored).</summary>
    public bool DetectP2
    {
        set
        {
            detectP1 = false;
            detectP2 = true;
        }
    }

    /// <summary>Activity on a device: "Keyboard", "Mouse", "Mobile" or "Joystick&amp;" + its index in the joystick list.</summary>
    public void ActiveInput(string id)
    {
        if (!TryRead(id, out var device, out var joystick)) return;
        if (detectP1 && (device, joystick) != (PlayerData.PlayerDeviceA, PlayerData.PlayerJoystickA))
        {
            PlayerData.PlayerDeviceA = device;
            PlayerData.PlayerJoystickA = joystick;
            PlayerData.PlayerDeviceB = -1;
            PlayerData.PlayerJoystickB = -1;
            inputChangeP1?.Invoke();
        }
        else if (detectP2 && (device, joystick) != (PlayerData.PlayerDeviceB, PlayerData.PlayerJoystickB)
                 && (device, joystick) != (PlayerData.PlayerDeviceA, PlayerData.PlayerJoystickA))
        {
            PlayerData.PlayerDeviceB = device;
            PlayerData.PlayerJoystickB = joystick;
            inputChangeP2?.Invoke();
        }
    }

    /// <summary>The device code and joystick number of an id; false for a joystick that is not connected.</summary>
    public static bool TryRead(string id, out int device, out int joystick)
    {
        device = -1;
        joystick = -1;
        // Read in place: activity is reported several times a frame and must not allocate.
        var amp = id.IndexOf('&', StringComparison.Ordinal);
        var head = amp < 0 ? id.AsSpan() : id.AsSpan(0, amp);
        if (head.SequenceEqual(JoystickPrefix))
        {
            var names = Input.GetJoystickNames();
            if (amp < 0 || !int.TryParse(id.AsSpan(amp + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                || index >= names.Length) return false;
            device = names[index].Contains("Xbox", StringComparison.OrdinalIgnoreCase) ? 2 : 1;
            joystick = index + 1;
            return true;
        }
        if (id is KeyboardId or MouseId) device = 0;
        return true;
    }
}
