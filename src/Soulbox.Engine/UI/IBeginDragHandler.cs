namespace Soulbox.Engine;

/// <summary>A press on the object started moving.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
