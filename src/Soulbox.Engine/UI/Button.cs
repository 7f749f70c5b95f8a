namespace Soulbox.Engine;

/// <summary>A control that raises <see cref="OnClick"/> on a click or a submit while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    // Kept as a field of the component so a copy of the object gets its persistent targets remapped.
    private List<EngineObject> clickTargets;
    private UIEvent onClick;

    public Button()
    {
        clickTargets = new List<EngineObject>();
        onClick = new UIEvent(clickTargets);
    }

    public UIEvent OnClick => onClick;

    /// <summary>Clicks the button as the pointer would (nothing when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0) Press();
    }

    public void OnSubmit(BaseEventData eventData) => Press();

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        onClick = ((Button)source).onClick.CopyFor(clickTargets);
    }
}
