namespace Soulbox.Engine;

/// <summary>A control that reacts to a focus step while it has the focus.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
