namespace Soulbox.Engine;

/// <summary>A focus step sent to the focused control first; a control that takes it (a slider) marks it used.</summary>
public sealed class AxisEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public MoveDirection MoveDir { get; set; }
}
