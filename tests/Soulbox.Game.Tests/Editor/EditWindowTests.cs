/*
 * Works the editor's edit window by clicking the controls it draws, then checks the level record
 * behind the object and, in places, the component on the object itself. The usual path is Place to
 * put an object down, ClickAt to select it, Press or PressAt to work a control, and a lookup such
 * as MovingRecordOf to read the result. Press goes by a control's text; where the same "+" or "-"
 * is drawn more than once, a rectangle is picked from Gui.DrawList and handed to PressAt.
 */
using Soulbox.Engine;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Tests.Editor;

/// <summary>The edit window's controls: ranges that stop and wrap, the axis switch, directions and button connections.</summary>
public sealed class EditWindowTests : EditorTest
{
    private void PressTimes(string text, int times)
    {
        for (var i = 0; i < times; i++) Press(text);
    }

    [Fact]
    public void Distance_9_on_a_horizontal_moving_platform_becomes_5_on_vertical_and_stays_5_back_on_horizontal()
    {
        var platform = Place("Resizable Moving Platform", 50f, 3f, "Moving Platforms");
        ClickAt(50f, 3f);
        Assert.True(Shows("Edit Object: MovingPlatform1x1"));
        var record = Editor.MovingRecordOf(platform)!;
        // The distance's "+" is the first of the window.
        PressTimes("+", 7);
        // A new platform has distance 2, so seven presses give 9.
        Assert.Equal("9", record.distance);
        // The caption names the current axis, so pressing "Horizontal" switches to vertical. The
        // switch cuts 9 to 5, and the old 9 is not kept for the way back.
        Press("Horizontal");
        Assert.Equal(("V", "5"), (record.movementAxis, record.distance));
        Assert.True(Shows("Vertical") && Shows("Up"));
        Press("Vertical");
        Assert.Equal(("H", "5"), (record.movementAxis, record.distance));
        Assert.Equal("H", platform.GetComponent<MovingPlatform>()!.direcao);
    }

    [Fact]
    public void The_distance_stops_at_its_ends_and_the_size_wraps_round()
    {
        var platform = Place("Resizable Moving Platform", 50f, 3f, "Moving Platforms");
        ClickAt(50f, 3f);
        var record = Editor.MovingRecordOf(platform)!;
        // From 2, twelve presses would reach 14, and fifteen the other way from 12 would reach -3;
        // the value stops at 12 and at 1 instead.
        PressTimes("+", 12);
        Assert.Equal("12", record.distance);
        PressTimes("-", 15);
        Assert.Equal("1", record.distance);

        // The size buttons are drawn after those of the distance, so the last match is the size.
        // One step below 1 gives 9, and one step above 9 gives 1.
        var sizeMinus = Gui.DrawList.Where(d => d.Kind == GuiDrawKind.Text && d.Text == "-").Select(d => d.Rect).Last();
        Assert.Equal(1, record.graphicID);
        PressAt(sizeMinus);
        Assert.Equal(9, record.graphicID);
        var sizePlus = Gui.DrawList.Where(d => d.Kind == GuiDrawKind.Text && d.Text == "+").Select(d => d.Rect).Last();
        PressAt(sizePlus);
        Assert.Equal(1, record.graphicID);
    }

    [Fact]
    public void The_start_direction_reads_right_and_left_and_is_what_the_platform_takes()
    {
        var platform = Place("Resizable Moving Platform", 50f, 3f, "Moving Platforms");
        ClickAt(50f, 3f);
        // The caption shows the present direction and a press flips it, so "true" in the record
        // means left. The component's own dir is read after two more frames.
        Press("Right");
        Assert.Equal("true", Editor.MovingRecordOf(platform)!.direction);
        Assert.True(Shows("Left"));
        Steps(2);
        Assert.True(platform.GetComponent<MovingPlatform>()!.dir);
    }

    [Fact]
    public void A_full_block_at_model_11_goes_round_to_model_1()
    {
        var block = Place("Fixed Platform", 44f, 2f);
        ClickAt(44f, 2f);
        var record = Editor.GraphicRecordOf(block)!;
        PressTimes("-", 1);
        Assert.Equal(11, record.graphicID);
        Assert.True(Shows("Current Model: Top Center Texture 02"));
        Press("+");
        Assert.Equal(1, record.graphicID);
        Assert.Equal("Normal No Texture", block.GetComponent<GraphicManager>()!.GetGraphicName());
    }

