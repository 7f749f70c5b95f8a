
namespace Soulbox.Engine.Raylib;

/// <summary>
/// Raylib's gamepad layout as the engine's joystick numbering (the common Xbox-style order):
/// buttons 0 A, 1 B, 2 X, 3 Y, 4 LB, 5 RB, 6 Back, 7 Start, 8 left stick, 9 right stick, 10 guide,
/// 11..14 d-pad up/down/left/right, 15 LT, 16 RT; axes 1 left x, 2 left y (up positive), 3 left trigger,
/// 4 right x, 5 right y (up positive), 6 right trigger, 7 d-pad x, 8 d-pad y.
/// What the game makes of them ("joystick N button B", "JoyN Axis K", N the pad's place in the list of
/// connected pads from 1): the left stick (axes 1 and 2) flies the soul, steers the box and moves the menu
/// cursor; Start (7) pauses; a pad whose Raylib name holds "xbox" in any case jumps with A (0) and enters or
/// leaves a box with X (2), any other pad jumps with X (2) and enters with Y (3); the focus of the menus and
/// overlays moves with the d-pad (axes 7 and 8) or the stick, A (0) presses and B (1) goes back; the
/// shoulder buttons (4, 5) turn the level select's chapters.
/// </summary>
internal static class GamepadMap
{
    public static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.Middle,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger2,
        GamepadButton.RightTrigger2,
    ];

    /// <summary>Reads one gamepad's axes into the engine's order (index 0 = axis 1).</summary>
    public static void ReadAxes(int pad, float[] axes)
    {
        Array.Clear(axes);
        var count = RL.GetGamepadAxisCount(pad);
        if (count > 0) axes[0] = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        if (count > 1) axes[1] = -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        if (count > 4) axes[2] = Trigger(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
        if (count > 2) axes[3] = RL.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        if (count > 3) axes[4] = -RL.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        if (count > 5) axes[5] = Trigger(RL.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
        axes[6] = Pair(pad, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight);
        axes[7] = Pair(pad, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceUp);
    }

    // Raylib reports triggers from -1 (released) to 1 (pressed).
    private static float Trigger(float raw) => (raw + 1f) * 0.5f;

    private static float Pair(int pad, GamepadButton negative, GamepadButton positive) =>
        (RL.IsGamepadButtonDown(pad, positive) ? 1f : 0f) - (RL.IsGamepadButtonDown(pad, negative) ? 1f : 0f);
}
