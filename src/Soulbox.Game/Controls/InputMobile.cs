using Soulbox.Engine;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Controls;

/// <summary>Turns the on-screen left, right and jump buttons into box steering.</summary>
public class InputMobile : Component
{
    /// <summary>The player used a steering button (the tutorial waits for it).</summary>
    public static event Action? Moving;

    /// <summary>−1 left, +1 right, 0 for none, both, or while the pause menu is open.</summary>
    public float CheckDirectionInput()
    {
        if (PauseState.Current.MenuOpen) return 0f;
        var buttons = InputButtonController.GetInstance();
        if (buttons is null) return 0f;
        var left = buttons.m_LeftPressed;
        var right = buttons.m_RightPressed;
        if (left == right) return 0f;
        Moving?.Invoke();
        return left ? -1f : 1f;
    }

    public bool CheckJumpInput()
    {
        if (PauseState.Current.MenuOpen) return false;
        var buttons = InputButtonController.GetInstance();
        if (buttons is null || !buttons.m_UpPressed) return false;
        Moving?.Invoke();
        return true;
    }

    internal static void ResetStatics() => Moving = null;
}