    [Fact]
    public void With_buttons_2_5_and_7_the_connection_cycles_7_2_5_7()
    {
        // The numbers given on placing are overwritten before the platform exists, so its first
        // connection is 2, the smallest of the three.
        foreach (var (x, id) in new[] { (40f, 2), (42f, 5), (44f, 7) })
            Editor.ButtonRecordOf(Place("Button", x, 1f, "Button & Platforms"))!.buttonID = id;
        var platform = Place("Resizable Button Block", 50f, 4f);
        var record = Editor.ButtonPlatformRecordOf(platform)!;
        Assert.Equal(2, record.buttonID);
        record.buttonID = 5;
        ClickAt(50f, 4f);

        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The caption carries the current number, so it is rebuilt on each round: 5 goes to 7,
            // round to 2, up to 5 and to 7 again.
            Press("ID: " + record.buttonID);
            seen.Add(record.buttonID);
        }
        Assert.Equal([7, 2, 5, 7], seen);
        var seven = Editor.buttonsList.Single(b => b.buttonID == 7).buttonObject!.GetComponent<ButtonManager>()!;
        Assert.Contains(platform.GetComponent<ButtonTarget>()!, seven.objetos);
    }

    [Fact]
    public void Without_buttons_a_platform_reads_no_button_found_and_stays_unconnected()
    {
        var platform = Place("Resizable Button Block", 50f, 4f, "Button & Platforms");
        ClickAt(50f, 4f);
        Press("No Button Found");
        Assert.Equal(0, Editor.ButtonPlatformRecordOf(platform)!.buttonID);
        Assert.True(Shows("No Button Found"));
    }

    /// <summary>
    /// With 6, 120 and 4 in the list, 4 moves up to 6. With 120 and 4 it stays on 4, since 120 is
    /// too high to step to and the search wraps to the smallest. The wrap itself has no such limit:
    /// 99 and 100 give 99. An empty list gives 0, which means no connection.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 3 }, 3, 3)]
    [InlineData(new[] { 120, 4 }, 4, 4)]
    [InlineData(new[] { 6, 120, 4 }, 4, 6)]
    [InlineData(new[] { 99, 100 }, 0, 99)]
    public void Picking_a_button_number_walks_up_below_99_and_wraps_to_the_smallest(int[] numbers, int current, int expected)
    {
        foreach (var n in numbers) Editor.buttonsList.Add(new Buttons(new GameObject("Button(Clone)"), n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, Editor.PickButtonID(current));
    }

    [Fact]
    public void A_half_button_block_has_no_height_control_and_its_width_sends_both_sizes()
    {
        var platform = Place("Resizable Half Button Block", 50f, 4f, "Button & Platforms");
        ClickAt(50f, 4f);
        Assert.False(Shows("Current Vertical Size:"));
        Assert.True(Shows("Current Horizontal Size:"));
        var widthPlus = Gui.DrawList.Where(d => d.Kind == GuiDrawKind.Text && d.Text == "+").Select(d => d.Rect).Last();
        PressAt(widthPlus);
        var record = Editor.ButtonPlatformRecordOf(platform)!;
        Assert.Equal((2, 1), (record.graphicID, record.graphicIDV));
        Assert.Equal(2, platform.GetComponent<GraphicManager>()!.graphicID);
    }

    [Fact]
    public void The_water_area_sizes_wrap_at_12_by_9()
    {
        var water = Place("3x3", 50f, 4f, "Water");
        ClickAt(50f, 4f);
        Assert.True(Shows("Change Area Size:"));
        var record = Editor.GraphicRecordOf(water)!;
        Assert.Equal((3, 3), (record.graphicID, record.graphicIDV));
        // The first "-" works graphicID and the second graphicIDV. Three presses take them 3, 2,
        // 1, 12 and 3, 2, 1, 9. The rectangles are read once, so this relies on the controls
        // staying where they are.
        var minus = Gui.DrawList.Where(d => d.Kind == GuiDrawKind.Text && d.Text == "-").Select(d => d.Rect).ToList();
        for (var i = 0; i < 3; i++) PressAt(minus[0]);
        Assert.Equal(12, record.graphicID);
        for (var i = 0; i < 3; i++) PressAt(minus[1]);
        Assert.Equal(9, record.graphicIDV);
    }

    [Fact]
    public void Delete_object_removes_it_and_the_window_gives_way_to_the_bar()
    {
        var block = Place("Fixed Platform", 44f, 2f);
        ClickAt(44f, 2f);
        Press("Delete Object");
        Assert.False(block);
        Assert.False(Editor.Selected);
        Assert.True(Shows("New Level"));
        // The record stays in the list after its object is gone; Exists() is what tells a live
        // record from a dead one.
        Assert.Single(Editor.graphicElementsList);
        Assert.False(Editor.graphicElementsList[0].Exists());
    }

    /// <summary>
    /// Gui rectangles count y from the top and the mouse from the bottom, hence the subtraction
    /// from Height. Move, press and release each get their own frame, so the window sees them as
    /// separate states.
    /// </summary>
    private void PressAt(Rect rect)
    {
        Input.MoveMouse(rect.Center.X, Height - rect.Center.Y);
        Steps(1);
        Input.PressMouse(0);
        Steps(1);
        Input.ReleaseMouse(0);
        Steps(2);
    }
}
