namespace Soulbox.Engine;

/// <summary>
/// A control that reacts to the pointer: highlighted while hovered, pressed while held, tinting its
/// target graphic. It reacts only while <see cref="IsInteractable"/>: its own flag and every canvas
/// group above it. A press selects it in the event system.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsHighlighted { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.Resolve(GameObject).Interactable;

    /// <summary>Whether this control has the keyboard and pad focus.</summary>
    public bool IsFocused => GameObject.Engine is not null && EventSystem.Current?.FocusedObject == GameObject;

    // The pointer takes the focus along: what is pointed at is what the keys press.
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHighlighted = true;
        if (IsInteractable()) EventSystem.Current?.SetSelectedGameObject(GameObject);
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHighlighted = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.Button != 0) return;
        IsPressed = true;
        eventData.EventSystem?.SetSelectedGameObject(GameObject);
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        IsPressed = false;
        RefreshTint();
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        IsHighlighted = IsPressed = false;
        RefreshTint();
    }

    protected internal override void OnCloned(Component source)
    {
        IsHighlighted = IsPressed = false;
    }

    internal void Retint() => RefreshTint();

    protected void RefreshTint()
    {
        if (TargetGraphic is null || !TargetGraphic) return;
        var c = Colors;
        TargetGraphic.Tint = !interactable || (GameObject.Engine is not null && !CanvasGroup.Resolve(GameObject).Interactable) ? c.Disabled
            : IsPressed ? c.Pressed
            : IsHighlighted || IsFocused ? c.Highlighted
            : c.Normal;
    }
}
