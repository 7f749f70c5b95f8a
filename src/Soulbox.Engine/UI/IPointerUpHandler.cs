namespace Soulbox.Engine;

/// <summary>The press that started on the object ended.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
