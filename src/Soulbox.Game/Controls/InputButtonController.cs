using Soulbox.Engine;

namespace Soulbox.Game.Controls;

/// <summary>
/// The on-screen left, right and jump buttons. Incomplete: holds the pressed state the steering reads;
/// the buttons themselves and their tutorial hints are still to come.
/// </summary>
public class InputButtonController : Component
{
    private static InputButtonController? s_Instance;

    public bool m_LeftPressed;
    public bool m_RightPressed;
    public bool m_UpPressed;

    public static InputButtonController? GetInstance() => s_Instance ? s_Instance : null;

    protected override void Awake() => s_Instance = this;

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    public void UpPress() => m_UpPressed = true;
    public void UpLetGo() => m_UpPressed = false;
    public void LeftPress() => m_LeftPressed = true;
    public void LeftLetGo() => m_LeftPressed = false;
    public void RightPress() => m_RightPressed = true;
    public void RightLetGo() => m_RightPressed = false;

    public void ControlsDisabled()
    {
        m_LeftPressed = false;
        m_RightPressed = false;
        m_UpPressed = false;
    }

    internal static void ResetStatics() => s_Instance = null;
}
