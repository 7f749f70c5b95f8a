/*
 * Lets enabled components receive a drag's end through ExecuteEvents.EndDragHandler.
 */
namespace Soulbox.Engine;

/// <summary>The drag ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>
    /// ExecuteEvents rejects non-pointer data before this call.
    /// </summary>
    void OnEndDrag(PointerEventData eventData);
}
