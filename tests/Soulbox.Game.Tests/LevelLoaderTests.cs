/*
 * Checks what the loader makes of a level text: objects and their settings, links between buttons
 * and platforms, clearing of the level before, and lines or whole texts it turns down. Most tests
 * create a loader, pass text to the fixture's Load, which also runs three frames, and then search
 * objects by name or read the loader's lists. Those frames matter because an old level is cleared
 * over several frame ends before the new one is built. Tests of that order step the engine
 * themselves, and the two on size limits call LoadLevel and look at the result without stepping.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using static Soulbox.Game.Tests.LevelFixture;

namespace Soulbox.Game.Tests;

public sealed class LevelLoaderTests : GameTest
{
    /// <summary>
    /// A complete data line. Tests put it first in most texts, which makes the next line number 2
    /// in the loader's warnings.
    /// </summary>
    private const string Data = "LevelData<div>Circle<div>Red<div>";

    [Fact]
    public void The_loader_takes_the_palette_and_removes_the_editor_component()
    {
        var loader = CreateLoader(Engine);
        // One asset per kind, each holding the template whose name is the kind's name.
        Assert.Equal(LevelEditorAsset.AllKinds.Count, loader.assets.Length);
        Assert.All(loader.assets, a => Assert.Equal(a.KindName(), a.template!.Name));
        // The fixture adds this component before the loader and steps one frame, by the end of
        // which it must be gone.
        Assert.Null(loader.GetComponent<Soulbox.Game.Editor.LevelEditorManager>());
        Assert.NotNull(loader.levelTransitioner);
    }

    [Fact]
    public void A_level_of_only_its_data_line_has_a_background_and_a_soul()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data));
        Assert.Single(Named(Engine, "PERSONAGEM"));
        var background = Assert.Single(Named(Engine, "BackgroundImage"));
        Assert.Equal("Background", background.Transform.Parent!.GameObject.Name);
        // Background and soul come from the data line and are not entered in levelList, which is
        // why counts in the other tests leave them out.
        Assert.Empty(loader.levelList);
    }

    [Fact]
    public void The_background_is_built_fifty_units_right_of_its_resource()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines("LevelData<div>Circle<div>Green<div>"));
        var resource = Resources.Load<GameObject>("BGGreen")!;
        var background = Assert.Single(Named(Engine, "BackgroundImage"));
        // Measured from the resource's own position, so moving the resource does not break the
        // test, while changing the offset of 50 does.
        Assert.Equal(resource.Transform.Position + new Vector3(50f, 0f, 0f), background.Transform.Position);
    }

    [Fact]
    public void Objects_are_built_at_their_positions_under_the_root()
    {
        var loader = CreateLoader(Engine);
        // The fraction and the negative coordinate show that positions are neither rounded nor
        // clamped at zero.
        Load(Engine, loader, Lines(Data, "Heat<div>41<div>2.5<div>", "SpikesFloor<div>-3<div>7<div>"));
        Assert.Equal(2, loader.levelList.Count);
        var heat = Assert.Single(Named(Engine, "Heat(Clone)"));
        Assert.Equal(new Vector3(41f, 2.5f, 0f), heat.Transform.Position);
        Assert.Equal("LevelRoot", heat.Transform.Parent!.GameObject.Name);
        Assert.Equal(new Vector3(-3f, 7f, 0f), Named(Engine, "SpikesFloor(Clone)")[0].Transform.Position);
    }

    [Theory]
    [InlineData("BoxCircle", "CAIXA")]
    [InlineData("BoxTriangle", "CAIXA ANTI ESPINHO")]
    [InlineData("BoxSquare", "CAIXA COMUM")]
    public void Boxes_take_their_object_names(string kind, string name)
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, kind + "<div>40<div>1<div>"));
        // Boxes do not follow the "kind(Clone)" naming of other objects, so code that searches for
        // a box has to use these names.
        var box = Assert.Single(Named(Engine, name));
        Assert.Equal("Box", box.Tag);
        Assert.Equal(8, box.Layer);
        // Templates are kinematic; a level's boxes fall.
        Assert.Equal(RigidbodyType2D.Dynamic, box.GetComponent<Rigidbody2D>()!.BodyType);
        // Reading the resource after the load shows that the body type was changed on the placed
        // box and not on the shared template.
        Assert.Equal(RigidbodyType2D.Kinematic, Resources.Load<GameObject>(kind)!.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Fact]
    public void Loading_over_a_played_level_leaves_exactly_one_soul_and_removes_the_cursor()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, "BoxCircle<div>40<div>1<div>"));
        var firstSoul = Assert.Single(Named(Engine, "PERSONAGEM"));
        // The game manager has created its soul, the cursor the loader clears with it.
        var cursor = Assert.Single(Named(Engine, "PlayerCursor(Clone)"));

        // Called without the fixture's Load, which would run three frames at once and hide the
        // state after the first.
        loader.Load(Lines(Data, "BoxSquare<div>44<div>1<div>"));
        Engine.Step(Frame);
        // The old soul and cursor go first, before anything new exists.
        Assert.False(firstSoul);
        Assert.False(cursor);
        Assert.Empty(Named(Engine, "PERSONAGEM"));
        // These frames remove the remaining objects and then build the new level.
        Engine.StepFrames(3, Frame);

        var soul = Assert.Single(Named(Engine, "PERSONAGEM"));
        // One soul alone could be the old one left over, so its identity is checked too.
        Assert.NotSame(firstSoul, soul);
        Assert.Empty(Named(Engine, "CAIXA"));
        Assert.Single(Named(Engine, "CAIXA COMUM"));
    }

    [Fact]
    public void A_box_recreated_at_run_time_is_removed_through_its_tag()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, "BoxCircle<div>40<div>1<div>"));
        // Made outside the loader, as a respawn in play would be, so no list of the loader leads
        // to it.
        var respawned = EngineObject.Instantiate(Resources.Load<GameObject>("CAIXA")!, new Vector3(42f, 1f, 0f), Quaternion.Identity);
        // Given the plain box name so that the last search of this test would find it if it
        // survived.
        respawned.Name = "CAIXA";
        Assert.DoesNotContain(respawned, loader.levelList);

        Load(Engine, loader, Lines(Data));
        // The new level has no box, so any CAIXA found now would be left from before.
        Assert.False(respawned);
        Assert.Empty(Named(Engine, "CAIXA"));
    }

    /// <summary>
    /// Traces one load frame by frame. With a level present, the first frame end takes the soul,
    /// the second takes Heat, and the third builds Wind with a new soul. With nothing to clear, all
    /// of that shrinks to the frame end that asked.
    /// </summary>
    [Fact]
    public void Clearing_takes_a_frame_end_per_step_that_acts()
    {
        var loader = CreateLoader(Engine);
        var hook = FrameHook.Create();
        Engine.Step(Frame);

        // Nothing to clear: built at the end of the frame that asked.
        hook.AtEndOfFrame(() => loader.Load(Lines(Data, "Heat<div>40<div>1<div>")));
        Engine.Step(Frame);
        var soul = Assert.Single(Named(Engine, "PERSONAGEM"));

        // Soul first, then the level objects, each at one frame end; then the new level.
        hook.AtEndOfFrame(() => loader.Load(Lines(Data, "Wind<div>40<div>1<div>")));
        Engine.Step(Frame);
        Assert.False(soul);
        // Heat still stands here, which proves that the soul and the level objects go at separate
        // frame ends.
        Assert.Single(Named(Engine, "Heat(Clone)"));
        Engine.Step(Frame);
        Assert.Empty(Named(Engine, "Heat(Clone)"));
        Assert.Empty(Named(Engine, "PERSONAGEM"));
        Engine.Step(Frame);
        Assert.Single(Named(Engine, "PERSONAGEM"));
        Assert.Single(Named(Engine, "Wind(Clone)"));
    }

    /// <summary>
    /// Makes the request from an update instead of a frame end and counts souls after each of four
    /// frames. A count of zero on the way is fine, but two would mean that the new soul was built
    /// while the old one still existed.
    /// </summary>
    [Fact]
    public void Asked_during_an_update_the_old_soul_is_gone_before_the_new_one_exists()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data));
        var old = Assert.Single(Named(Engine, "PERSONAGEM"));
        var hook = FrameHook.Create();
        var seen = new List<int>();
        hook.DuringUpdate(() => loader.Load(Lines(Data)));
        for (var i = 0; i < 4; i++)
        {
            Engine.Step(Frame);
            seen.Add(Named(Engine, "PERSONAGEM").Count);
        }
        Assert.False(old);
        Assert.DoesNotContain(seen, n => n > 1);
        // Without this check, a level that never came back would pass as well, since zero is not
        // above one.
        Assert.Equal(1, seen[^1]);
    }

    [Fact]
    public void Buttons_receive_exactly_the_platforms_with_their_number()
    {
        var loader = CreateLoader(Engine);
        // The field after the speed is the button number: two platforms carry 3, one carries 7,
        // and none carries 4. The first platform stands before its button in the text, so linking
        // cannot depend on the button having been read already.
        Load(Engine, loader, Lines(Data,
            "ButtonNormalPlatform1x1<div>45<div>3<div>H<div>2<div>false<div>2<div>3<div>1<div>1<div>",
            "Button<div>40<div>1<div>3<div>",
            "ButtonFlyingPlatform1x1<div>50<div>5<div>V<div>4<div>true<div>3<div>3<div>2<div>1<div>",
            "Button<div>42<div>1<div>4<div>",
            "ButtonFlyingPlatform1x1<div>55<div>5<div>V<div>4<div>true<div>3<div>7<div>2<div>1<div>"));

        Assert.Equal(2, loader.buttonsList.Count);
        // The platform numbered 7 is recorded too, although no button has that number.
        Assert.Equal(3, loader.buttonPlatformsList.Count);
        var three = loader.buttonsList.Single(b => b.buttonID == 3).buttonObject!.GetComponent<ButtonManager>()!;
        var four = loader.buttonsList.Single(b => b.buttonID == 4).buttonObject!.GetComponent<ButtonManager>()!;
        var platforms = loader.buttonPlatformsList.Select(p => p.buttonPlatformObject!.GetComponent<ButtonTarget>()).ToList();

        // The cap first, then the platforms in level order.
        Assert.Equal(3, three.objetos.Count);
        Assert.Equal("Cap", three.objetos[0].GameObject.Name);
        Assert.Same(platforms[0], three.objetos[1]);
        Assert.Same(platforms[1], three.objetos[2]);
        // No platform asks for button 4, so its cap is the only target.
        var fourTargets = Assert.Single(four.objetos);
        Assert.Equal("Cap", fourTargets.GameObject.Name);
    }

    [Fact]
    public void Button_platforms_keep_their_record_and_take_their_values_at_the_frame_end()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, "ButtonFlyingPlatform1x1<div>50<div>5<div>V<div>4<div>true<div>3<div>2<div>5<div>7<div>"));
        var record = Assert.Single(loader.buttonPlatformsList);
        // Axis, distance, direction and speed stay as the text they were read from, while the
        // three numbers after them are parsed.
        Assert.Equal(["V", "4", "true", "3"], record.DataArray());
        Assert.Equal((2, 5, 7), (record.buttonID, record.graphicID, record.graphicIDV));
        Assert.Equal(new Vector3(50f, 5f, 0f), record.buttonPlatformPosition);
        var target = record.buttonPlatformObject!.GetComponent<ButtonTarget>()!;
        // The distance of 4 gives an origemDist of 2, and the platform placed at Y 5 on axis V
        // gets its origin 2 lower, at Y 3.
        Assert.Equal(("V", 4f, 2f, true, 3f), (target.direcao, target.distanciaDaOrigem, target.origemDist, target.dir, target.velocidadeConstante));
        Assert.Equal(new Vector3(50f, 3f, 0f), target.origem);
    }

    [Fact]
    public void Moving_platforms_take_axis_distance_and_direction()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, "MovingPlatform1x1<div>45<div>5<div>V<div>3<div>True<div>2<div>"));
        var platform = Assert.Single(Named(Engine, "MovingPlatform1x1(Clone)")).GetComponent<MovingPlatform>()!;
        // The record says "True" with a capital and false is expected, whereas the button platform
        // test gets true from "true". Changing the capital here changes the case being tested.
        Assert.Equal(("V", 3f, false, false), (platform.direcao, platform.distanciaDaOrigem, platform.dir, platform.startDir));
        Assert.Equal(2, platform.GetComponent<GraphicManager>()!.graphicID);
        // The placed platform is solid while its template stays a trigger, so the loader must
        // alter the copy only.
        Assert.False(platform.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.True(Resources.Load<GameObject>("MovingPlatform1x1")!.GetComponent<BoxCollider2D>()!.IsTrigger);
    }

    /// <summary>
    /// Square has no altar result of its own here: it is expected to give the same box type and
    /// target as Circle.
    /// </summary>
    [Theory]
    [InlineData("Circle", "Circle", "CAIXA")]
    [InlineData("Triangle", "Triangle", "CAIXA ANTI ESPINHO")]
    [InlineData("Square", "Circle", "CAIXA")]
    public void The_altar_takes_the_symbol_of_the_level(string symbol, string expected, string target)
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines($"LevelData<div>{symbol}<div>Red<div>", "PortalAltar<div>60<div>1<div>"));
        var altar = Assert.Single(Named(Engine, "PortalAltar(Clone)")).GetComponent<LevelEnd>()!;
        Assert.Equal(expected, altar.correctBox.ToString());
        // The target is the object name that a placed box of the matching kind receives, so the
        // two sets of names have to change together.
        Assert.Equal(target, altar.targName);
        Assert.NotNull(altar.gM);
    }

    /// <summary>
    /// Lines are handled in the order of the text, so the altar is built before Triangle is known
    /// and ends up with Circle. A level that wants another symbol needs its data line above the
    /// altar.
    /// </summary>
    [Fact]
    public void An_altar_before_the_data_line_gets_the_empty_symbol()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines("PortalAltar<div>60<div>1<div>", "LevelData<div>Triangle<div>Red<div>"));
        var altar = Assert.Single(Named(Engine, "PortalAltar(Clone)")).GetComponent<LevelEnd>()!;
        Assert.Equal(LevelEnd.BoxType.Circle, altar.correctBox);
        Assert.NotNull(altar.gM); // not there for the symbol, but taken when the altar starts
    }

    [Fact]
    public void A_half_block_with_or_without_the_optional_field_is_the_same_block()
    {
        var loader = CreateLoader(Engine);
        // The second line adds a field after the graphic number 3; both must end with the same
        // graphic id and name.
        Load(Engine, loader, Lines(Data, "FlyingPlatform1x1<div>40<div>1<div>3<div>", "FlyingPlatform1x1<div>41<div>1<div>3<div>1<div>"));
        var blocks = Named(Engine, "FlyingPlatform1x1(Clone)").Select(b => b.GetComponent<GraphicManager>()!).ToList();
        Assert.Equal(2, blocks.Count);
        Assert.All(blocks, b => Assert.Equal((3, "Half Corner Right"), (b.graphicID, b.graphicName)));
    }

    /// <summary>
    /// An unknown kind and an empty line are passed over without a warning, unlike a line of a
    /// known kind with bad fields, which is reported.
    /// </summary>
    [Fact]
    public void A_misspelt_kind_is_skipped_silently_and_the_rest_loads()
    {
        var loader = CreateLoader(Engine);
        Engine.Logger.Clear();
        Load(Engine, loader, Lines(Data, "NormalPlatfrom1x1<div>40<div>0<div>2<div>", "", "Wind<div>44<div>3<div>"));
        Assert.Single(loader.levelList);
        Assert.Single(Named(Engine, "Wind(Clone)"));
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("BoxCircle<div>40<div>", "needs 3 fields")]
    [InlineData("BoxCircle<div>4O<div>1<div>", "is not a number")]
    [InlineData("Button<div>40<div>1<div>", "needs 4 fields")]
    [InlineData("Button<div>40<div>1<div>two<div>", "is not a whole number")]
    [InlineData("MovingPlatform1x1<div>40<div>1<div>H<div>2<div>false<div>", "needs 7 fields")]
    [InlineData("ButtonNormalPlatform1x1<div>40<div>1<div>H<div>2<div>false<div>fast<div>1<div>1<div>1<div>", "field 6")]
    [InlineData("FloaterLowGravity3x3<div>40<div>1<div>3<div><div>", "field 4")]
    [InlineData("LevelData<div>Circle<div>", "a level has one \"LevelData\" line")]
    public void A_broken_line_is_skipped_with_one_line_naming_it(string broken, string reason)
    {
        var loader = CreateLoader(Engine);
        // Cleared after the loader is made, so that the single warning expected below can only
        // come from the load.
        Engine.Logger.Clear();
        Load(Engine, loader, Lines(Data, "Heat<div>38<div>1<div>", broken, "Wind<div>44<div>3<div>"));
        var warning = Assert.Single(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("Level line 3 skipped: ", warning.Message);
        Assert.Contains(reason, warning.Message);
        // The neighbours on both sides must build, so a broken line ends neither the reading nor
        // the level.
        Assert.Single(Named(Engine, "Heat(Clone)"));
        Assert.Single(Named(Engine, "Wind(Clone)"));
        Assert.Single(Named(Engine, "PERSONAGEM"));
    }

    [Fact]
    public void Extra_fields_are_ignored()
    {
        var loader = CreateLoader(Engine);
        // A box needs three fields, and the two words after them must neither stop it nor cause an
        // error.
        Load(Engine, loader, Lines(Data, "BoxCircle<div>40<div>1<div>extra<div>more<div>"));
        var box = Assert.Single(Named(Engine, "CAIXA"));
        Assert.Equal(40f, box.Transform.Position.X);
        Assert.Equal(1f, box.Transform.Position.Y, 0.05f); // it has only just begun to fall
    }

    /// <summary>
    /// Both levels use button number 1, so the platform of the second could be matched to the
    /// destroyed button of the first. It must reach the live one.
    /// </summary>
    [Fact]
    public void Records_of_destroyed_buttons_are_ignored_on_the_next_level()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, "Button<div>40<div>1<div>1<div>"));
        Load(Engine, loader, Lines(Data, "Button<div>40<div>1<div>1<div>",
            "ButtonFlyingPlatform1x1<div>50<div>5<div>V<div>4<div>true<div>3<div>1<div>2<div>1<div>"));
        // The list keeps the record of the first level's button, so code that walks it has to ask
        // Exists before using the object.
        Assert.Equal(2, loader.buttonsList.Count);
        Assert.Single(loader.buttonsList, b => b.Exists());
        var live = loader.buttonsList.Single(b => b.Exists()).buttonObject!.GetComponent<ButtonManager>()!;
        // The cap and the one platform.
        Assert.Equal(2, live.objetos.Count);
    }

    [Fact]
    public void A_missing_background_is_reported_and_the_level_still_builds()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines("LevelData<div>Circle<div>Purple<div>", "Heat<div>38<div>1<div>"));
        // The colour word is appended to "BG" to form the resource name, so Purple asks for a
        // resource that is not there.
        Assert.Contains(Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"BGPurple\""));
        Assert.Empty(Named(Engine, "BackgroundImage"));
        Assert.Single(Named(Engine, "PERSONAGEM"));
        Assert.Single(Named(Engine, "Heat(Clone)"));
    }

    [Fact]
    public void The_showcase_level_places_every_kind()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Resources.Load<TextAsset>("Showcase/EveryKind")!.Text);
        // Object names are turned back into kinds and compared as sets, so a missing kind fails
        // and several objects of one kind do not matter.
        var kinds = loader.levelList.Select(o => LevelText.KindFromObjectName(o.Name)).ToHashSet();
        Assert.Equal(LevelEditorAsset.AllKinds.Select(LevelEditorAsset.KindName).ToHashSet(), kinds);
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_second_data_line_is_skipped_with_a_warning_and_the_first_holds_symbol_and_background()
    {
        var loader = CreateLoader(Engine);
        Engine.Logger.Clear();
        // The two data lines differ in both symbol and colour, so the checks below can tell which
        // one was used.
        Load(Engine, loader, Lines("LevelData<div>Triangle<div>Green<div>", "PortalAltar<div>60<div>1<div>", "LevelData<div>Circle<div>Purple<div>"));

        Assert.Single(Named(Engine, "PERSONAGEM"));
        Assert.Single(Named(Engine, "BackgroundImage"));
        Assert.Equal(LevelEnd.BoxType.Triangle, Assert.Single(Engine.AllObjects(), o => o && o.GetComponent<LevelEnd>() is not null).GetComponent<LevelEnd>()!.correctBox);
        // Purple has no background and would add a warning of its own, so a single warning also
        // shows that the second line's colour was never looked up.
        var warning = Assert.Single(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal("Level line 3 skipped: a level has one \"LevelData\" line, and line 1 is it.", warning.Message);
    }

    /// <summary>
    /// A data line that lacks a field does not take the level's one place, so the complete line
    /// after it is accepted and not reported as a second one.
    /// </summary>
    [Fact]
    public void An_incomplete_data_line_is_skipped_and_the_next_complete_one_is_the_level_s()
    {
        var loader = CreateLoader(Engine);
        Engine.Logger.Clear();
        Load(Engine, loader, Lines("LevelData<div>Circle<div>", Data));

        Assert.Single(Named(Engine, "PERSONAGEM"));
        var warning = Assert.Single(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("Level line 1 skipped: LevelData needs 3 fields", warning.Message);
    }

    /// <summary>
    /// Tests both sides of the limit. The data line is not counted, so 5000 objects plus that line
    /// still build.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(5001, false)]
    public void A_level_of_more_than_five_thousand_objects_is_refused_whole(int objects, bool built)
    {
        var loader = CreateLoader(Engine);
        var lines = new List<string> { Data };
        // Spreads objects over 29 columns from X 37 to 65 and 12 rows: number 29 goes to X 37, Y
        // 1. The pattern repeats after 348, so many share a place, which does not matter as only
        // their number is tested.
        for (var i = 0; i < objects; i++) lines.Add("Heat<div>" + (37 + i % 29) + "<div>" + (i / 29 % 12) + "<div>");
        Engine.Logger.Clear();

        loader.LoadLevel(Lines([.. lines]));

        // One object too many leaves none at all; the level is not cut down to the first 5000.
        Assert.Equal(built ? objects : 0, loader.levelList.Count);
        Assert.Equal(built, Named(Engine, "PERSONAGEM").Count == 1);
        if (!built) Assert.True(Engine.Logger.Contains("Level refused: it has 5001 objects, and a level may have at most 5000.", LogLevel.Error));
    }

    [Fact]
    public void A_level_text_over_a_megabyte_is_refused_before_any_line_is_read()
    {
        var loader = CreateLoader(Engine);
        // As many spaces as the limit allows, so the two short lines around them push the text
        // over it.
        var padding = new string(' ', LevelLimits.MaxBytes);
        Engine.Logger.Clear();

        // Both lines are well formed apart from the padding, so only the size gives a reason to
        // refuse them.
        loader.LoadLevel(Lines(Data, "Heat<div>38<div>1<div>" + padding));

        Assert.Empty(loader.levelList);
        // The missing soul shows that even the data line at the top had no effect.
        Assert.Empty(Named(Engine, "PERSONAGEM"));
        Assert.Contains(Engine.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Level refused: it holds 1 MB", StringComparison.Ordinal));
    }
}
