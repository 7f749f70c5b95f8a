/*
 * Puts objects into a level with the palette, pointer and mouse buttons and checks where they
 * land, which copies are dropped or erased, and what stays selected. A palette press or Tool
 * creates the selected object, PointAt carries it over the grid, and a click puts it down.
 * LevelEditorManager.Snap decides the spot and is also tested directly. Selected, movingObject and
 * frontLayer persist between clicks, so the same click can select, move or release depending on
 * what came before.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Editor;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Editor;

/// <summary>The palette, the grid, putting objects down, painting copies, erasing and the front layer, all through the editor's own controls.</summary>
public sealed class EditorPlacementTests : EditorTest
{
    /// <summary>
    /// A half goes to the even neighbour, so 40.5 gives 40 but 41.5 gives 42. Points outside are
    /// pulled to the edge: (20, -4) becomes (37, 0) and (90, 30) becomes (65, 11).
    /// </summary>
    [Theory]
    [InlineData(40.5f, 3f, 40f, 3f)]
    [InlineData(41.5f, 3f, 42f, 3f)]
    [InlineData(44.49f, 2.51f, 44f, 3f)]
    [InlineData(20f, -4f, 37f, 0f)]
    [InlineData(90f, 30f, 65f, 11f)]
    public void A_point_snaps_to_the_nearest_spot_halves_to_even_inside_the_grid(float x, float y, float snappedX, float snappedY)
    {
        Assert.Equal(new Vector3(snappedX, snappedY, 0f), LevelEditorManager.Snap(new Vector2(x, y), Kind.NormalPlatform1x1));
    }

    [Fact]
    public void The_ocean_stays_at_x_50_wherever_the_pointer_goes()
    {
        // Only y follows the pointer: 2.2 snaps to 2 while x 38.2 is replaced by 50. The second
        // half checks the same through the palette.
        Assert.Equal(new Vector3(50f, 2f, 0f), LevelEditorManager.Snap(new Vector2(38.2f, 2.2f), Kind.FloaterLowGravityOcean));
        Tool("Water", "Ocean");
        PointAt(61f, 4f);
        Assert.Equal(new Vector3(50f, 4f, 0f), Editor.selectedObject!.Transform.Position);
    }

    [Fact]
    public void The_editor_starts_with_an_empty_level_its_folder_made_and_an_old_list_file_gone()
    {
        Assert.True(Directory.Exists(LevelFolder));
        // The old list file is written in the callback of ReopenEditor, so its absence afterwards
        // is the work of the editor's start.
        ReopenEditor(() => File.WriteAllText(Path.Combine(LevelFolder, "levellist.vx"), "old"));
        Assert.False(File.Exists(Path.Combine(LevelFolder, "levellist.vx")));
        Assert.Empty(Placed(Editor));
        Assert.Equal(("Circle", "Red", ""), (Editor.levelSymbol, Editor.levelBG, Editor.levelName));
        Assert.True(Shows("New Level") && Shows("-  Tools") && Shows("Test Level") && Shows("Brush Tools:"));
        Assert.False(GameObject.Find(ObjectNames.SecondSoul));
    }

    [Fact]
    public void A_new_object_appears_above_the_level_and_jumps_onto_the_grid_under_the_pointer()
    {
        Press("Fixed Platform");
        var block = Editor.selectedObject!;
        Assert.True(Editor.movingObject);
        Assert.True(Shows("Move Object:") && Shows("Current Model: Normal No Texture"));

        PointAt(43f, 2f);
        Assert.Equal(new Vector3(43f, 2f, 0f), block.Transform.Position);
        // Height 40 is far above the grid and is held at 11, its top row.
        PointAt(43.3f, 40f);
        Assert.Equal(new Vector3(43f, 11f, 0f), block.Transform.Position);

        // The first right click puts the block down but keeps it selected, which brings up the
        // edit window; the second ends the selection and the bar returns.
        ClickAt(44f, 1f, button: 1);
        Assert.False(Editor.movingObject);
        Assert.Equal(new Vector3(44f, 1f, 0f), block.Transform.Position);
        Assert.True(Shows("Edit Object: NormalPlatform1x1"), string.Join(" | ", Texts));
        ClickHere(1);
        Assert.False(Editor.Selected);
        Assert.True(Shows("New Level"));
    }

    [Fact]
    public void A_second_altar_and_a_second_ocean_are_refused()
    {
        Place("Altar", 45f, 1f, "Altar & Boxes");
        // Picking the altar again while one is placed leaves nothing selected, so there is no
        // object in hand to put down. The ocean follows the same rule.
        Press("Altar");
        Assert.False(Editor.Selected);
        Place("Ocean", 50f, 1f, "Water");
        Press("Ocean");
        Assert.False(Editor.Selected);
        Assert.Equal(1, Placed(Editor).Count(o => IsKind(o, Kind.PortalAltar)));
        Assert.Equal(1, Placed(Editor).Count(o => IsKind(o, Kind.FloaterLowGravityOcean)));
    }

    /// <summary>
    /// A left click with an ordinary block drops a copy and leaves the block in hand for more. The
    /// level may hold a single altar, so here the object itself is put down and the selection ends.
    /// </summary>
    [Fact]
    public void The_altar_is_put_down_by_a_left_click_without_a_copy()
    {
        Tool("Altar & Boxes", "Altar");
        ClickAt(52f, 1f);
        Assert.False(Editor.Selected);
        Assert.Single(Placed(Editor));
        Assert.Equal(new Vector3(52f, 1f, 0f), Placed(Editor)[0].Transform.Position);
    }

    [Fact]
    public void Dragging_a_block_of_model_7_drops_copies_of_model_7_on_every_spot_crossed()
    {
        Press("Fixed Platform");
        PointAt(40f, 3f);
        // A new block has model 1 and each scroll notch adds one, so six notches give 7. Each
        // notch gets its own frame.
        for (var i = 0; i < 6; i++)
        {
            Input.Scroll(-1f);
            Steps(1);
        }
        Assert.True(Shows("Current Model: Top Texture 02"));
        Input.PressMouse(0);
        // Thirteen pointer positions cross four spots. The exact list below therefore also proves
        // that a spot gets one copy however many positions fall on it.
        for (var x = 40f; x <= 43f; x += 0.25f) PointAt(x, 3f);
        Input.ReleaseMouse(0);
        Steps(2);

        // The block still in hand is part of the level's objects but is not a dropped copy, so it
        // is left out.
        var dropped = Placed(Editor).Where(o => o != Editor.selectedObject).ToList();
        Assert.Equal([40f, 41f, 42f, 43f], dropped.Select(o => o.Transform.Position.X).Order());
        Assert.All(dropped, o => Assert.Equal(7, Editor.GraphicRecordOf(o)!.graphicID));
        Assert.True(Editor.movingObject);
        Assert.Equal(7, Editor.GraphicRecordOf(Editor.selectedObject!)!.graphicID);
        Assert.False(Editor.brushUse);
    }

    [Fact]
    public void A_middle_drag_erases_the_blocks_it_crosses_but_not_right_after_a_cancel()
    {
        foreach (var x in new[] { 40f, 41f, 42f, 44f }) Place("Fixed Platform", x, 2f);
        Press("Fixed Platform");
        PointAt(40f, 2f);
        // The first middle press only cancels the block in hand. While that press is held,
        // dragging erases nothing, so the four placed blocks remain; the button has to be released
        // and pressed again before it erases.
        Input.PressMouse(2);
        Steps(1);
        Assert.False(Editor.Selected);
        for (var x = 40f; x <= 42f; x += 0.5f) PointAt(x, 2f);
        Assert.Equal(4, Placed(Editor).Count);

        Input.ReleaseMouse(2);
        Steps(1);
        Input.PressMouse(2);
        for (var x = 40f; x <= 42f; x += 0.5f) PointAt(x, 2f);
        Input.ReleaseMouse(2);
        Steps(1);
        Assert.Equal([44f], Placed(Editor).Select(o => o.Transform.Position.X));
    }

    /// <summary>
    /// The new number is one above the highest in use. With 4 alone the next is 5; with 4 and 1 it
    /// is 5 again, neither filling the gap at 2 nor counting the buttons.
    /// </summary>
    [Fact]
    public void A_button_in_a_level_whose_buttons_carry_1_and_4_gets_5()
    {
        var first = Place("Button", 40f, 1f, "Button & Platforms");
        Assert.Equal(1, Editor.ButtonRecordOf(first)!.buttonID);
        Editor.ButtonRecordOf(first)!.buttonID = 4;
        var second = Place("Button", 42f, 1f);
        Assert.Equal(5, Editor.ButtonRecordOf(second)!.buttonID);
        Editor.ButtonRecordOf(second)!.buttonID = 1;
        var third = Place("Button", 44f, 1f);
        Assert.Equal(5, Editor.ButtonRecordOf(third)!.buttonID);
    }

    [Fact]
    public void Barriers_turn_the_front_layer_on_and_a_fixed_platform_turns_it_off()
    {
        Place("Barrier", 40f, 5f);
        Assert.True(Editor.frontLayer);
        Assert.True(Shows("Front Layer: ACTIVE") && Shows("Click to Deactivate"));
        // The whole window is tinted cyan while the front layer is on.
        Assert.True(Gui.DrawList[0].Color is { R: 0f, G: > 0.99f, B: > 0.99f });
        // Picking the block from the palette is enough to switch the layer off; it need not be put
        // down.
        Press("Fixed Platform");
        Assert.False(Editor.frontLayer);
    }

    [Fact]
    public void Clicking_a_placed_object_selects_it_and_clicking_it_again_moves_it()
    {
        var block = Place("Flying Platform", 46f, 4f);
        var other = Place("Fixed Platform", 48f, 4f);
        ClickAt(46f, 4f);
        Assert.Equal(block, Editor.selectedObject);
        Assert.True(Shows("Edit Object: FlyingPlatform1x1"));
        // Clicking a different object moves the selection to it and picks nothing up. Only a click
        // on the object already selected starts a move.
        ClickAt(48f, 4f);
        Assert.Equal(other, Editor.selectedObject);
        ClickAt(48f, 4f);
        Assert.True(Editor.movingObject);
        PointAt(50f, 6f);
        ClickHere(1);
        Assert.Equal(new Vector3(50f, 6f, 0f), other.Transform.Position);
    }

    [Fact]
    public void A_click_on_a_control_never_selects_what_lies_behind_it()
    {
        // A block under the palette's "+ Spikes" header, which lies over the level's left edge.
        var header = ControlRect("+ Spikes")!.Value.Center;
        // The header's y is flipped to mouse coordinates, projected onto the level's plane and
        // snapped, so the block lands behind the header wherever the layout puts it.
        var under = LevelEditorManager.Snap(Camera.Main!.ScreenToPlanePoint(new Vector2(header.X, Height - header.Y)).XY(), Kind.NormalPlatform1x1);
        var block = Place("Fixed Platform", under.X, under.Y);
        Assert.Equal(under, block.Transform.Position);

        // This one click lies over both the header and the block: the group opens, and the block
        // must stay unselected.
        Press("+ Spikes");
        Assert.Equal(LevelEditorManager.SpikesGroup, Editor.toolCategory);
        Assert.False(Editor.Selected);
    }
}
