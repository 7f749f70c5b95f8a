/*
 * Checks the immediate-mode GUI by running draw code inside OnGUI, feeding simulated mouse and
 * keyboard input, and reading the resulting draw list. The constructor installs gui as the
 * engine's GUI driver, and Gui wraps a draw action in a Probe component that the engine calls for
 * each pass. One frame calls the same action several times, once for layout and once for the event
 * or repaint that follows, so counters in the actions count passes rather than frames. The
 * expected rects assume a screen 1024 px wide and the default skin.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Gui;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly ImmediateGui gui = new();

    public ImmediateGuiTests()
    {
        t.Engine.GuiDriver = gui;
    }

    public void Dispose() => t.Dispose();

    private sealed class Probe : Component
    {
        public Action? Draw;

        protected internal override void OnGUI() => Draw?.Invoke();
    }

    private static Probe Gui(Action draw)
    {
        var probe = new GameObject("gui").AddComponent<Probe>();
        probe.Draw = draw;
        return probe;
    }

    /// <summary>Moves the mouse to a point given in GUI coordinates (top left origin).</summary>
    private void MouseAt(float x, float y) => t.Input.MoveMouse(x, t.Engine.ScreenHeight - y);

    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The index counts the draw commands of one widget kind in drawing order; asking for one that
    /// was not drawn throws.
    /// </summary>
    private Rect DrawnBox(GuiWidget widget, int index = 0) => gui.DrawList.Where(c => c.Widget == widget).ElementAt(index).Rect;

    [Fact]
    public void Layout_stacks_controls_down_the_screen_with_margins_and_stretches_them_across()
    {
        Gui(() =>
        {
            GUILayout.Label("Hello");
            GUILayout.Button("OK");
            GUILayout.Space(10f);
            GUILayout.Box("box", GUILayout.Width(100f), GUILayout.Height(40f));
        });
        t.Step();

        // Estimated text: 0.5 x 14 px per character, lines 1.2 x 14 px; labels pad 2, buttons 6/3.
        var label = gui.DrawList.First(c => c.Kind == GuiDrawKind.Text).Rect;
        // The label's box starts at the 4 px margin and its text 2 px further in. The width is
        // 1024 less 2 x 4 of margin and 2 x 2 of padding, and the height one line of 16.8.
        Near(new Rect(6f, 6f, 1012f, 16.8f), label);
        // The label ends at 4 + 20.8 and neighbours share a single 4 px margin, so the button
        // starts at 28.8. Its height is 16.8 plus 3 px above and below.
        Near(new Rect(4f, 28.8f, 1016f, 22.8f), DrawnBox(GuiWidget.Button));
        // The explicit space sits between two margins: 51.6 + 4 + 10 + 4 = 69.6.
        Near(new Rect(4f, 28.8f + 22.8f + 4f + 10f + 4f, 100f, 40f), DrawnBox(GuiWidget.Box));
    }

    [Fact]
    public void Flexible_space_pushes_the_rest_of_a_row_to_the_far_side()
    {
        Gui(() =>
        {
            GUILayout.BeginHorizontal();
            GUILayout.Button("L", GUILayout.Width(80f));
            GUILayout.FlexibleSpace();
            GUILayout.Button("R", GUILayout.Width(80f));
            GUILayout.EndHorizontal();
            GUILayout.BeginHorizontal();
            GUILayout.Button("a");
            GUILayout.Button("b");
            GUILayout.EndHorizontal();
        });
        t.Step();
        Near(new Rect(4f, 4f, 80f, 22.8f), DrawnBox(GuiWidget.Button, 0));
        // The right edge stops at the 4 px margin, so the button starts at 1024 - 4 - 80 = 940.
        Near(new Rect(940f, 4f, 80f, 22.8f), DrawnBox(GuiWidget.Button, 1));
        // Without a flexible space the stretching buttons share the row.
        var a = DrawnBox(GuiWidget.Button, 2);
        var b = DrawnBox(GuiWidget.Button, 3);
        Assert.Equal(a.Width, b.Width, 2);
        Assert.Equal(1024f - 4f, b.XMax, 2);
        // The first row takes 4 + 22.8 + 4 = 30.8, and the second adds its own top margin. Margins
        // of separate rows do not merge as those of stacked controls do.
        Assert.Equal(30.8f + 4f, a.Y, 2);
    }

    [Fact]
    public void Each_component_lays_out_from_the_top_left_on_its_own()
    {
        Gui(() => GUILayout.Button("first"));
        Gui(() => GUILayout.Button("second"));
        t.Step();
        Assert.Equal(DrawnBox(GuiWidget.Button, 0).Y, DrawnBox(GuiWidget.Button, 1).Y);
    }

    [Theory]
    [InlineData(150f, 120f, 150f, 120f, 1)]
    [InlineData(150f, 120f, 500f, 400f, 0)] // pressed on it, released elsewhere
    [InlineData(500f, 400f, 150f, 120f, 0)] // pressed elsewhere, released on it
    public void A_button_answers_true_once_on_the_release_of_a_press_that_began_on_it(float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        var clicks = 0;
        Gui(() =>
        {
            if (GUI.Button(new Rect(100f, 100f, 200f, 50f), "Go")) clicks++;
        });
        MouseAt(pressX, pressY);
        t.Input.PressMouse();
        // The press gets a frame of its own before the mouse moves, so that the button can take
        // hold of it, or not, at the first point.
        t.Step();
        MouseAt(releaseX, releaseY);
        t.Step();
        t.Input.ReleaseMouse();
        // The extra frames would expose a button that went on answering true after the release.
        t.Step(3);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Every_frame_runs_layout_before_each_event_and_ends_with_a_repaint()
    {
        var types = new List<EventType>();
        var mouse = new List<Vector2>();
        Gui(() =>
        {
            types.Add(Event.Current.Type);
            mouse.Add(Event.Current.MousePosition);
        });
        MouseAt(30f, 40f);
        t.Step();
        Assert.Equal([EventType.Layout, EventType.Repaint], types);
        types.Clear();
        t.Input.Click();
        t.Input.Tap("a");
        // Click and Tap are spread over two frames: the presses are delivered in this step and the
        // releases in the next, mouse ahead of keyboard in both.
        t.Step();
        Assert.Equal([EventType.Layout, EventType.MouseDown, EventType.Layout, EventType.KeyDown, EventType.Layout, EventType.Repaint], types);
        types.Clear();
        t.Step();
        Assert.Equal([EventType.Layout, EventType.MouseUp, EventType.Layout, EventType.KeyUp, EventType.Layout, EventType.Repaint], types);
        // This list is not cleared, so entry 0 is the very first layout pass. It also shows that
        // the pointer is reported from the top left, although the input side counts from the
        // bottom.
        Assert.Equal(new Vector2(30f, 40f), mouse[0]);
        Assert.Equal(EventType.Ignore, Event.Current.Type); // outside the passes
    }

    [Fact]
    public void Toggles_flip_and_text_fields_take_typing_only_when_focused()
    {
        var on = false;
        var name = "Lv";
        Gui(() =>
        {
            on = GUI.Toggle(new Rect(10f, 10f, 100f, 20f), on, "front");
            name = GUI.TextField(new Rect(10f, 40f, 200f, 20f), name, 4);
        });
        // Nothing has been clicked yet, so this character must be lost rather than reach the
        // field.
        t.Input.Type("x");
        t.Step();
        Assert.Equal("Lv", name);

        MouseAt(20f, 20f);
        t.Input.Click();
        // One step for the press and one for the release, which is when the toggle flips.
        t.Step(2);
        Assert.True(on);
        MouseAt(20f, 50f);
        t.Input.Click();
        t.Step(2);
        // Only two characters fit after "Lv", so "l1" is taken and the 2 is dropped.
        t.Input.Type("l12");
        t.Step();
        Assert.Equal("Lvl1", name); // at most four characters
        t.Input.Tap("backspace");
        t.Step();
        Assert.Equal("Lvl", name);
        Assert.NotEqual(0, gui.KeyboardControl);
        // Return gives up the focus, which shows as a KeyboardControl of 0.
        t.Input.Tap("return");
        t.Step();
        Assert.Equal(0, gui.KeyboardControl);
    }

    [Fact]
    public void The_draw_list_carries_the_global_tint_font_sizes_and_textures()
    {
        var big = new GUIStyle(GUI.Skin.Label) { FontSize = 20, TextColor = new Color(1f, 1f, 1f, 0.5f) };
        var texture = Texture2D.CreateSolid(2, 2, Color.White);
        Gui(() =>
        {
            GUI.Color = Color.Red;
            GUI.Label(new Rect(0f, 0f, 100f, 30f), "title", big);
            GUI.DrawTexture(new Rect(0f, 40f, 64f, 64f), texture);
        });
        t.Step();

        var text = gui.DrawList.Single(c => c.Kind == GuiDrawKind.Text);
        Assert.Equal(20, text.FontSize);
        // The style's colour is multiplied by the global tint: white at half alpha times red gives
        // red at half alpha.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), text.Color);
        Assert.Equal("title", text.Text);
        var tex = gui.DrawList.Single(c => c.Kind == GuiDrawKind.Texture);
        Assert.Same(texture, tex.Texture);
        Assert.Equal(Color.Red, tex.Color);

        t.Step(); // the tint starts white again for every OnGUI
        // Still one text and one texture, so the list is rebuilt each frame and does not grow.
        Assert.Equal(2, gui.DrawList.Count);
    }

    [Fact]
    public void Groups_move_and_clip_what_is_inside_them()
    {
        var clicks = 0;
        Gui(() =>
        {
            // The button's local origin becomes (100, 100). It reaches to x = 200, but the group
            // cuts both drawing and clicks off at x = 150.
            GUI.BeginGroup(new Rect(100f, 100f, 50f, 50f));
            if (GUI.Button(new Rect(0f, 0f, 100f, 20f), "wide")) clicks++;
            GUI.EndGroup();
        });
        MouseAt(110f, 110f);
        t.Input.Click();
        t.Step(2);
        Assert.Equal(1, clicks);
        MouseAt(170f, 110f); // on the button but outside the group's clip
        t.Input.Click();
        t.Step(2);
        Assert.Equal(1, clicks);
        var box = gui.DrawList.Single(c => c.Widget == GuiWidget.Button);
        Assert.True(box.HasClip);
        Near(new Rect(100f, 100f, 50f, 50f), box.Clip);
    }

    [Fact]
    public void A_layout_scroll_view_scrolls_with_the_wheel_within_its_content()
    {
        var scroll = Vector2.Zero;
        Gui(() =>
        {
            // The caller keeps the scroll position: it passes the old value in and must store the
            // one returned, or the view would not move.
            scroll = GUILayout.BeginScrollView(scroll, GUILayout.Height(100f));
            for (var i = 0; i < 20; i++) GUILayout.Label("row");
            GUILayout.EndScrollView();
        });
        MouseAt(50f, 50f);
        t.Step();
        t.Input.Scroll(-1f); // towards the user: down the page
        t.Step();
        // One wheel notch moves the content 20 px, which also lifts the first row's text from y =
        // 6 to -14, outside the view.
        Assert.Equal(20f, scroll.Y, 3);
        var first = gui.DrawList.First(c => c.Kind == GuiDrawKind.Text);
        Assert.Equal(6f - 20f, first.Rect.Y, 2);
        Assert.True(first.HasClip);

        // With the first notch this asks for 51 x 20 = 1020 px, far beyond the 400 px limit, so
        // the result shows the clamp.
        for (var i = 0; i < 50; i++)
        {
            t.Input.Scroll(-1f);
            t.Step();
        }
        // 20 rows of 20.8 px with 4 px between them and around, less the 100 px view.
        Assert.Equal(20 * 20.8f + 21 * 4f - 100f, scroll.Y, 2);
    }

    [Fact]
    public void The_last_rect_names_a_control_or_a_whole_group_so_hover_can_be_tested()
    {
        var overButton = false;
        var overWindow = false;
        Gui(() =>
        {
            GUILayout.BeginVertical(GUI.Skin.Box, GUILayout.Width(300f));
            GUILayout.Label("Edit Object:");
            GUILayout.Button("Move Object");
            // Read in the repaint pass, which closes the frame and comes after a layout, so the
            // flag ends up describing the positions drawn.
            if (Event.Current.Type == EventType.Repaint) overButton = GUIUtility.GetLastRect().Contains(Event.Current.MousePosition);
            GUILayout.EndVertical();
            // After EndVertical the last rect is the whole group, padding included, and no longer
            // the button.
            if (Event.Current.Type == EventType.Repaint) overWindow = GUIUtility.GetLastRect().Contains(Event.Current.MousePosition);
        });
        MouseAt(20f, 40f); // on the button
        t.Step();
        Assert.True(overButton);
        Assert.True(overWindow);
        MouseAt(20f, 10f); // in the window's padding above the label
        t.Step();
        Assert.False(overButton);
        Assert.True(overWindow);
        Assert.Equal(300f, DrawnBox(GuiWidget.Box).Width, 2);
    }

    [Fact]
    public void Exiting_the_gui_early_ends_only_that_components_pass()
    {
        var value = 0;
        var laterRuns = 0;
        Gui(() =>
        {
            if (GUI.Button(new Rect(0f, 0f, 100f, 30f), "+"))
            {
                value++;
                // Leaves the draw action on the spot, so the label below is skipped in that pass.
                // It must not be logged as an error, as an ordinary exception from a component
                // would be.
                GUIUtility.ExitGUI();
            }
            GUI.Label(new Rect(0f, 40f, 100f, 30f), "after");
        });
        Gui(() => laterRuns++);
        MouseAt(10f, 10f);
        t.Input.Click();
        // The press and the release take a frame each, and the button answers on the release, so
        // value rises once.
        t.Step(2);
        Assert.Equal(1, value);
        Assert.Equal(8, laterRuns); // each frame: layout, the press (or release), layout, repaint
        Assert.DoesNotContain(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error);
    }
}
