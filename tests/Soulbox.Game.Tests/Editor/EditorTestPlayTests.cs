/*
 * Plays levels inside the editor through its on-screen controls and reads back the editor, the
 * test soul and the physics bodies. A play test puts objects down from the palette, presses "Test
 * Level", steps frames under scripted input and presses "Stop Testing", which must undo what the
 * run did to the level. The palette keeps its state between calls, so a group is named for the
 * first placement from it and left out while it stays open. The other tests ask CheckObstruction
 * about an object still in hand, or compare the colours in the overlay's mesh.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Editor;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Editor;

/// <summary>Test play inside the editor with the test soul, the timer and actions, stopping, and the obstruction test.</summary>
public sealed class EditorTestPlayTests : EditorTest
{
    /// <summary>Floor from 44 to 56, the circle box at 47, the circle altar at 53.</summary>
    private void BuildWinnableLevel()
    {
        // Whole numbers are exact in a float, so the loop includes 56 and lays 13 platforms.
        for (var x = 44f; x <= 56f; x++) Place("Fixed Platform", x, 0f);
        // Naming the group opens it; the altar on the next line is pressed without one and relies
        // on the group still being open, as Press throws when no control shows the text.
        Place("Circle Box", 47f, 1f, "Altar & Boxes");
        Place("Altar", 53f, 1f);
    }

    /// <summary>
    /// Searched for again at each use, inactive objects included, because the soul cannot be found
    /// by the plain Find once a test has stopped.
    /// </summary>
    private static Player TestSoul => GameObject.FindIncludingInactive(ObjectNames.SecondSoul)!.GetComponent<Player>()!;

    private static GameObject Box(string name) => GameObject.Find(name)!;

    /// <summary>
    /// Hundredths are rounded, not cut: 12.345 reads 12.35. 659.99 is 10 minutes (600 s) and 59.99
    /// s, which must not round up into an eleventh minute.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00.00")]
    [InlineData(12.345f, "00:12.35")]
    [InlineData(75.5f, "01:15.50")]
    [InlineData(659.99f, "10:59.99")]
    public void The_timer_reads_minutes_and_seconds_with_hundredths(float seconds, string text)
    {
        Assert.Equal(text, LevelEditorManager.TimerText(seconds));
    }

    [Fact]
    public void A_test_is_played_with_the_test_soul_and_the_altar_stops_the_clock_until_the_next_test()
    {
        BuildWinnableLevel();
        Press("Test Level");
        Assert.True(Editor.testing);
        Assert.True(TestSoul.IsActiveAndEnabled);
        Assert.True(Shows("Stop Testing") && Shows("Actions: 0") && Shows("Mouse+Keyboard"));
        Assert.False(Shows("Brush Tools:"));
        // The box's body is free during a test, so its position is read only after a second of
        // play and not taken from the spot where it was placed.
        Seconds(1f);

        var box = Box(BoxNames.Circle);
        Assert.False(box.GetComponent<Rigidbody2D>()!.IsKinematic);
        var at = Camera.Main!.WorldToScreenPoint(box.Transform.Position);
        Input.MoveMouse(at.X, at.Y);
        Steps(2);
        ClickHere();
        Assert.True(TestSoul.OnTarget);
        Assert.True(Shows("Actions: 1"));

        Input.Hold("right");
        // A negative testTimer marks a stopped clock, so this waits for the altar to stop it, for
        // at most 480 frames. The message gives the box's position to show how far it got.
        Assert.True(Engine.StepUntil(() => Editor.testTimer < 0f, 60 * 8, Frame), $"box at {box.Transform.Position}");
        Input.Release("right");
        // The text is taken at the stop and looked for again a second later; a clock still running
        // would show another time by then.
        var frozen = LevelEditorManager.TimerText(Editor.TestSeconds);
        Seconds(1f);
        Assert.True(Shows(frozen));

        Press("Stop Testing");
        Assert.False(Editor.testing);
        Assert.False(GameObject.Find(ObjectNames.SecondSoul));
        // The same box object is checked from before the test: stopping puts it back on its spot,
        // makes it kinematic again and releases it from control.
        Assert.Equal(new Vector3(47f, 1f, 0f), box.Transform.Position);
        Assert.True(box.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.False(box.GetComponent<Box>()!.controlled);

        Press("Test Level");
        // Press steps a few frames after the click, so the clock may have moved a little. At sixty
        // steps a second one frame (0.0167 s) reads 00.02 and two (0.033 s) read 00.03.
        Assert.True(Shows("00:00.00") || Shows("00:00.02") || Shows("00:00.03"), string.Join(" | ", Texts));
        Assert.True(Shows("Actions: 0"));
    }

    [Fact]
    public void A_clock_stopped_at_12_345_s_shows_it_until_the_next_test_starts_from_zero()
    {
        BuildWinnableLevel();
        // The clock counts from the test's start in game time, which must be 12.345 s in the past.
        Seconds(12.5f);
        Press("Test Level");
        // While the clock runs, testTimer holds the game time at which the test began; StopTimer
        // replaces it with the elapsed seconds, negated.
        Editor.testTimer = Time.GameTime - 12.345f;
        Editor.StopTimer();
        Seconds(2f);
        Assert.True(Shows("00:12.35"), string.Join(" | ", Texts));
        // A second stop must change nothing: two seconds have passed since the first, yet the
        // value is still -12.345.
        Editor.StopTimer();
        Assert.Equal(-12.345f, Editor.testTimer, 3);
        Press("Stop Testing");
        Press("Test Level");
        Assert.InRange(Editor.TestSeconds, 0f, 0.1f);
    }

    [Fact]
    public void Inside_a_box_the_request_only_leaves_even_with_another_box_under_the_soul()
    {
        for (var x = 44f; x <= 50f; x++) Place("Fixed Platform", x, 0f);
        Place("Square Box", 46f, 1f, "Altar & Boxes");
        Place("Square Box", 46f, 2f);
        Press("Test Level");
        Seconds(1f);
        // Both boxes are of one kind, so height tells them apart: they were placed at y 1 and y 2,
        // and 1.5 lies between.
        var lower = Placed(Editor).Single(o => IsKind(o, Kind.BoxSquare) && o.Transform.Position.Y < 1.5f);
        var at = Camera.Main!.WorldToScreenPoint(lower.Transform.Position);
        Input.MoveMouse(at.X, at.Y);
        Steps(2);
        ClickHere();
        Assert.Equal(lower.Transform, TestSoul.Target);
        // The second click lands on the upper box. It must only let go of the lower one, leaving
        // no target, and still count as an action, which makes two.
        var upper = Camera.Main!.WorldToScreenPoint(Placed(Editor).Single(o => IsKind(o, Kind.BoxSquare) && o != lower).Transform.Position);
        Input.MoveMouse(upper.X, upper.Y);
        Steps(2);
        ClickHere();
        Assert.False(TestSoul.OnTarget);
        Assert.Null(TestSoul.Target);
        Assert.Equal(2, Editor.testActions);
    }

    [Fact]
    public void Stopping_a_test_counts_a_death_of_the_test_soul()
    {
        BuildWinnableLevel();
        Press("Test Level");
        Seconds(1f);
        // The death count is static, so the test compares it with its value just before the stop
        // instead of expecting a fixed number.
        var before = GameManager.s_deaths;
        Press("Stop Testing");
        Assert.Equal(before + 1, GameManager.s_deaths);
    }

    [Fact]
    public void The_test_soul_reads_mouse_and_keyboard_until_a_joystick_takes_it_up()
    {
        BuildWinnableLevel();
        Press("Test Level");
        Seconds(0.5f);
        Assert.True(Shows("Mouse+Keyboard"));
        Input.ConnectJoystick(0, "Gamepad");
        // The button is held for three frames so that the soul can notice it; joystick slot 0 is
        // then reported as input device 1.
        Input.JoystickButton(0, 3, true);
        Steps(3);
        Input.JoystickButton(0, 3, false);
        Steps(2);
        Assert.Equal(1, TestSoul.InputDevice);
        Assert.True(Shows("Joystick"));
    }

    [Fact]
    public void A_box_that_died_on_spikes_and_came_back_is_returned_to_its_place_on_stop()
    {
        for (var x = 44f; x <= 46f; x++) Place("Fixed Platform", x, 0f);
        Place("Floor", 45f, 1f, "Spikes");
        var placed = Place("Circle Box", 45f, 3f, "Altar & Boxes");
        // The record outlives the box it describes: when the box dies and comes back, boxObject
        // points to the new object. That change is what the wait below looks for.
        var record = Editor.BoxRecordOf(placed)!;
        Press("Test Level");
        // The box starts two units above the spikes and is kinematic until the test begins, so it
        // falls and dies without any input.
        Assert.True(Engine.StepUntil(() => record.boxObject != placed, 60 * 6, Frame));
        var revived = record.boxObject!;
        Assert.Contains(revived, Editor.levelList);
        Assert.DoesNotContain(placed, Editor.levelList);
        Seconds(0.3f);
        Assert.False(revived.GetComponent<Rigidbody2D>()!.IsKinematic);

        Press("Stop Testing");
        // Stopping must act on the revived box, which was never placed by hand, and its Respawn
        // must keep the same original position.
        Assert.Equal(new Vector3(45f, 3f, 0f), revived.Transform.Position);
        Assert.True(revived.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.Equal(new Vector3(45f, 3f, 0f), revived.GetComponent<Respawn>()!.originalPosition);
    }

    [Fact]
    public void A_moving_platform_moves_only_during_a_test_about_where_it_was_put()
    {
        var platform = Place("Resizable Moving Platform", 50f, 4f, "Moving Platforms");
        Seconds(1f);
        Assert.Equal(new Vector3(50f, 4f, 0f), platform.Transform.Position);
        Press("Test Level");
        Seconds(1.5f);
        // After 1.5 s the platform must have gone at least half a unit to the right and no more
        // than two, with 0.01 to spare for rounding.
        Assert.InRange(platform.Transform.Position.X, 50.5f, 52.01f);
        Press("Stop Testing");
        Seconds(0.5f);
        Assert.Equal(new Vector3(50f, 4f, 0f), platform.Transform.Position);
    }

    [Fact]
    public void With_the_front_layer_on_nothing_is_put_down_in_the_reserved_rectangle()
    {
        // Choosing the barrier turns the front layer on, which is why the first check already
        // reports an obstruction.
        Press("Barrier");
        PointAt(50f, 5f);
        Assert.True(Editor.CheckObstruction());
        ClickHere(1);
        // A refused right click leaves the object in hand, so movingObject stays set.
        Assert.True(Editor.movingObject);
        // Only the flag changes here while the object stays put, which shows that the obstruction
        // comes from the reserved rectangle alone.
        Editor.frontLayer = false;
        Assert.False(Editor.CheckObstruction());
        Editor.frontLayer = true;
        PointAt(47f, 5f);
        ClickHere(1);
        Assert.False(Editor.movingObject);
    }

    [Fact]
    public void Spikes_may_cover_the_altar_and_a_triangle_box_may_sit_on_spikes_but_not_a_square_box()
    {
        Place("Altar", 45f, 1f, "Altar & Boxes");
        Press("-  Altar & Boxes");
        Tool("Spikes", "Floor");
        PointAt(45f, 1f);
        Assert.False(Editor.CheckObstruction());
        // The first right click puts the spikes down and the second deselects them, as Place does.
        ClickHere(1);
        ClickHere(1);
        Place("Floor", 47f, 1f);
        Press("-  Spikes");

        Tool("Altar & Boxes", "Square Box");
        PointAt(47f, 1f);
        Assert.True(Editor.CheckObstruction());
        // Escape drops the square box, and the group stays open for the triangle box, which is
        // then tried on the same spot.
        Input.Tap("escape");
        Steps(2);
        Press("Triangle Box");
        PointAt(47f, 1f);
        Assert.False(Editor.CheckObstruction());
    }

    [Fact]
    public void Neighbours_that_overlap_by_less_than_a_quarter_unit_do_not_obstruct()
    {
        Place("Fixed Platform", 44f, 2f);
        Press("Fixed Platform");
        PointAt(45f, 2f);
        var moving = Editor.selectedObject!;
        Assert.False(Editor.CheckObstruction());
        // Set on the transform to reach places between grid spots. Platforms one unit wide and 0.8
        // apart overlap by 0.2, which is allowed; 0.7 apart they overlap by 0.3, which is not.
        moving.Transform.Position = new Vector3(44.8f, 2f, 0f);
        Assert.False(Editor.CheckObstruction());
        moving.Transform.Position = new Vector3(44.7f, 2f, 0f);
        Assert.True(Editor.CheckObstruction());
        PointAt(44f, 2f);
        ClickHere(1);
        Assert.True(Editor.movingObject);
    }

    [Fact]
    public void The_overlay_shows_the_grid_the_selected_paths_and_whether_a_platform_has_a_button()
    {
        // Reads the mesh anew at each call, so every check sees the overlay as last drawn.
        var colours = () => Editor.Overlay!.Mesh.Colors!.Distinct().ToList();
        Assert.Equal([LevelEditorManager.GridColour], colours());
        // Four vertices for each of 39 grid lines make 156.
        Assert.Equal((11 + 28) * 4, Editor.Overlay!.VertexCount);

        Place("Resizable Button Block", 50f, 4f, "Button & Platforms");
        // Place leaves the object deselected, and paths are drawn for the selected one, so it is
        // clicked again.
        ClickAt(50f, 4f);
        Steps(1);
        Assert.Contains(LevelEditorManager.UnlinkedColour, colours());
        Assert.Contains(LevelEditorManager.PathColour, colours());
        Assert.Contains(LevelEditorManager.HighlightColour, colours());
        ClickHere(1);

        Place("Button", 46f, 1f);
        ClickAt(50f, 4f);
        // The control still carries this text although a button now exists; pressing it makes the
        // link, and the colour changes.
        Press("No Button Found");
        Steps(1);
        Assert.Contains(LevelEditorManager.LinkedColour, colours());
        Assert.DoesNotContain(LevelEditorManager.UnlinkedColour, colours());

        ClickHere(1);
        Press("Barrier");
        Steps(1);
        Assert.Contains(LevelEditorManager.FrontGridColour, colours());
        Assert.Contains(LevelEditorManager.ReservedColour, colours());
        Assert.DoesNotContain(LevelEditorManager.GridColour, colours());

        Input.Tap("escape");
        Steps(2);
        Press("Test Level");
        Steps(1);
        Assert.False(GameObject.Find(LevelEditorManager.OverlayObjectName)!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Without_a_material_the_overlay_says_so_and_the_editor_still_works()
    {
        var bare = new GameObject("Bare editor").AddComponent<LevelEditorManager>();
        // The second editor borrows the assets before its first frame, so the material is all it
        // lacks and it can still create objects.
        bare.assets = Editor.assets;
        Steps(2);
        Assert.True(Engine.Logger.Contains(LevelEditorManager.NoMaterialMessage, LogLevel.Error));
        Assert.Null(bare.Overlay);
        Assert.NotNull(bare.CreateObject(Kind.NormalPlatform1x1));
    }
}
