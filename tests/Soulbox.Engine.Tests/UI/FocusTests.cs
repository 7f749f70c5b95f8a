/*
 * Drives a menu of three stacked buttons and a corner button with simulated keys, a pad and a
 * mouse, and checks where the focus lands and which buttons get pressed. The constructor builds
 * the screen, gives its scope an order and a cancel control, and runs one frame, so each test
 * starts with Play focused. Input set on the test engine takes effect only when a frame is
 * stepped, so every action is followed by a step before the assertion. Presses from all buttons
 * end up in one shared list, which shows both their order and any double press.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

/// <summary>The focus: a screen driven by keys and pads alone, through the scope on top.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly List<string> pressed = new();
    private readonly Canvas canvas;
    private readonly EventSystem events;
    private readonly FocusScope scope;
    private readonly Button play;
    private readonly Button settings;
    private readonly Button quit;
    private readonly Button back;

    public FocusTests()
    {
        canvas = UiBuilder.Canvas();
        events = UiBuilder.EventSystem();
        // Three buttons in a column and a back button in the corner.
        play = Named(UiBuilder.Button("Play", canvas, new Vector2(512f, 350f), new Vector2(200f, 50f), null));
        settings = Named(UiBuilder.Button("Settings", canvas, new Vector2(512f, 280f), new Vector2(200f, 50f), null));
        quit = Named(UiBuilder.Button("Quit", canvas, new Vector2(512f, 210f), new Vector2(200f, 50f), null));
        back = Named(UiBuilder.Button("Back", canvas, new Vector2(80f, 540f), new Vector2(120f, 40f), null));
        scope = canvas.GameObject.AddComponent<FocusScope>();
        // Back is left out of the order and is reached only as the cancel control: stepping up
        // from Play stays on Play although Back sits higher on the screen.
        scope.Order = [play, settings, quit];
        scope.Cancel = back;
        // Parks the mouse away from every button, since hovering one would take the focus. The
        // frame after it lets the scope focus its first control.
        t.Input.MoveMouse(1000f, 10f);
        t.Step();
    }

    public void Dispose() => t.Dispose();

    private Button Named(Button button)
    {
        button.OnClick.AddListener(() => pressed.Add(button.Name));
        return button;
    }

    // A press of one frame, and a frame let go, as a finger does.
    private void Tap(string key)
    {
        // The second frame sees the key up again, so tapping the same key twice counts as two
        // presses.
        t.Input.Tap(key);
        t.Step(2);
    }

    private GameObject? Focused => events.FocusedObject;

    [Fact]
    public void A_screen_that_comes_up_focuses_its_first_control_and_shows_it()
    {
        Assert.Same(play.GameObject, Focused);
        Assert.True(play.IsFocused);
        Assert.Equal(play.Colors.Highlighted, play.TargetGraphic!.Tint);
        Assert.False(settings.IsFocused);
    }

    [Theory]
    [InlineData("down", "Settings")]
    [InlineData("up", "Play")]
    [InlineData("right", "Play")]
    [InlineData("tab", "Settings")]
    public void A_step_goes_to_the_nearest_control_that_way_and_tab_to_the_next_in_order(string key, string expected)
    {
        Tap(key);
        Assert.Equal(expected, Focused!.Name);
    }

    [Fact]
    public void Tab_wraps_and_shift_tab_goes_back()
    {
        // Play to Settings, to Quit, and round to Play again. Going back from Play then wraps to
        // Quit.
        Tap("tab");
        Tap("tab");
        Tap("tab");
        Assert.Same(play.GameObject, Focused);
        t.Input.Hold("left shift");
        Tap("tab");
        t.Input.Release("left shift");
        Assert.Same(quit.GameObject, Focused);
    }

    [Theory]
    [InlineData("return")]
    [InlineData("enter")]
    [InlineData("space")]
    public void The_submit_keys_press_the_focused_control_once(string key)
    {
        // Leaves the initial focus first, so the result proves that the key presses the focused
        // control and not simply the first one.
        Tap("down");
        Tap(key);
        Assert.Equal(["Settings"], pressed);
    }

    [Fact]
    public void Escape_and_a_pads_b_press_the_scopes_back_control()
    {
        Tap("escape");
        // Button 1 is held for one frame and released in the next. Together with the escape key
        // this must give exactly two presses of Back.
        t.Input.ConnectJoystick(0, "Pad").JoystickButton(0, 1, true);
        t.Step();
        t.Input.JoystickButton(0, 1, false);
        t.Step();
        Assert.Equal(["Back", "Back"], pressed);
        Assert.True(events.TakesCancel);
    }

    [Fact]
    public void A_pad_steps_with_its_d_pad_and_stick_repeating_while_held_and_presses_with_a()
    {
        t.Input.ConnectJoystick(0, "Pad");
        // On axis 8 a negative value steps down, and the first step comes in the very next frame.
        t.Input.JoystickAxis(0, 8, -1f);
        t.Step();
        Assert.Same(settings.GameObject, Focused);
        // Held: the next step comes after the repeat delay.
        t.Step(20);
        Assert.Same(settings.GameObject, Focused);
        // The focus moved in frame 1, still stood there 20 frames later and has moved once more
        // after 30, so the repeat delay ends between those two.
        t.Step(10);
        Assert.Same(quit.GameObject, Focused);
        // Lets the d-pad go and pushes the stick the other way in the same frame. The new
        // direction steps at once, from Quit up to Settings, without waiting for a repeat.
        t.Input.JoystickAxis(0, 8, 0f).JoystickAxis(0, 2, 0.9f);
        t.Step();
        Assert.Same(settings.GameObject, Focused);
        t.Input.JoystickAxis(0, 2, 0f).JoystickButton(0, 0, true);
        t.Step();
        Assert.Equal(["Settings"], pressed);
    }

    [Fact]
    public void A_stick_that_drives_a_pointer_does_not_step_the_focus_and_the_d_pad_still_does()
    {
        t.Input.ConnectJoystick(0, "Pad").JoystickAxis(0, 2, -1f);
        for (var i = 0; i < 5; i++)
        {
            // The claim is made anew before each frame. Unclaimed, a stick held down would already
            // step to Settings in the first one.
            events.ClaimStick();
            t.Step();
        }
        Assert.Same(play.GameObject, Focused);
        t.Input.JoystickAxis(0, 2, 0f).JoystickAxis(0, 8, -1f);
        events.ClaimStick();
        t.Step();
        Assert.Same(settings.GameObject, Focused);
    }

    [Fact]
    public void A_click_and_a_submit_key_in_the_same_frame_press_once()
    {
        var centre = play.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.Input.MoveMouse(centre.X, centre.Y);
        t.Step();
        t.Input.PressMouse();
        t.Step();
        // Mouse release and return key both aim at Play in this one frame; either alone would
        // press it, and together they must still add only one entry.
        t.Input.ReleaseMouse().Tap("return");
        t.Step();
        Assert.Equal(["Play"], pressed);
    }

    [Fact]
    public void The_pointer_takes_the_focus_along_to_what_it_hovers()
    {
        var centre = quit.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.Input.MoveMouse(centre.X, centre.Y);
        t.Step();
        Assert.Same(quit.GameObject, Focused);
        // The keys go on from there, and the resting pointer does not pull the focus back.
        Tap("up");
        // Quit to Settings to Play in two steps, while the mouse still lies on Quit.
        Tap("up");
        Assert.Same(play.GameObject, Focused);
    }

    [Fact]
    public void The_scope_on_top_owns_the_keys_and_hands_them_back_when_it_goes()
    {
        var overlay = UiBuilder.Canvas("Overlay");
        overlay.SortingOrder = 30;
        var yes = Named(UiBuilder.Button("Yes", overlay, new Vector2(400f, 288f), new Vector2(120f, 50f), null));
        var no = Named(UiBuilder.Button("No", overlay, new Vector2(620f, 288f), new Vector2(120f, 50f), null));
        // This scope is given no order, yet Yes gets the focus and a step right reaches No. The
        // higher sorting order puts it above the first canvas.
        var popup = overlay.GameObject.AddComponent<FocusScope>();
        popup.Cancel = no;
        t.Step();
        Assert.Same(yes.GameObject, Focused);
        Tap("right");
        Tap("escape");
        Assert.Equal(["No"], pressed);

        // A group that stops taking input takes its scope out; the screen below has its focus back.
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        t.Step();
        Assert.Same(play.GameObject, Focused);
        // Made interactable again so that the inactive object is now the only thing keeping the
        // popup's scope out.
        group.Interactable = true;
        overlay.GameObject.SetActive(false);
        t.Step();
        Tap("down");
        Assert.Same(settings.GameObject, Focused);
    }

    [Fact]
    public void A_step_with_nothing_that_way_goes_to_the_scopes_edge_and_a_slider_takes_steps_along_itself()
    {
        var edges = new List<MoveDirection>();
        scope.OnEdge = edges.Add;
        Tap("right");
        // Nothing in the order lies to the right of Play, so the scope is told the direction.
        Assert.Equal([MoveDirection.Right], edges);

        var rect = UiBuilder.Box("Volume", canvas, new Vector2(512f, 140f), new Vector2(300f, 20f));
        rect.GameObject.AddComponent<Image>();
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        // The slider lies below Quit and joins the steps once it is in the order: Settings, Quit,
        // slider takes three taps.
        scope.Order.Add(slider);
        Tap("down");
        Tap("down");
        Tap("down");
        Assert.Same(slider.GameObject, Focused);
        // Left and right change the value by 0.1 a tap instead of moving the focus: 0.5 to 0.6,
        // then back through 0.5 to 0.4. Up still leaves the slider.
        Tap("right");
        Assert.Equal(0.6f, slider.Value, 3);
        Tap("left");
        Tap("left");
        Assert.Equal(0.4f, slider.Value, 3);
        Tap("up");
        Assert.Same(quit.GameObject, Focused);
    }

    [Fact]
    public void Without_a_scope_the_keys_do_nothing()
    {
        // The step lets the event system notice that the scope is gone. After it neither Play,
        // focused until now, nor Back reacts.
        scope.Enabled = false;
        t.Step();
        Tap("return");
        Tap("escape");
        Assert.Empty(pressed);
        Assert.Null(events.ActiveScope);
        Assert.False(events.TakesCancel);
    }
}
