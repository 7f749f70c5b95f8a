/*
 * Checks how canvas groups affect the controls beneath them: whether they can be used, how opaque
 * they are drawn, whether the pointer hits them, and which tint they show. Most tests build a
 * panel with a group and a button inside it, change the group or the button, and look at the
 * result straight away. Events are sent by hand, so no pointer input is played through the engine.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

public sealed class CanvasGroupTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine is there when the canvas
    /// and event system are built.
    /// </summary>
    private readonly TestEngine t = new();
    private readonly List<string> journal = new();
    private readonly Canvas canvas;
    private readonly EventSystem events;

    public CanvasGroupTests()
    {
        canvas = UiBuilder.Canvas();
        events = UiBuilder.EventSystem();
        events.SendPointerEvents = false;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The panel spans 400 x 300 around the screen centre, so its lower left corner is at (312,
    /// 138). The button at (200, 150) inside it lands on (512, 288), the centre itself.
    /// </summary>
    private (Button Button, CanvasGroup Parent) PanelWithButton()
    {
        var panel = UiBuilder.Box("panel", canvas, new Vector2(512f, 288f), new Vector2(400f, 300f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = UiBuilder.Button("button", panel, new Vector2(200f, 150f), new Vector2(100f, 50f), journal);
        t.Step();
        return (button, group);
    }

    [Theory]
    [InlineData(true, null, false, true)]
    [InlineData(false, null, false, false)]
    [InlineData(false, true, false, false)] // a child group cannot undo its parent...
    [InlineData(false, true, true, true)] // ...unless it ignores its parents
    [InlineData(true, false, true, false)]
    public void Interactable_needs_every_group_up_to_one_that_ignores_its_parents(bool parent, bool? own, bool ignoreParents, bool expected)
    {
        var (button, group) = PanelWithButton();
        group.Interactable = parent;
        // Null means the button has no group of its own, so only the panel's group counts.
        if (own is { } o)
        {
            var g = button.GameObject.AddComponent<CanvasGroup>();
            g.Interactable = o;
            g.IgnoreParentGroups = ignoreParents;
        }
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Submit goes straight to the button without a raycast, so the click depends on nothing
        // but whether it is interactable.
        ExecuteEvents.Execute(button.GameObject, new BaseEventData(events), ExecuteEvents.SubmitHandler);

        Assert.Equal(expected, button.IsInteractable());
        Assert.Equal(expected ? 1 : 0, clicks);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Alphas_multiply_down_to_a_group_that_ignores_its_parents(bool ignoreParents, float expected)
    {
        var (button, group) = PanelWithButton();
        group.Alpha = 0.5f;
        var own = button.GameObject.AddComponent<CanvasGroup>();
        own.Alpha = 0.5f;
        own.IgnoreParentGroups = ignoreParents;
        var image = button.GetComponent<Image>()!;
        // The image's own alpha is 1, so the result comes from the groups: 0.5 x 0.5 = 0.25, or
        // 0.5 when the parent is ignored.
        image.Color = new Color(1f, 1f, 1f, 1f);
        Assert.Equal(expected, image.DrawColor.A, 4);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_what_lies_below()
    {
        // Created before the panel, so it is drawn beneath it and is hit only once the panel lets
        // the pointer through.
        var under = UiBuilder.Button("under", canvas, new Vector2(512f, 288f), new Vector2(100f, 100f), journal);
        var (button, group) = PanelWithButton(); // the panel's button covers the middle of the screen
        var hits = new List<RaycastResult>();
        events.RaycastAll(new Vector2(512f, 288f), hits);
        Assert.Equal("button", hits[0].GameObject.Name);

        group.BlocksRaycasts = false;
        events.RaycastAll(new Vector2(512f, 288f), hits);
        Assert.Equal("under", hits[0].GameObject.Name);
        Assert.NotNull(button);
        Assert.NotNull(under);
    }

    [Fact]
    public void A_disabled_look_follows_the_group_and_the_flag()
    {
        var (button, group) = PanelWithButton();
        var image = button.GetComponent<Image>()!;
        Assert.Equal(ColorBlock.Default.Normal, image.Tint);
        button.Interactable = false;
        Assert.Equal(ColorBlock.Default.Disabled, image.Tint);
        // The button's own flag is restored first, so the disabled tint below comes from the group
        // alone. Entering with the pointer must not replace it with a highlight.
        button.Interactable = true;
        group.Interactable = false;
        ExecuteEvents.Execute(button.GameObject, events.CreatePointerEvent(Vector2.Zero), ExecuteEvents.PointerEnterHandler);
        Assert.Equal(ColorBlock.Default.Disabled, image.Tint);
    }

    [Fact]
    public void A_control_looks_disabled_only_while_its_group_is_and_usable_again_after()
    {
        var (button, group) = PanelWithButton();
        var look = button.TargetGraphic!;

        // The tint is read without a frame step, so changing the group has to reach the button at
        // once.
        group.Interactable = false;
        Assert.Equal(button.Colors.Disabled, look.Tint);
        group.Interactable = true;
        Assert.Equal(button.Colors.Normal, look.Tint);
    }
}
