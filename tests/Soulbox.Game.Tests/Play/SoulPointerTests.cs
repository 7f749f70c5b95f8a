/*
 * Drives the soul with scripted mouse input and checks where the soul and the system pointer end
 * up, and which of the two shows. A test places its boxes, barriers and controls, calls the base
 * class's StartLevel, then moves or clicks the pointer and steps the engine, because positions are
 * only compared after a frame has run. While the soul is free inside its band it must match the
 * pointer; at a band edge, in a box or in flight the two part, and the tests follow how they are
 * brought together again.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

/// <summary>With a mouse the soul and the system pointer are one: the soul sits under the pointer, and one of them shows.</summary>
public sealed class SoulPointerTests : SoulTest
{
    /// <summary>
    /// Passed to StartLevel as the device; the base class turns the scripted touch screen on for a
    /// negative value, so 0 is mouse play and -1 touch play.
    /// </summary>
    private const int KeyboardAndMouse = 0;
    private const int Touch = -1;

    // The band a free soul flies in on the 1024 x 576 screen: x 2 %..98 %, y 13 %..88 %.
    private const float BandBottom = 0.13f * 576f;
    /// <summary>
    /// The band runs from y 74.88 to 506.88, so a pointer at y 560 or y 20 lies outside it and the
    /// soul stops at the nearer edge.
    /// </summary>
    private const float BandTop = 0.88f * 576f;

    /// <summary>
    /// Projected afresh from the soul's world position at each read, so it shows where the soul is
    /// drawn and not what the manager has stored.
    /// </summary>
    private Vector2 SoulOnScreen => Cam.WorldToScreenPoint(Soul.Position).XY();

    /// <summary>
    /// Checks the manager's stored screen position and the drawn soul separately, since one could
    /// be right while the other lags. The drawn position gets the wider tolerance (0.05 against
    /// 0.01 pixels) because it has been through world coordinates and back.
    /// </summary>
    private void AssertSoulUnderPointer()
    {
        var pointer = Pointer.MousePosition;
        Assert.True(Vector2.Distance(pointer, Manager.POStD) < 0.01f, $"soul at {Manager.POStD}, pointer at {pointer}");
        Assert.True(Vector2.Distance(pointer, SoulOnScreen) < 0.05f, $"soul shown at {SoulOnScreen}, pointer at {pointer}");
    }

    /// <summary>
    /// Moves are relative and add up from the screen centre, and each stop must stay inside the
    /// band or the soul would be held at an edge. The big sweep goes from (512, 288) to (132, 438)
    /// and then to (732, 188).
    /// </summary>
    public static TheoryData<float, Vector2[]> PointerMoves => new()
    {
        // Small steady moves, one big sweep, and a frame time that is not the fixed step.
        { Step, [new(3f, 1f), new(-7f, 4f), new(12f, -9f), new(0.5f, 0.25f)] },
        { Step, [new(-380f, 150f), new(600f, -250f)] },
        { 1f / 30f, [new(40f, 20f), new(-15f, -60f), new(1f, 1f)] },
    };

    [Theory]
    [MemberData(nameof(PointerMoves))]
    public void A_free_soul_sits_exactly_under_the_pointer_inside_its_band(float frameTime, Vector2[] moves)
    {
        StartLevel(KeyboardAndMouse);
        foreach (var move in moves)
        {
            Pointer.MoveMouseBy(move.X, move.Y);
            Engine.Step(frameTime);
            AssertSoulUnderPointer();
        }
    }

    [Fact]
    public void At_another_window_size_the_soul_still_sits_under_the_pointer()
    {
        // The base constructor left the pointer at the centre of the 1024 x 576 screen, so after
        // resizing it has to be put at the new centre, (640, 360), before the level starts.
        Engine.SetScreenSize(1280, 720);
        Pointer.MoveMouse(640f, 360f);
        StartLevel(KeyboardAndMouse);
        foreach (var move in new[] { new Vector2(200f, 90f), new Vector2(-430f, -170f), new Vector2(5f, 3f) })
        {
            Pointer.MoveMouseBy(move.X, move.Y);
            Engine.Step(Step);
            AssertSoulUnderPointer();
        }
    }

    [Fact]
    public void Over_a_band_the_soul_waits_at_the_band_edge_and_is_under_the_pointer_again_when_it_comes_back()
    {
        StartLevel(KeyboardAndMouse);
        // Up into the top band and along it, as to the pause button.
        Pointer.MoveMouse(512f, 560f);
        Steps(2);
        Pointer.MoveMouse(990f, 555f);
        Steps(2);
        // Only y is held back: 555 becomes 506.88, while x 990 is inside the 2 %..98 % range and
        // still follows the pointer along the edge.
        Assert.Equal(new Vector2(990f, BandTop), Manager.POStD);
        Assert.True(Pointer.PointerVisible);

        // Back down into the level somewhere else entirely (the window hears of the pointer's look a frame on).
        Pointer.MoveMouse(300f, 300f);
        Engine.Step(Step);
        AssertSoulUnderPointer();
        // The soul is already in place after the first frame, but the pointer's visibility needs
        // this second one.
        Engine.Step(Step);
        Assert.False(Pointer.PointerVisible);

        Pointer.MoveMouse(600f, 20f);
        Engine.Step(Step);
        Assert.Equal(new Vector2(600f, BandBottom), Manager.POStD);
    }

    [Fact]
    public void A_click_on_open_level_leaves_the_soul_where_the_pointer_clicked()
    {
        StartLevel(KeyboardAndMouse);
        Tap(new Vector2(300f, 300f));
        // The soul stays with the pointer while the pointer moves on after the click.
        for (var i = 0; i < 20; i++)
        {
            // Twenty of these moves lead from (300, 300) to (420, 260), well inside the band, so a
            // gap between soul and pointer cannot come from the band edge.
            Pointer.MoveMouseBy(6f, -2f);
            Engine.Step(Step);
            AssertSoulUnderPointer();
        }
    }

    public static TheoryData<string, bool> Situations => new()
    {
        { "free in the level", false },
        { "over the top band", true },
        { "over an interface control", true },
        { "inside a box", true },
        { "paused", true },
        { "before the level starts", true },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void One_pointer_shows_at_a_time(string situation, bool systemPointerShows)
    {
        var box = MakeBox("CAIXA", 44f);
        // Covers x 740..860 and y 370..430. The pointer at (810, 390) is inside it, and the
        // positions used for the other situations are all outside, so the control affects just its
        // own case.
        InterfaceControl(new Vector2(800f, 400f), new Vector2(120f, 60f));
        // This situation is made here and not in the switch: the level intro runs but the missions
        // panel is never hidden. It then shares the default pointer move with the free soul.
        StartLevel(KeyboardAndMouse, levelStarts: situation != "before the level starts");
        switch (situation)
        {
            case "over the top band":
                Pointer.MoveMouse(700f, 540f);
                break;
            case "over an interface control":
                Pointer.MoveMouse(810f, 390f);
                break;
            case "inside a box":
                Enter(box);
                Pointer.MoveMouse(600f, 300f);
                break;
            case "paused":
                Manager.EnterExitPause();
                break;
            default:
                Pointer.MoveMouseBy(10f, 10f);
                break;
        }
        // Two frames, because a change in the pointer's visibility arrives one frame after its
        // cause.
        Steps(2);

        Assert.Equal(systemPointerShows, Pointer.PointerVisible);
    }

    [Fact]
    public void When_the_level_goes_the_system_pointer_shows_again()
    {
        StartLevel(KeyboardAndMouse);
        Pointer.MoveMouseBy(10f, 10f);
        Steps(2);
        Assert.False(Pointer.PointerVisible);

        // The system pointer is hidden at this point, so removing the manager has to give it back
        // or the player would be left with no pointer at all.
        EngineObject.Destroy(Manager.GameObject);
        Steps(2);

        Assert.True(Pointer.PointerVisible);
    }

    [Fact]
    public void With_touch_the_system_pointer_is_left_alone()
    {
        StartLevel(Touch);
        Tap(new Vector2(300f, 300f));
        Seconds(1f);
        Assert.True(Pointer.PointerVisible);
        // The soul must not drag the pointer along in touch play: a second later it still rests at
        // the tapped point.
        Assert.Equal(new Vector2(300f, 300f), Pointer.MousePosition);
    }

    [Fact]
    public void When_the_soul_leaves_a_box_the_pointer_moves_to_the_soul()
    {
        var box = MakeBox("CAIXA", 44f);
        StartLevel(KeyboardAndMouse);
        Enter(box);
        // Steered off to the right while the player's pointer rests by the box.
        Pointer.Hold("right");
        Seconds(1f);
        Pointer.Release("right");
        // Time for the box to slow down after the key is released, so that the click below still
        // hits it.
        Seconds(0.5f);

        TapBox(box);
        // Read after the click, because the box may have moved during the two frames of the tap;
        // the 2 pixel tolerance covers what is left of that drift.
        var boxOnScreen = ScreenOf(box);

        Assert.False(Manager.onTarget);
        Assert.True(Vector2.Distance(boxOnScreen, Pointer.MousePosition) < 2f, $"pointer at {Pointer.MousePosition}, box at {boxOnScreen}");
        Steps(5);
        AssertSoulUnderPointer();
        Assert.True(Vector2.Distance(boxOnScreen, SoulOnScreen) < 2f, $"soul at {SoulOnScreen}, box at {boxOnScreen}");
        Assert.False(Pointer.PointerVisible);
    }

    [Fact]
    public void A_thrown_soul_brings_the_pointer_to_where_it_lands()
    {
        var box = MakeBox("CAIXA", 44f);
        StartLevel(KeyboardAndMouse);
        Enter(box);
        var thrownFrom = ScreenOf(box);
        // Parks the pointer away from the box, so that finding it at the landing point later shows
        // that it was moved there.
        Pointer.MoveMouse(900f, 450f);
        Steps(2);

        box.SplitMesh(true);
        Engine.Step(Step);
        Assert.True(Manager.soulAnimating);
        Engine.StepUntil(() => !Manager.soulAnimating, 100, Step);
        Engine.Step(Step);

        // The soul flew from the box towards its destination, and the pointer was fetched to it there.
        AssertSoulUnderPointer();
        var landed = Pointer.MousePosition;
        // The landing point need not be the destination itself, as the flight may end short of it.
        // It has to be more than 50 pixels nearer to it than the box was.
        Assert.True(Vector2.Distance(landed, Manager.soulDestiny) < Vector2.Distance(thrownFrom, Manager.soulDestiny) - 50f, $"landed at {landed}");
        Assert.True(Vector2.Distance(landed, new Vector2(900f, 450f)) > 100f, $"landed at {landed}");
    }

    [Fact]
    public void A_soul_that_died_on_a_barrier_comes_back_at_the_centre_with_the_pointer()
    {
        MakeBarrier(56f, 5f);
        StartLevel(KeyboardAndMouse);
        // One sweep from x 512 to x 732 in a single frame, which takes the soul into the barrier.
        Pointer.MoveMouseBy(220f, 0f);
        Engine.Step(Step);
        Assert.True(Manager.dead);

        Engine.StepUntil(() => !Manager.dead, 200, Step);
        // Extra frames after the revival, in which a pointer still left at x 732 would pull the
        // soul over the barrier and kill it again.
        Steps(2);

        // Not pulled back across the barrier to where the pointer was left.
        Assert.False(Manager.dead);
        Assert.Equal(new Vector2(512f, 288f), Pointer.MousePosition);
        AssertSoulUnderPointer();
    }

    [Fact]
    public void Switching_boxes_leaves_the_pointer_on_the_box_clicked()
    {
        var first = MakeBox("CAIXA", 44f);
        var second = MakeBox("CAIXA COMUM", 56f);
        StartLevel(KeyboardAndMouse);
        Enter(first);

        TapBox(second);
        var clicked = Pointer.MousePosition;
        // Longer than the 0.4 s flight, so the soul has arrived in the second box before the
        // target and pointer are compared.
        Seconds(0.5f);

        Assert.Same(second.Transform, Manager.target);
        Assert.Equal(clicked, Pointer.MousePosition);
    }

    [Fact]
    public void A_click_on_an_interface_control_over_a_box_neither_enters_it_nor_moves_the_soul()
    {
        var box = MakeBox("CAIXA", 44f);
        StartLevel(KeyboardAndMouse);
        var boxOnScreen = ScreenOf(box);
        InterfaceControl(boxOnScreen, new Vector2(80f, 80f));
        // Brings the pointer over the control and lets the soul settle a frame first. Otherwise
        // the tap's own pointer movement would change the soul's position and hide whether the
        // click did.
        Pointer.MoveMouse(boxOnScreen.X, boxOnScreen.Y);
        Engine.Step(Step);
        var before = Manager.POStD;

        Tap(boxOnScreen);
        // Outlasts the 0.4 s flight into a box, so an entry started by the click would be noticed.
        Seconds(0.6f);

        Assert.False(Manager.onTarget);
        Assert.Equal(0, GameManager.s_goinside);
        Assert.Equal(before, Manager.POStD);
        Assert.Equal(before, SoulOnScreen, new Vector2Comparer(0.05f));
    }

    /// <summary>A control of the interface at a screen rectangle, with the event system that finds it.</summary>
    private static void InterfaceControl(Vector2 centre, Vector2 size)
    {
        // Reuses a current event system, so several controls can be made in one test without
        // adding a second one.
        if (EventSystem.Current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas") { Layer = RectTransform.UILayer };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var control = new GameObject("Control") { Layer = RectTransform.UILayer };
        var rect = control.AddComponent<RectTransform>();
        control.Transform.SetParent(canvas.Transform, false);
        // With both anchors at the lower left corner and the pivot in the middle, the anchored
        // position is the control's centre measured from that corner, which lets callers pass
        // screen points.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        control.AddComponent<Image>();
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal but could hash differently, so a
        /// constant is what keeps equal values on equal hash codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
