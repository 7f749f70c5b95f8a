/*
 * Checks which pointer events reach which control, and in what order, for a simulated mouse and
 * for events sent from code. Two overlapping buttons and a slider each carry a Journal that writes
 * into one shared list, so the order is kept across objects. Mouse tests set the input, step a
 * frame and then read and empty the list with Take. The code-driven test switches the event
 * system's own pointer events off and calls the handlers through ExecuteEvents. The last tests
 * cover bubbling to a parent, raycast order and masks.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly List<string> journal = new();
    private readonly Canvas canvas;
    private readonly EventSystem events;
    private readonly Button a;
    private readonly Button b;
    private readonly Slider slider;

    public PointerEventTests()
    {
        canvas = UiBuilder.Canvas();
        events = UiBuilder.EventSystem();
        // B is drawn after A, so it is on top where they overlap (x 450..500).
        a = UiBuilder.Button("A", canvas, new Vector2(400f, 300f), new Vector2(200f, 100f), journal);
        b = UiBuilder.Button("B", canvas, new Vector2(550f, 300f), new Vector2(200f, 100f), journal);
        var sliderRect = UiBuilder.Box("S", canvas, new Vector2(512f, 100f), new Vector2(400f, 20f));
        // Gives the slider a graphic for the pointer to hit.
        sliderRect.GameObject.AddComponent<Image>();
        slider = sliderRect.GameObject.AddComponent<Slider>();
        // Replaces the journal's own list with the shared one.
        sliderRect.GameObject.AddComponent<Journal>().Lines = journal;
        // Starts the mouse off all controls, so the first move onto one gives a clean enter.
        t.Input.MoveMouse(10f, 10f);
        t.Step();
    }

    public void Dispose() => t.Dispose();

    private string[] Take()
    {
        // Copies before clearing, so the returned lines survive and the next call sees only what
        // came after this one.
        var lines = journal.ToArray();
        journal.Clear();
        return lines;
    }

    private void MouseTo(float x, float y)
    {
        t.Input.MoveMouse(x, y);
        t.Step();
    }

    [Fact]
    public void Mouse_hover_moves_to_the_top_control_and_a_click_lands_on_it()
    {
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        MouseTo(350f, 300f);
        Assert.Equal(["A:enter"], Take());
        // 350 lies on A alone, 475 on both, 600 on B alone. Moving from 475 to 600 stays on B and
        // so writes nothing.
        MouseTo(475f, 300f);
        Assert.Equal(["A:exit", "B:enter"], Take());
        MouseTo(600f, 300f);
        Assert.Empty(Take());
        Assert.True(b.IsHighlighted);

        t.Input.PressMouse();
        t.Step();
        Assert.Equal(["B:down"], Take());
        // The selection already follows the press, before the button is released.
        Assert.Same(b.GameObject, events.CurrentSelectedGameObject);
        Assert.True(b.IsPressed);
        t.Input.ReleaseMouse();
        t.Step();
        Assert.Equal(["B:up", "B:click"], Take());
        Assert.Equal(1, clicks);

        MouseTo(350f, 300f);
        Assert.Equal(["B:exit", "A:enter"], Take());
    }

    [Fact]
    public void Pressing_on_one_control_and_releasing_on_another_clicks_neither()
    {
        MouseTo(350f, 300f);
        t.Input.PressMouse();
        t.Step();
        // The release happens over B, but the up event still goes to A, where the press began. A
        // click needs both on the same control.
        MouseTo(600f, 300f);
        t.Input.ReleaseMouse();
        t.Step();
        Assert.DoesNotContain(journal, l => l.EndsWith(":click"));
        Assert.Contains("A:up", journal);
    }

    [Fact]
    public void Dragging_a_slider_with_the_mouse_follows_the_pointer()
    {
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        MouseTo(412f, 100f);
        t.Input.PressMouse();
        t.Step();
        // The slider covers x 312 to 712, so 412 is 100 of 400, or 0.25, and 612 is 0.75. The
        // press alone sets the value, before any drag.
        Assert.Equal(0.25f, slider.Value, 3);
        MouseTo(612f, 100f);
        Assert.Equal(0.75f, slider.Value, 3);
        MouseTo(900f, 100f); // past the end
        Assert.Equal(1f, slider.Value, 3);
        t.Input.ReleaseMouse();
        t.Step();

        // The press starts no drag; the first move does. At 900 the pointer has left the slider,
        // yet the drag goes on, and the release there gives up and endDrag but no click.
        Assert.Equal(["S:enter", "S:down", "S:beginDrag", "S:drag", "S:exit", "S:drag", "S:up", "S:endDrag"], Take());
        Assert.Equal([0.25f, 0.75f, 1f], values.Select(v => MathF.Round(v, 3)).ToArray());
    }

    [Fact]
    public void Code_driven_pointer_hovers_presses_and_drags_like_the_soul()
    {
        // Without this the resting mouse could add events of its own to those sent below.
        events.SendPointerEvents = false;
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var at = events.CreatePointerEvent(new Vector2(475f, 300f));

        // Two overlapping controls under the soul: the first gets the hover, leaving it moves it on.
        ExecuteEvents.Execute(a.GameObject, at, ExecuteEvents.PointerEnterHandler);
        ExecuteEvents.Execute(a.GameObject, at, ExecuteEvents.PointerExitHandler);
        ExecuteEvents.Execute(b.GameObject, at, ExecuteEvents.PointerEnterHandler);
        // Press: down, begin-drag and submit; release: up and end-drag.
        ExecuteEvents.Execute(b.GameObject, at, ExecuteEvents.PointerDownHandler);
        ExecuteEvents.Execute(b.GameObject, at, ExecuteEvents.BeginDragHandler);
        // No pointer click is sent in this sequence, so the single click counted comes from the
        // submit.
        ExecuteEvents.Execute(b.GameObject, at, ExecuteEvents.SubmitHandler);
        Assert.Same(b.GameObject, events.CurrentSelectedGameObject);
        ExecuteEvents.Execute(b.GameObject, at, ExecuteEvents.PointerUpHandler);
        ExecuteEvents.Execute(b.GameObject, at, ExecuteEvents.EndDragHandler);
        Assert.Equal(["A:enter", "A:exit", "B:enter", "B:down", "B:beginDrag", "B:submit", "B:up", "B:endDrag"], Take());
        Assert.Equal(1, clicks);

        var press = events.CreatePointerEvent(new Vector2(412f, 100f));
        ExecuteEvents.Execute(slider.GameObject, press, ExecuteEvents.PointerDownHandler);
        Assert.Equal(0.25f, slider.Value, 3);
        // The drag works without a begin-drag event: 612 again maps to 0.75.
        ExecuteEvents.Execute(slider.GameObject, events.CreatePointerEvent(new Vector2(612f, 100f)), ExecuteEvents.DragHandler);
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void Events_bubble_up_to_the_control_when_sent_to_the_hierarchy()
    {
        var label = new GameObject("label").AddComponent<RectTransform>();
        label.Transform.SetParent(b.Transform, false);
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // The label has no handler for clicks, so the event climbs to its parent B, and the object
        // that handled it is returned. Plain Execute tries only the label and returns false.
        var handler = ExecuteEvents.ExecuteHierarchy(label.GameObject, events.CreatePointerEvent(Vector2.Zero), ExecuteEvents.PointerClickHandler);
        Assert.Same(b.GameObject, handler);
        Assert.Equal(1, clicks);
        Assert.False(ExecuteEvents.Execute(label.GameObject, events.CreatePointerEvent(Vector2.Zero), ExecuteEvents.PointerClickHandler));
    }

    [Fact]
    public void Raycasts_find_the_top_graphic_first_and_masks_hide_what_lies_outside()
    {
        var hits = new List<RaycastResult>();
        events.RaycastAll(new Vector2(475f, 300f), hits);
        Assert.Equal(["B", "A"], hits.Select(h => h.GameObject.Name).ToArray());
        Assert.True(events.IsPointerOverGameObject(new Vector2(350f, 300f)));
        Assert.False(events.IsPointerOverGameObject(new Vector2(900f, 500f)));

        // The view covers x 750 to 850 and y 400 to 500. The children are placed from its bottom
        // left corner, so "inside" is centred at (800, 450) and "outside" at (950, 450), where
        // only the mask keeps it from being hit.
        var view = UiBuilder.Box("view", canvas, new Vector2(800f, 450f), new Vector2(100f, 100f));
        view.GameObject.AddComponent<RectMask>();
        var inside = UiBuilder.Box("inside", view, new Vector2(50f, 50f), new Vector2(40f, 40f));
        inside.GameObject.AddComponent<Image>();
        var outside = UiBuilder.Box("outside", view, new Vector2(200f, 50f), new Vector2(40f, 40f));
        outside.GameObject.AddComponent<Image>();
        t.Step();
        Assert.True(events.IsPointerOverGameObject(new Vector2(800f, 450f)));
        Assert.False(events.IsPointerOverGameObject(new Vector2(950f, 450f)));
        Assert.True(outside.GetComponent<Image>()!.HasClip);
    }
}
