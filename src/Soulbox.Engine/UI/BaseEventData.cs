namespace Soulbox.Engine;

/// <summary>What every UI event carries; a handler that <see cref="Use"/>s it marks it handled.</summary>
public class BaseEventData(EventSystem? eventSystem)
{
    public EventSystem? EventSystem { get; } = eventSystem;

    public bool Used { get; private set; }

    public GameObject? SelectedObject
    {
        get => EventSystem?.CurrentSelectedGameObject;
        set => EventSystem?.SetSelectedGameObject(value);
    }

    public void Use() => Used = true;

    public virtual void Reset() => Used = false;
}
