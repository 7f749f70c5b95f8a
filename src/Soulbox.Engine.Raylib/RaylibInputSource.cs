using System.Numerics;
using System.Text;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse, touch and gamepads into the engine once per frame, and shows, hides
/// and moves the system pointer when the game asks.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IPointerOutput
{
    private readonly bool[] padPresent = new bool[RawInput.MaxJoysticks];
    private readonly char[] utf16 = new char[2];

    /// <summary>Where the game picture sits in the window; set by the host every frame.</summary>
    public LetterboxLayout Layout { get; set; } = new(0, 0, 1, 1);

    public int ScreenWidth { get; set; } = 1;
    public int ScreenHeight { get; set; } = 1;

    public void Poll(RawInput raw)
    {
        var keys = KeyboardMap.ByIndex;
        for (var i = 0; i < keys.Length; i++)
            raw.Keys[i] = keys[i] != KeyboardKey.Null && RL.IsKeyDown(keys[i]);

        // A touch arrives as the left button, the way the game reads taps.
        var touching = RL.GetTouchPointCount() > 0;
        raw.MouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left) || touching;
        raw.MouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        raw.MouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        var pointer = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        raw.MousePosition = Layout.WindowToScreen(pointer, ScreenWidth, ScreenHeight);
        raw.Scroll = RL.GetMouseWheelMoveV();

        ReadTyped(raw.TypedText);
        ReadGamepads(raw);
    }

    public void WarpPointer(Vector2 screen)
    {
        var window = Layout.ScreenToWindow(screen, ScreenWidth, ScreenHeight);
        RL.SetMousePosition((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }

    public void ShowPointer(bool visible)
    {
        if (visible) RL.ShowCursor();
        else RL.HideCursor();
    }

    private void ReadTyped(StringBuilder text)
    {
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            var n = new Rune(c).EncodeToUtf16(utf16);
            text.Append(utf16, 0, n);
        }
        // Text fields read these as editing characters.
        if (RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) text.Append('\b');
        if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)) text.Append('\n');
    }

    private void ReadGamepads(RawInput raw)
    {
        for (var pad = 0; pad < RawInput.MaxJoysticks; pad++)
        {
            var state = raw.Joysticks[pad];
            var present = RL.IsGamepadAvailable(pad);
            if (!present)
            {
                if (padPresent[pad]) state.Clear();
                padPresent[pad] = false;
                continue;
            }
            // The name is read once per connection: reading it allocates a string.
            if (!padPresent[pad]) state.Name = RL.GetGamepadName_(pad) is { Length: > 0 } name ? name : $"Gamepad {pad + 1}";
            padPresent[pad] = true;

            var buttons = GamepadMap.Buttons;
            for (var b = 0; b < JoystickState.ButtonCount; b++)
                state.Buttons[b] = b < buttons.Length && RL.IsGamepadButtonDown(pad, buttons[b]);
            GamepadMap.ReadAxes(pad, state.Axes);
        }
    }
}
