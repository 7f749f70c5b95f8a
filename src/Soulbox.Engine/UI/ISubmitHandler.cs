namespace Soulbox.Engine;

/// <summary>The object was confirmed (a key, or the soul's press).</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
