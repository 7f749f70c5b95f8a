using Soulbox.Engine;

namespace Soulbox.Game.Controls;

/// <summary>
/// The keyboard presses the on-screen buttons: the arrows or A/D steer, space jumps. A desktop player
/// therefore steers through exactly what a touch player uses, and only with the buttons the screen offers:
/// a button whose holder the tutorial keeps hidden takes no key either. The tutorial's hint, which hides the
/// buttons it does not point at for a moment, leaves the keys alone.
/// </summary>
public sealed class KeyboardButtons : Component
{
    private static readonly string[] LeftKeys = ["left", "a"];
    private static readonly string[] RightKeys = ["right", "d"];
    private static readonly string[] JumpKeys = ["space"];

    private bool left;
    private bool right;
    private bool jump;

    protected override void Update()
    {
        var buttons = InputButtonController.GetInstance();
        if (buttons is null) return;
        // Only changes press or let go, so a pointer holding the same button is not overridden.
        if (Changed(ref left, Held(LeftKeys) && Shown(buttons.m_Left)))
        {
            if (left) buttons.LeftPress();
            else buttons.LeftLetGo();
        }
        if (Changed(ref right, Held(RightKeys) && Shown(buttons.m_Right)))
        {
            if (right) buttons.RightPress();
            else buttons.RightLetGo();
        }
        if (Changed(ref jump, Held(JumpKeys) && Shown(buttons.m_Up)))
        {
            if (jump) buttons.UpPress();
            else buttons.UpLetGo();
        }
    }

    private static bool Shown(GameObject? button) =>
        button is null || !button || button.Transform.Parent is not { } holder || holder.GameObject.ActiveInHierarchy;

    private static bool Changed(ref bool was, bool now)
    {
        if (now == was) return false;
        was = now;
        return true;
    }

    private static bool Held(string[] keys)
    {
        foreach (var key in keys)
            if (Input.GetKey(key)) return true;
        return false;
    }
}
