using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Controls;

/// <summary>Turns the on-screen left, right and jump buttons into box steering.</summary>
public class InputMobile : Component
{
    /// <summary>The player used a steering button (the tutorial waits for it).</summary>
    public static event Action? Moving
    {
        add => Run.Moving += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.Moving -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    /// <summary>−1 left, +1 right, 0 for none, both, or while the pause menu or an ad is up.</summary>
    public float CheckDirectionInput()
    {
        if (PauseState.Current.MenuOpen || PauseState.Current.AdShowing) return 0f;
        var buttons = InputButtonController.GetInstance();
        if (buttons is null) return 0f;
        var left = buttons.m_LeftPressed;
        var right = buttons.m_RightPressed;
        if (left == right) return 0f;
        Run.Moving?.Invoke();
        return left ? -1f : 1f;
    }

    public bool CheckJumpInput()
    {
        if (PauseState.Current.MenuOpen || PauseState.Current.AdShowing) return false;
        var buttons = InputButtonController.GetInstance();
        if (buttons is null || !buttons.m_UpPressed) return false;
        Run.Moving?.Invoke();
        return true;
    }

    private sealed class Notices
    {
        public Action? Moving;
    }
}
