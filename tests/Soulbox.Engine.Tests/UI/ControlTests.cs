/*
 * Checks a button, a slider and a scroll view through their public members, with no simulated
 * mouse or keys. Each test builds its own objects on the TestEngine, which is created with the
 * test class and disposed after it. Target is the receiver of calls registered by method name: it
 * logs what arrived, and the tests compare that log with the control's resulting state. The scroll
 * view test sends drag events by hand, so it turns the event system's own pointer events off
 * first.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    private sealed class Target : Component
    {
        public readonly List<string> Got = new();

        /// <summary>
        /// Logs the parent's name, not its own, so the entry tells which copy of the button the
        /// call reached. The object needs a parent, or this throws.
        /// </summary>
        public void SelectLevel() => Got.Add(GameObject.Transform.Parent!.Name);
        public void SetVolume(float v) => Got.Add($"volume {v:0.00}");
    }

    [Fact]
    public void A_copied_button_keeps_persistent_calls_on_its_own_objects_but_not_code_listeners()
    {
        var templateCalls = 0;
        var template = t.Engine.BuildTemplate(() =>
        {
            var root = new GameObject("LevelButton");
            root.AddComponent<RectTransform>();
            root.AddComponent<Image>();
            var button = root.AddComponent<Button>();
            var child = new GameObject("logic");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Target>();
            // The same button gets both kinds of call. The persistent one targets a child inside
            // the template, so a copy has its own counterpart to call; the lambda belongs to code
            // and must not come along.
            button.OnClick.AddPersistentCall(child, "SelectLevel");
            button.OnClick.AddListener(() => templateCalls++);
            return root;
        });

        var copy = EngineObject.Instantiate(template);
        copy.GetComponent<Button>()!.Press();

        Assert.Equal(0, templateCalls);
        Assert.Equal(["LevelButton(Clone)"], copy.GetComponentInChildren<Target>()!.Got);
        Assert.Empty(template.GetComponentInChildren<Target>()!.Got);
    }

    [Fact]
    public void A_slider_clamps_rounds_and_reports_changes_to_persistent_calls()
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Box("SliderMusic", canvas, new Vector2(512f, 100f), new Vector2(400f, 20f));
        var slider = rect.GameObject.AddComponent<Slider>();
        var target = rect.GameObject.AddComponent<Target>();
        slider.OnValueChanged.AddPersistentCall(target, "SetVolume");
        var fill = UiBuilder.Box("Fill", rect, Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;

        // With the range still at its default, 7 is clamped to 1, which logs "volume 1.00".
        slider.Value = 0.4f;
        slider.Value = 0.4f; // no change, no call
        slider.Value = 7f;
        // Moves the value and the fill (AnchorMax.X becomes 0.2) but adds no third entry to the
        // log.
        slider.SetValueWithoutNotify(0.2f);
        Assert.Equal(["volume 0.40", "volume 1.00"], target.Got);
        Assert.Equal(new Vector2(0.2f, 1f), fill.AnchorMax);

        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        // 3.6 rounds to 4, and 4 of 10 gives a normalized value of 0.4.
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void A_horizontal_scroll_view_drags_its_content_within_bounds()
    {
        var canvas = UiBuilder.Canvas();
        var events = UiBuilder.EventSystem();
        events.SendPointerEvents = false;
        var view = UiBuilder.Box("view", canvas, new Vector2(512f, 288f), new Vector2(400f, 100f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("content").AddComponent<RectTransform>();
        content.Transform.SetParent(view.Transform, false);
        // Anchors and pivot on the left edge make X = 0 the start of the content. It is 1000 wide
        // in a 400 wide view, so X can run from 0 down to -600.
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(1000f, 100f);
        scroll.Content = content;
        t.Step();

        var start = events.CreatePointerEvent(new Vector2(600f, 288f));
        ExecuteEvents.Execute(view.GameObject, start, ExecuteEvents.BeginDragHandler);
        // The pointer went from 600 to 300, so the content moves by -300, half of the 600
        // available.
        ExecuteEvents.Execute(view.GameObject, events.CreatePointerEvent(new Vector2(300f, 288f)), ExecuteEvents.DragHandler);
        Assert.Equal(-300f, content.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        // Measured from the start at 600 this asks for -1100, far past the limit of -600.
        ExecuteEvents.Execute(view.GameObject, events.CreatePointerEvent(new Vector2(-500f, 300f)), ExecuteEvents.DragHandler);
        Assert.Equal(-600f, content.AnchoredPosition.X, 3); // the end of the content stops at the end of the view
        Assert.Equal(0f, content.AnchoredPosition.Y, 3); // no vertical scrolling
        ExecuteEvents.Execute(view.GameObject, start, ExecuteEvents.EndDragHandler);
        Assert.False(scroll.IsDragging);

        scroll.HorizontalNormalizedPosition = 0f;
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }
}
