namespace Soulbox.Engine;

/// <summary>A press started and ended on the object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
