/*
 * Turns a control and a screen position into interface events, so the soul can hover, press, drag
 * and submit like a mouse pointer. The sending methods all go through At, which refills one shared
 * event object, and then hand it to ExecuteEvents with the handler for their kind of event. The
 * static methods send nothing of the kind: they answer questions about a control or clear the
 * selection. No order of calls is enforced here, so pairing Enter with Exit or Down with Up is up
 * to the caller.
 */
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>The pointer events the soul sends to the interface controls it flies over, through the scene's event system.</summary>
internal sealed class PointerEvents
{
    private PointerEventData? data;

    /// <summary>
    /// The returned object is overwritten by the next event, so it must not be kept. It is rebuilt
    /// when the current event system is a different one, because it is tied to the system it was
    /// made with.
    /// </summary>
    private PointerEventData At(Vector2 position)
    {
        var system = EventSystem.Current;
        if (data is null || data.EventSystem != system) data = new PointerEventData(system);
        data.Reset();
        data.Position = position;
        data.PressPosition = position;
        data.Button = 0;
        return data;
    }

    /// <summary>Controls under a parent group that is not interactable are not hovered at all.</summary>
    public static bool ParentInteractable(GameObject control)
    {
        // Looks at the immediate parent only; a control with no parent, or whose parent has no
        // group, counts as interactable.
        var parent = control.Transform.Parent;
        var group = parent?.GetComponent<CanvasGroup>();
        return group is null || group.Interactable;
    }

    public static bool IsSelected(GameObject control) => EventSystem.Current?.CurrentSelectedGameObject == control;

    public static bool IsSlider(GameObject control) => control.GetComponent<Slider>() is not null;

    public static void ClearSelection() => EventSystem.Current?.SetSelectedGameObject(null);

    public void Enter(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.PointerEnterHandler);

    public void Exit(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.PointerExitHandler);

    public void Down(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.PointerDownHandler);

    public void Up(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.PointerUpHandler);

    public void BeginDrag(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.BeginDragHandler);

    public void Drag(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.DragHandler);

    public void EndDrag(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.EndDragHandler);

    public void Submit(GameObject control, Vector2 position) => ExecuteEvents.Execute(control, At(position), ExecuteEvents.SubmitHandler);
}
