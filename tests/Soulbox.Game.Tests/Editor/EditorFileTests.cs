/*
 * Takes level files through the editor's save, load, delete and undo controls and checks both the
 * editor's state and what is on disk. SaveAs follows the save field from opening to saving,
 * WriteLevel puts a prepared file in the level folder, and Small is the text most of those files
 * hold. Some tests go past the window and call Editor.Folder or LevelNames directly, to check the
 * name rules under each operation. A file that cannot be used has to leave the level being edited,
 * and the disk, as they were.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Editor;

/// <summary>Saving, loading and deleting level files through the editor's controls, the name rules and what happens when a file cannot be used.</summary>
public sealed class EditorFileTests : EditorTest
{
    /// <summary>
    /// Three lines: a header with symbol and background, a fixed block at (40, 0) with model 3, and
    /// a triangle box at (40, 1). Tests that count lines or objects depend on this: two objects,
    /// three lines.
    /// </summary>
    private const string Small = "LevelData<div>Triangle<div>Blue<div>\nNormalPlatform1x1<div>40<div>0<div>3<div>\nBoxTriangle<div>40<div>1<div>\n";

    /// <summary>
    /// The field has to be open before it can be typed into, and the name typed before "Save" is
    /// pressed.
    /// </summary>
    private void SaveAs(string name)
    {
        Press("+ Save Level");
        TypeIntoSaveField(name);
        Press("Save");
    }

    [Fact]
    public void A_level_built_with_the_mouse_is_saved_reloaded_and_saved_again_unchanged()
    {
        Press("Blue");
        Press("Triangle");
        Place("Fixed Platform", 40f, 0f);
        var platform = Place("Resizable Moving Platform", 44f, 3f, "Moving Platforms");
        Place("Button", 47f, 1f, "Button & Platforms");
        Place("Resizable Button Block", 50f, 4f);
        Place("3x3", 55f, 2f, "Water");
        Place("Triangle Box", 41f, 1f, "Altar & Boxes");
        Place("Altar", 60f, 1f);
        // Selecting the platform and pressing "+" once raises its distance from 2 to 3, so the
        // file must show an edited value and not just defaults. The right click then ends the
        // selection.
        ClickAt(44f, 3f);
        Press("+");
        ClickHere(1);
        SaveAs("round");

        var text = File.ReadAllText(LevelPath("round"));
        // One line per object after the header. The moving platform's line reads: type, x, y, axis
        // H, distance 3, direction false, size 1.
        Assert.Equal(
            "LevelData<div>Triangle<div>Blue<div>\n" +
            "NormalPlatform1x1<div>40<div>0<div>1<div>1<div>\n" +
            "MovingPlatform1x1<div>44<div>3<div>H<div>3<div>false<div>1<div>\n" +
            "Button<div>47<div>1<div>1<div>\n" +
            "ButtonNormalPlatform1x1<div>50<div>4<div>H<div>2<div>false<div>2<div>1<div>1<div>1<div>\n" +
            "FloaterLowGravity3x3<div>55<div>2<div>3<div>3<div>\n" +
            "BoxTriangle<div>41<div>1<div>\n" +
            "PortalAltar<div>60<div>1<div>\n", text);
        Assert.Equal("round", Editor.levelName);
        Assert.Equal(new Vector3(44f, 3f, 0f), platform.Transform.Position);

        // Clearing the level first means the seven objects counted below can only come from the
        // file.
        Press("New Level");
        Steps(2);
        Assert.Empty(Placed(Editor));
        Assert.Equal("", Editor.levelName);
        Press("Load Level");
        Press("round");
        Steps(2);
        Assert.Equal(7, Placed(Editor).Count);
        Assert.Equal(("Triangle", "Blue", "round", "round"), (Editor.levelSymbol, Editor.levelBG, Editor.levelName, Editor.saveName));
        Assert.Equal("3", Editor.movingPlatformsList.Single().distance);
        // The loaded level already has a name, so the shortcut writes straight to its file without
        // the save field.
        HoldCtrlAnd("s");
        // A fixed block read from a file carries its model only.
        Assert.Equal(text.Replace("NormalPlatform1x1<div>40<div>0<div>1<div>1<div>", "NormalPlatform1x1<div>40<div>0<div>1<div>", StringComparison.Ordinal),
            File.ReadAllText(LevelPath("round")));
    }

    [Fact]
    public void Loading_while_objects_are_placed_clears_them_and_builds_the_level_a_moment_later()
    {
        // With objects in the way, the old level is cleared on the click but the new one is built
        // only after a delay, which 0.35 seconds is long enough to cover. Into an empty level, two
        // frames are enough, as the other loading tests show.
        WriteLevel("small", Small);
        var block = Place("Fixed Platform", 50f, 5f);
        Press("Load Level");
        Assert.True(Shows("Current Level: **New Unsaved Level**"));
        Press("small");
        Assert.False(block);
        Assert.Empty(Placed(Editor));
        Seconds(0.35f);
        Assert.Equal(2, Placed(Editor).Count);
        Assert.Equal(new Vector3(40f, 1f, 0f), Placed(Editor)[1].Transform.Position);
        // The box is kinematic in the editor, so it stays at the place the file gave it.
        Assert.True(Editor.boxesList.Single().boxBody!.IsKinematic);
        // The block's line in Small ends after the model 3, so the second number is left at 0.
        Assert.Equal(3, Editor.graphicElementsList.Single().graphicID);
        Assert.Equal(0, Editor.graphicElementsList.Single().graphicIDV);
    }

    /// <summary>
    /// Separators are dropped from typed text even when the current level lives in a subfolder:
    /// "pack\one|" becomes "packone". A path gets into the field only when the editor fills it in
    /// from the level's own name.
    /// </summary>
    [Theory]
    [InlineData("a|b\\c", "", "abc")]
    [InlineData("pack/one", "", "packone")]
    [InlineData("pack\\one|", "pack/one", "packone")]
    public void The_save_field_keeps_what_a_name_may_hold(string typed, string levelName, string kept)
    {
        Editor.levelName = levelName;
        Press("+ Save Level");
        TypeIntoSaveField(typed);
        Assert.Equal(kept, Editor.saveName);
    }

    [Fact]
    public void A_level_of_a_subfolder_is_listed_by_its_path_and_saved_back_into_it()
    {
        WriteLevel("pack/one", Small);
        Press("Load Level");
        Press("pack/one");
        Steps(2);
        Press("+ Save Level");
        Assert.Equal("pack/one", Editor.saveName);
        Assert.True(Shows("Update: pack/one"));
        Place("Fixed Platform", 50f, 5f);
        HoldCtrlAnd("s");
        // The three lines of Small and the one block added. The listing after it proves that the
        // save went back into the subfolder and left no second file elsewhere.
        Assert.Equal(4, File.ReadAllLines(LevelPath("pack/one")).Length);
        Assert.Equal(["pack/one"], Directory.EnumerateFiles(LevelFolder, "*.vxlevel", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(LevelFolder, f).Replace('\\', '/')[..^".vxlevel".Length]));
    }

    /// <summary>
    /// Typing "one" finds the level by the last part of its path. Updating it writes the level
    /// being edited over pack/one, makes that its name, and closes the save field, which is
    /// saveStep 0.
    /// </summary>
    [Fact]
    public void The_bare_name_of_a_level_in_a_subfolder_offers_to_update_it_there()
    {
        WriteLevel("pack/one", Small);
        Place("Fixed Platform", 50f, 5f);
        Press("+ Save Level");
        TypeIntoSaveField("one");
        Assert.True(Shows("Update: pack/one"), string.Join(" | ", Texts));
        Press("Update: pack/one");
        Assert.Equal("pack/one", Editor.levelName);
        Assert.Contains("NormalPlatform1x1<div>50<div>5<div>", File.ReadAllText(LevelPath("pack/one")), StringComparison.Ordinal);
        Assert.False(File.Exists(LevelPath("one")));
        Assert.Equal(0, Editor.saveStep);
    }

    /// <summary>
    /// These texts survive the typing filter and are refused only when "Save" is pressed. The field
    /// stays open at saveStep 1 so that another name can be tried, and nothing at all is created in
    /// the folder.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("CON")]
    [InlineData("a:b")]
    [InlineData("   ")]
    public void A_typed_name_that_is_not_a_file_name_is_refused_with_a_message(string typed)
    {
        Place("Fixed Platform", 50f, 5f);
        Press("+ Save Level");
        TypeIntoSaveField(typed);
        Press("Save");
        Assert.True(Shows(Editor.Notice) && Editor.Notice.StartsWith("This name cannot be used", StringComparison.Ordinal), Editor.Notice);
        Assert.Equal("", Editor.levelName);
        Assert.Empty(Directory.EnumerateFileSystemEntries(LevelFolder, "*", SearchOption.AllDirectories));
        Assert.Equal(1, Editor.saveStep);
    }

    /// <summary>
    /// The rules look at each segment of the path, with either kind of slash. "pack/../../outside"
    /// fails on its dots though it starts with a folder, "C:outside" counts as absolute without a
    /// slash after the drive, "pack/COM1.old" is a device name despite its extension, and "pack/"
    /// has an empty last segment.
    /// </summary>
    [Theory]
    [InlineData("..", LevelNameProblem.DotSegment)]
    [InlineData("../outside", LevelNameProblem.DotSegment)]
    [InlineData("pack/../../outside", LevelNameProblem.DotSegment)]
    [InlineData("/tmp/outside", LevelNameProblem.Absolute)]
    [InlineData("\\\\server\\share", LevelNameProblem.Absolute)]
    [InlineData("C:outside", LevelNameProblem.Absolute)]
    [InlineData("bell\u0007", LevelNameProblem.Characters)]
    [InlineData("new\nline", LevelNameProblem.Characters)]
    [InlineData("what?", LevelNameProblem.Characters)]
    [InlineData("nul", LevelNameProblem.DeviceName)]
    [InlineData("pack/COM1.old", LevelNameProblem.DeviceName)]
    [InlineData("pack//one", LevelNameProblem.EmptySegment)]
    [InlineData("pack/", LevelNameProblem.EmptySegment)]
    [InlineData("", LevelNameProblem.Empty)]
    public void Names_that_could_leave_the_level_folder_are_refused_for_every_use(string name, LevelNameProblem problem)
    {
        Assert.Equal(problem, LevelNames.Problem(name));
        var folder = Editor.Folder;
        // Path, write, read and delete must each refuse the name by themselves, so a caller that
        // skips the check gains nothing. The searches afterwards look beyond the level folder for
        // a file that got out.
        Assert.False(folder.TryPath(name, out _, out var why));
        Assert.NotEqual("", why);
        Assert.False(folder.Write(name, Small, out _));
        Assert.Null(folder.Read(name, out _));
        Assert.False(folder.Delete(name, out _));
        Assert.Empty(Directory.EnumerateFileSystemEntries(DataDirectory, "*outside*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "outside.vxlevel")));
    }

    /// <summary>
    /// Dots are refused only as a whole segment, so "..dots" is an ordinary name, as are names with
    /// spaces or accented letters.
    /// </summary>
    [Theory]
    [InlineData("my level")]
    [InlineData("..dots")]
    [InlineData("pack/one")]
    [InlineData("Nível 3 — fácil")]
    public void Ordinary_names_name_a_file_inside_the_folder(string name)
    {
        Assert.True(Editor.Folder.TryPath(name, out var path, out _));
        // The separator at the end matters: without it, a neighbouring folder whose name merely
        // begins like the level folder's would pass.
        Assert.StartsWith(LevelFolder + Path.DirectorySeparatorChar, path, StringComparison.Ordinal);
        Assert.True(Editor.Folder.Write(name, Small, out _));
        Assert.Equal(Small, Editor.Folder.Read(name, out _));
    }

    /// <summary>
    /// "link/stolen" is well formed and passes the name rules, so the refusal has to come from
    /// looking at what the path runs through on disk. The target file really exists, which shows
    /// that Read returns null because of the link and not because nothing was found.
    /// </summary>
    [Fact]
    public void A_link_inside_the_folder_is_neither_listed_nor_followed()
    {
        var outside = Path.Combine(DataDirectory, "elsewhere");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "stolen.vxlevel"), Small);
        Directory.CreateSymbolicLink(Path.Combine(LevelFolder, "link"), outside);

        Assert.DoesNotContain("link/stolen", Editor.Folder.ListLevels());
        Assert.Null(Editor.Folder.Read("link/stolen", out var problem));
        Assert.Contains("link", problem, StringComparison.Ordinal);
        Assert.False(Editor.Folder.Write("link/planted", Small, out _));
        Assert.False(File.Exists(Path.Combine(outside, "planted.vxlevel")));
    }

    [Fact]
    public void Delete_asks_first_the_question_moves_with_the_last_row_asked_and_confirm_removes_the_file()
    {
        WriteLevel("first", Small);
        WriteLevel("second", Small);
        Press("Load Level");
        // The rectangles come in the order of the rows, "first" before "second".
        var deletes = Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Text && c.Text == "Delete").Select(c => c.Rect).ToList();
        Assert.Equal(2, deletes.Count);
        PressRect(deletes[0]);
        Assert.Equal("first", Editor.confirmDelete);
        Assert.True(Shows("Confirm"));
        // The list has been redrawn since the first click, so the rectangle is looked up again;
        // the last "Delete" is that of "second". One name is held in confirmDelete, so asking
        // about this row withdraws the question from the other.
        PressRect(Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Text && c.Text == "Delete").Select(c => c.Rect).Last());
        Assert.Equal("second", Editor.confirmDelete);
        Press("Confirm");
        Assert.False(File.Exists(LevelPath("second")));
        Assert.True(File.Exists(LevelPath("first")));
        Assert.False(Shows("second"));
        Assert.Equal("", Editor.confirmDelete);
    }

    [Fact]
    public void A_file_removed_from_outside_leaves_the_list()
    {
        WriteLevel("gone", Small);
        Press("Load Level");
        Assert.True(Shows("gone"));
        File.Delete(LevelPath("gone"));
        // No control is touched here: the open list notices the missing file by itself within two
        // frames.
        Steps(2);
        Assert.False(Shows("gone"));
    }

    [Fact]
    public void A_level_too_large_to_open_is_reported_and_the_level_being_edited_stays()
    {
        var block = Place("Fixed Platform", 50f, 5f);
        // The filler alone is as long as the limit, so the header line pushes the file over it.
        File.WriteAllText(LevelPath("huge"), "LevelData<div>Circle<div>Red<div>\n" + new string('x', LevelLimits.MaxBytes));
        Press("Load Level");
        Press("huge");
        // The wait is longer than the delay of a normal load, so a clearing of the level that came
        // late would be caught as well.
        Seconds(0.5f);
        Assert.True(block);
        Assert.StartsWith("The level could not be opened", Editor.Notice, StringComparison.Ordinal);
        Assert.True(Shows(Editor.Notice));
        Assert.Equal("", Editor.levelName);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_reported_and_left_as_it_is()
    {
        // A directory bearing the level's file name makes the write fail. The final check finds no
        // files, so a failed save leaves no partial one behind.
        Directory.CreateDirectory(LevelPath("taken"));
        Place("Fixed Platform", 50f, 5f);
        Editor.levelName = "taken";
        HoldCtrlAnd("s");
        Assert.StartsWith("The level could not be saved", Editor.Notice, StringComparison.Ordinal);
        Assert.True(Directory.Exists(LevelPath("taken")));
        Assert.Empty(Directory.EnumerateFiles(LevelFolder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Ctrl_s_on_a_new_level_opens_the_save_field_and_on_a_named_one_saves()
    {
        Place("Fixed Platform", 50f, 5f);
        HoldCtrlAnd("s");
        Assert.Equal(1, Editor.saveStep);
        Assert.Empty(Directory.EnumerateFiles(LevelFolder));
        TypeIntoSaveField("quick");
        Press("Save");
        Place("Fixed Platform", 51f, 5f);
        HoldCtrlAnd("s");
        // The header, the block saved under "quick" and the one added before the second shortcut.
        Assert.Equal(3, File.ReadAllLines(LevelPath("quick")).Length);
    }

    /// <summary>
    /// Turns the rectangle's y, counted from the top, into the mouse's, counted from the bottom,
    /// and gives move, press and release a frame each.
    /// </summary>
    private void PressRect(Rect rect)
    {
        Input.MoveMouse(rect.Center.X, Height - rect.Center.Y);
        Steps(1);
        Input.PressMouse(0);
        Steps(1);
        Input.ReleaseMouse(0);
        Steps(2);
    }

    [Fact]
    public void Undo_takes_back_a_placement_a_move_and_a_delete()
    {
        var first = Place("Fixed Platform", 44f, 2f);
        var second = Place("Fixed Platform", 46f, 2f);
        // The first click selects the block and the second picks it up; of the two right clicks,
        // the first puts it down and the second ends the selection.
        ClickAt(46f, 2f);
        ClickAt(46f, 2f);
        PointAt(48f, 3f);
        ClickHere(1);
        ClickHere(1);
        Assert.Equal(new Vector3(48f, 3f, 0f), second.Transform.Position);
        ClickAt(44f, 2f);
        Press("Delete Object");
        Assert.False(first);

        // Steps come back in reverse order: the delete, then the move, then the placement of the
        // second block. The deleted object is not revived through its old reference but searched
        // for in the level, while the moved one is still the same object.
        HoldCtrlAnd("z");
        var back = Placed(Editor).Single(o => o != second);
        Assert.Equal(new Vector3(44f, 2f, 0f), back.Transform.Position);
        Assert.True(IsKind(back, Kind.NormalPlatform1x1));
        HoldCtrlAnd("z");
        Assert.Equal(new Vector3(46f, 2f, 0f), second.Transform.Position);
        HoldCtrlAnd("z");
        Assert.False(second);
        Assert.Equal([back], Placed(Editor));
    }
}
