/*
 * Drives the engine's static Input and Cursor classes from a scripted source and checks what game
 * code reads back. A test queues key, mouse or joystick changes on t.Input, steps the engine so
 * that a frame polls them, and then asserts on the static side. Edges such as GetKeyDown belong to
 * one frame, so the place of each Step between the asserts matters. xUnit builds a new instance
 * for each test, which gives it a fresh engine that Dispose ends.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Keys_go_down_once_stay_held_and_go_up_once()
    {
        t.Input.Hold("space");
        t.Step();
        Assert.True(Soulbox.Engine.Input.GetKeyDown("space"));
        Assert.True(Soulbox.Engine.Input.GetKey("space"));
        // Hold is not repeated: the source keeps the key down until Release, so in the second
        // frame the key is held but its down edge is gone.
        t.Step();
        Assert.False(Soulbox.Engine.Input.GetKeyDown("space"));
        Assert.True(Soulbox.Engine.Input.GetKey("space"));
        t.Input.Release("space");
        t.Step();
        Assert.True(Soulbox.Engine.Input.GetKeyUp("space"));
        Assert.False(Soulbox.Engine.Input.GetKey("space"));
    }

    [Fact]
    public void Mouse_movement_feeds_the_mouse_axes_and_clicks_last_one_frame()
    {
        // This move and its step set the starting point, which leaves 30, -10 as the only motion
        // in the measured frame.
        t.Input.MoveMouse(100, 100);
        t.Step();
        t.Input.MoveMouseBy(30, -10).Click(0);
        t.Step();
        // With the default settings a pixel counts 0.1, so 30 reads as 3 and -10 as -1.
        Assert.Equal(3f, Soulbox.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, Soulbox.Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.True(Soulbox.Engine.Input.GetMouseButtonDown(0));
        // The test never lets go of the button. Click covers a single frame by itself, so this
        // step brings the up edge, and the axis returns to zero without new motion.
        t.Step();
        Assert.True(Soulbox.Engine.Input.GetMouseButtonUp(0));
        Assert.Equal(0f, Soulbox.Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Joysticks_answer_by_their_names_buttons_and_axes()
    {
        // The source counts joysticks from 0 but the names count from 1, so index 1 here is
        // "joystick 2" and "Joy2" below. Button and axis numbers are the same on both sides.
        t.Input.ConnectJoystick(0, "Generic Pad").ConnectJoystick(1, "Xbox Wireless Controller")
            .JoystickButton(1, 7, true).JoystickAxis(1, 1, 0.8f).JoystickAxis(0, 2, 0.1f);
        t.Step();
        Assert.Equal(["Generic Pad", "Xbox Wireless Controller"], Soulbox.Engine.Input.GetJoystickNames());
        Assert.True(Soulbox.Engine.Input.GetKeyDown("joystick 2 button 7"));
        // Without a joystick number the name also matches a button held on the second pad.
        Assert.True(Soulbox.Engine.Input.GetKey("joystick button 7"));
        Assert.False(Soulbox.Engine.Input.GetKey("joystick 1 button 7"));
        Assert.Equal(0.8f, Soulbox.Engine.Input.GetAxis("Joy2 Axis 1"));
        Assert.Equal(0f, Soulbox.Engine.Input.GetAxis("Joy1 Axis 2")); // inside the dead zone
    }

    [Fact]
    public void Unknown_names_read_as_not_pressed_and_are_reported_once()
    {
        t.Step();
        Assert.False(Soulbox.Engine.Input.GetKey("hyperspace"));
        Assert.False(Soulbox.Engine.Input.GetKey("hyperspace"));
        Assert.Equal(0f, Soulbox.Engine.Input.GetAxis("Joy99 Axis 1"));
        Assert.Equal(1, t.Engine.Logger.Entries.Count(e => e.Message.Contains("hyperspace")));
    }

    [Fact]
    public void Key_axes_ramp_towards_the_held_direction_and_read_raw_at_once()
    {
        t.Input.Hold("right");
        // Six frames of 1/60 s make 0.1 s and the axis reads about 0.3, a ramp of 3 per second.
        // The 30 frames after that are more than enough to reach 1, where it stops.
        t.Step(6, 1f / 60f);
        Assert.Equal(1f, Soulbox.Engine.Input.GetAxisRaw("Horizontal"));
        Assert.InRange(Soulbox.Engine.Input.GetAxis("Horizontal"), 0.29f, 0.31f);
        t.Step(30);
        Assert.Equal(1f, Soulbox.Engine.Input.GetAxis("Horizontal"));
        t.Input.Release("right").Hold("a");
        // At 3 per second one frame moves the axis by only 0.05, so ramping down from 1 would
        // leave it near 0.95. A value below zero shows that reversing drops the old value first.
        t.Step();
        Assert.True(Soulbox.Engine.Input.GetAxis("Horizontal") < 0f);
    }

    // A move of 30 pixels right in one frame, on screens of two widths, read four ways.
    [Theory]
    [InlineData(1024, 0.1f, false, 0f, 3f)]
    [InlineData(1024, 0.1f, true, 0f, 180f)]
    [InlineData(2048, 0.1f, false, 1024f, 1.5f)]
    [InlineData(2048, 0.001f, true, 1024f, 0.9f)]
    public void The_mouse_axes_read_pixels_by_their_settings(int width, float sensitivity, bool perSecond, float reference, float expected)
    {
        using var wide = new TestEngine(width, width * 9 / 16);
        // A positive reference width scales the motion by reference / width, and perSecond divides
        // it by the frame time. In the last row 30 pixels become 30 * 1024 / 2048 = 15, times
        // 0.001 is 0.015, and over 1/60 s that reads 0.9.
        wide.Engine.Input.MouseAxes = new MouseAxisSettings(sensitivity, perSecond, reference, reference * 9f / 16f);
        wide.Input.MoveMouse(100, 100);
        wide.Step();
        wide.Input.MoveMouseBy(30, 0);
        wide.Step();
        Assert.Equal(expected, Soulbox.Engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(0f, Soulbox.Engine.Input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void A_frame_that_takes_no_time_reads_no_mouse_speed()
    {
        t.Engine.Input.MouseAxes = new MouseAxisSettings(0.001f, PerSecond: true);
        t.Input.MoveMouse(100, 100);
        t.Step();
        t.Input.MoveMouseBy(30, 0);
        // A speed per second would divide the 30 pixels by zero here; the axis must read 0, not
        // infinity.
        t.Step(1, 0f);
        Assert.Equal(0f, Soulbox.Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_warped_pointer_reads_there_at_once_and_its_jump_is_no_motion()
    {
        t.Input.MoveMouse(100, 100);
        t.Step();
        t.Input.MoveMouseBy(10, 0);
        t.Step();

        Cursor.Warp(new Vector2(500, 300));
        Assert.Equal(new Vector3(500, 300, 0), Soulbox.Engine.Input.MousePosition);
        t.Step();

        // The source was moved before it was read: no jump, and the player's hand goes on from there.
        Assert.Equal(new Vector2(500, 300), t.Input.MousePosition);
        Assert.Equal(0f, Soulbox.Engine.Input.GetAxis("Mouse X"));
        t.Input.MoveMouseBy(-20, 0);
        t.Step();
        // Motion is counted from the warped position: 20 pixels left of 500 is 480, and -20 * 0.1
        // is -2.
        Assert.Equal(-2f, Soulbox.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(new Vector3(480, 300, 0), Soulbox.Engine.Input.MousePosition);
    }

    [Fact]
    public void The_pointer_shows_or_hides_as_asked_and_a_new_source_is_told()
    {
        t.Step();
        Assert.True(t.Input.PointerVisible);

        Cursor.Visible = false;
        Assert.True(t.Input.PointerVisible); // passed on before the next poll
        t.Step();
        Assert.False(t.Input.PointerVisible);
        Assert.False(Cursor.Visible);

        // This source did not exist when Cursor.Visible was set, so the engine has to pass the
        // current setting on to it, not just changes.
        var next = new ScriptedInput();
        t.Engine.InputSource = next;
        t.Step();
        Assert.False(next.PointerVisible);

        Cursor.Visible = true;
        t.Step();
        Assert.True(next.PointerVisible);
    }
}
