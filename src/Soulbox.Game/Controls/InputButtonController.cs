using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Controls;

/// <summary>
/// The on-screen left, right and jump buttons. Incomplete: holds the pressed state the steering reads;
/// the buttons themselves and their tutorial hints are still to come.
/// </summary>
public class InputButtonController : Component
{

    public bool m_LeftPressed;
    public bool m_RightPressed;
    public bool m_UpPressed;

    public static InputButtonController? GetInstance()
    {
        var instance = RunState.Of<Holder>().Instance;
        return instance ? instance : null;
    }

    protected override void Awake() => RunState.Of<Holder>().Instance = this;

    protected override void OnDestroy()
    {
        var holder = RunState.Of<Holder>();
        if (holder.Instance == this) holder.Instance = null;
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

    // The buttons of the level on screen now.
    private sealed class Holder
    {
        public InputButtonController? Instance { get; set; }
    }
}
