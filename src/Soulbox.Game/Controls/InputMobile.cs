using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Controls;

/// <summary>
/// Turns the on-screen left, right and jump buttons into box steering, and tells whoever listens that the
/// player steered. A pad steers by its stick instead, and is heard the same way.
/// </summary>
public class InputMobile : Component
{
    /// <summary>The player steered or jumped a box (the tutorial waits for it).</summary>
    public static event Action? Moving
    {
        add => Run.Moving += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.Moving -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    /// <summary>−1 left, +1 right; 0 for neither, both, or while the pause menu or an ad is up.</summary>
    public float CheckDirectionInput()
    {
        if (PauseState.Current.MenuOpen || PauseState.Current.AdShowing) return 0f;
        var buttons = InputButtonController.s_Instance;
        if (buttons is null) return 0f;
        var left = buttons.IsLeft;
        var right = buttons.IsRight;
        if (left == right) return 0f;
        Run.Moving?.Invoke();
        return left ? -1f : 1f;
    }

    /// <summary>Whether the on-screen jump button is held (never while the pause menu or an ad is up).</summary>
    public bool CheckJumpInput()
    {
        if (PauseState.Current.MenuOpen || PauseState.Current.AdShowing) return false;
        var buttons = InputButtonController.s_Instance;
        if (buttons is null || !buttons.IsUp) return false;
        Run.Moving?.Invoke();
        return true;
    }

    /// <summary>A pad's stick on <paramref name="axis"/>, heard as steering when it is off centre.</summary>
    public float CheckJoystickDirection(string axis)
    {
        var h = Input.GetAxis(axis);
        if (h != 0f) Run.Moving?.Invoke();
        return h;
    }

    /// <summary>A pad's jump button <paramref name="button"/> went down, heard as steering.</summary>
    public bool CheckJoystickJump(string button)
    {
        if (!Input.GetKeyDown(button)) return false;
        Run.Moving?.Invoke();
        return true;
    }

    private sealed class Notices
    {
        public Action? Moving;
    }
}
