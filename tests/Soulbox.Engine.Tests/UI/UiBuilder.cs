/*
 * Builds the objects the UI tests share and records the events they receive. Button builds on Box,
 * which places a rectangle under any parent component, and adds a Journal when the caller passes a
 * list. Several journals can write into the same list, which keeps one sequence over all their
 * objects.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

/// <summary>Small UI scenes for the tests: a scaled canvas, rectangles, buttons and an event journal.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas")
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>();
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A rectangle centred at a point of a 1024 x 576 canvas (anchored at its bottom left).</summary>
    public static RectTransform Box(string name, Component parent, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        // The parent is set before the layout values, which are then all relative to it.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the full size and AnchoredPosition is the
        // distance from the parent's bottom left corner. A centre of (512, 100) with a size of
        // (400, 20) covers x 312 to 712. In a nested box the centre counts from that parent, not
        // from the canvas.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public static Button Button(string name, Component parent, Vector2 center, Vector2 size, List<string>? journal)
    {
        var rect = Box(name, parent, center, size);
        // Gives the button a graphic, which raycasts need to find it.
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        // With null the button gets no Journal, so its object has no extra event handlers.
        if (journal is not null) rect.GameObject.AddComponent<Journal>().Lines = journal;
        return button;
    }
}

/// <summary>Writes every UI event its object gets as "name:event".</summary>
internal sealed class Journal : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler
{
    /// <summary>
    /// Each journal starts with a list of its own; assign a common list before the first event to
    /// merge several.
    /// </summary>
    public List<string> Lines = new();

    public void OnPointerEnter(PointerEventData e) => Lines.Add(Name + ":enter");
    public void OnPointerExit(PointerEventData e) => Lines.Add(Name + ":exit");
    public void OnPointerDown(PointerEventData e) => Lines.Add(Name + ":down");
    public void OnPointerUp(PointerEventData e) => Lines.Add(Name + ":up");
    public void OnPointerClick(PointerEventData e) => Lines.Add(Name + ":click");
    public void OnBeginDrag(PointerEventData e) => Lines.Add(Name + ":beginDrag");
    public void OnDrag(PointerEventData e) => Lines.Add(Name + ":drag");
    public void OnEndDrag(PointerEventData e) => Lines.Add(Name + ":endDrag");
    public void OnSubmit(BaseEventData e) => Lines.Add(Name + ":submit");
}
