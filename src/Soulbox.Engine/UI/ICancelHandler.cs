namespace Soulbox.Engine;

/// <summary>A control or screen that answers the back key (Escape, a pad's B) while it has the focus.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
