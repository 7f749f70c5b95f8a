/*
 * Builds real tiles from their prefabs, passes SetGraphic the string fields a level would give,
 * and checks which model shows, how it is turned and how colliders are sized. The first field is a
 * model number for full and half blocks, but a width for moving platforms, button blocks and
 * water, where a second field may give the height. Helpers create the tile, list its visible
 * variants and find a part by name.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Tests;

public sealed class GraphicManagerTests : GameTest
{
    /// <summary>
    /// Placed away from the origin, so a world position used where a local one belongs would fail
    /// the checks.
    /// </summary>
    private static GraphicManager Tile(string kind) =>
        EngineObject.Instantiate(Resources.Load<GameObject>(kind)!, new Vector3(50f, 5f, 0f), Quaternion.Identity).GetComponent<GraphicManager>()!;

    /// <summary>
    /// Model variants are the children with one-letter names; the length test keeps other renderers
    /// out. Hiding is judged by the renderer being disabled, so inactive children are searched too.
    /// </summary>
    private static List<string> Shown(GraphicManager tile) =>
        tile.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Enabled && r.GameObject.Name.Length == 1).Select(r => r.GameObject.Name).ToList();

    private static Transform Part(GraphicManager tile, string name) => tile.Transform.Find(name)!;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_full_block_shows_only_its_model_at_its_turn()
    {
        var tile = Tile("NormalPlatform1x1");
        tile.SetGraphic(["2", ""]);
        Assert.Equal(["A"], Shown(tile));
        // The same tile is set twice, so the first model must be hidden again when the second
        // shows.
        tile.SetGraphic(["9", ""]);
        Assert.Equal(["C"], Shown(tile));
        Assert.Equal((9, "Top Corner Left"), (tile.graphicID, tile.GetGraphicName()));
        AssertNear(new Vector3(0f, 180f, 0f), Part(tile, "C").EulerAngles);
    }

    /// <summary>
    /// Several numbers share one variant and differ in turn: 1 and 4 both show A, at 90 and 270
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(1, "A", 90f, "Normal No Texture")]
    [InlineData(4, "A", 270f, "Normal Texture 03")]
    [InlineData(5, "B", 90f, "Top No Texture")]
    [InlineData(7, "B", 270f, "Top Texture 02")]
    [InlineData(8, "C", 0f, "Top Corner Right")]
    [InlineData(10, "D", 0f, "Top Center Texture 01")]
    [InlineData(11, "D", 180f, "Top Center Texture 02")]
    public void Full_block_models(int model, string variant, float turn, string name)
    {
        var tile = Tile("NormalPlatform1x1");
        tile.SetGraphic([model.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal([variant], Shown(tile));
        Assert.Equal(name, tile.graphicName);
        var expected = VectorMath.Euler(0f, turn, 0f);
        // A quaternion and its negative are the same turn, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, Part(tile, variant).Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(1, "A", "Half Single No Texture")]
    [InlineData(3, "B", "Half Corner Right")]
    [InlineData(4, "B", "Half Corner Left")]
    [InlineData(5, "C", "Half Center No Texture")]
    public void Half_block_models(int model, string variant, string name)
    {
        var tile = Tile("FlyingPlatform1x1");
        tile.SetGraphic([model.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal([variant], Shown(tile));
        Assert.Equal(name, tile.graphicName);
    }

    [Fact]
    public void A_model_number_out_of_range_hides_the_model_and_keeps_the_name()
    {
        var tile = Tile("NormalPlatform1x1");
        tile.SetGraphic(["6"]);
        // 11 is the highest full-block number. With 12 the id is still stored, but the name stays
        // that of model 6, so the two no longer belong together.
        tile.SetGraphic(["12"]);
        Assert.Empty(Shown(tile));
        Assert.Equal((12, "Top Texture 01"), (tile.graphicID, tile.graphicName));
    }

    /// <summary>
    /// Even widths shift half a unit to the right so that the ends stay on half units: width 2 is
    /// centred at 0.5 and runs from -0.5 to 1.5, while width 3 is centred at 0 and runs from -1.5
    /// to 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, -0.5f, 0.5f)]
    [InlineData(2, 0.5f, -0.5f, 1.5f)]
    [InlineData(3, 0f, -1.5f, 1.5f)]
    [InlineData(4, 0.5f, -1.5f, 2.5f)]
    [InlineData(9, 0f, -4.5f, 4.5f)]
    public void A_moving_platform_row_fits_its_width(int w, float o, float left, float right)
    {
        var tile = Tile("MovingPlatform1x1");
        tile.SetGraphic([w.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal(["D"], Shown(tile));
        AssertNear(new Vector3(o, 0.4f, 0f), Part(tile, "D").LocalPosition);
        AssertNear(new Vector3(w, 1f, 1f), Part(tile, "D").LocalScale);
        var box = tile.GetComponent<BoxCollider2D>()!;
        // A centre of 0.2 and a height of 0.6 put the box between -0.1 and 0.5, the same heights
        // as the edge line below.
        Assert.Equal((new Vector2(o, 0.2f), new Vector2(w, 0.6f)), (box.Offset, box.Size));
        var edge = tile.GetComponent<EdgeCollider2D>()!;
        // Five points for four corners: the first is repeated to close the outline.
        Assert.Equal([new(right, 0.5f), new(right, -0.1f), new(left, -0.1f), new(left, 0.5f), new(right, 0.5f)], edge.Points);
    }

    [Fact]
    public void A_button_block_three_by_two()
    {
        var tile = Tile("ButtonNormalPlatform1x1");
        tile.SetGraphic(["3", "2"]);
        Assert.Equal(["A"], Shown(tile));
        AssertNear(new Vector3(0f, 0.5f, 0f), Part(tile, "A").LocalPosition);
        // Width goes to the model's Z axis and height to Y, while the colliders use X and Y.
        AssertNear(new Vector3(1f, 2f, 3f), Part(tile, "A").LocalScale);
        var box = tile.GetComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(3f, 2f)), (box.Offset, box.Size));
        var points = tile.GetComponent<EdgeCollider2D>()!.Points;
        Assert.Equal((-1.5f, 1.5f), (points.Min(p => p.X), points.Max(p => p.X)));
        // The even height is shifted up by half, so 0.5 plus and minus 1 gives -0.5 to 1.5.
        Assert.Equal((-0.5f, 1.5f), (points.Min(p => p.Y), points.Max(p => p.Y)));
    }

    [Fact]
    public void A_button_block_with_no_width_is_left_alone()
    {
        var tile = Tile("ButtonNormalPlatform1x1");
        tile.SetGraphic(["0", "2"]);
        // A zero width stops the whole change, so the valid height of 2 is not applied either.
        Assert.Equal(Vector2.One, tile.GetComponent<BoxCollider2D>()!.Size);
    }

    [Fact]
    public void A_water_area_twelve_by_nine()
    {
        var tile = Tile("FloaterLowGravity3x3");
        tile.SetGraphic(["12", "9"]);
        AssertNear(new Vector3(0.56f, 0f, -0.6f), Part(tile, "Fore Water").LocalPosition);
        // The water model is scaled by a tenth of the size, with the height on Z: 12 by 9 becomes
        // 1.2 and 0.9.
        AssertNear(new Vector3(1.2f, 1f, 0.9f), Part(tile, "Fore Water").LocalScale);
        AssertNear(new Vector3(0.38f, 0f, 0.5f), Part(tile, "Back Water").LocalPosition);
        var area = tile.GetComponentInChildren<BoxCollider2D>()!;
        Assert.Equal("SUBMERSO HITBOX", area.GameObject.Name);
        // The hitbox is a child and takes the full size; the even width shifts it by 0.5 and the
        // odd height not at all.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(12f, 9f)), (area.Offset, area.Size));
    }

    [Fact]
    public void Resizing_a_row_releases_what_rides_on_its_axis()
    {
        var tile = Tile("MovingPlatform1x1");
        var rider = new GameObject("Rider");
        // Riders are children of this axis, so stretching the row while they hang there would
        // affect them too.
        rider.Transform.SetParent(Part(tile, "PMAXIS"));
        var probe = rider.AddComponent<UnParentProbe>();
        tile.SetGraphic(["3"]);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void The_editor_message_reaches_the_tile()
    {
        var tile = Tile("FlyingPlatform1x1");
        // The method is reached by its name in a string, so renaming it would break this call
        // without a compile error. The array goes over as the one argument.
        tile.GameObject.SendMessage("SetGraphic", (string[])["4"]);
        Assert.Equal("Half Corner Left", tile.graphicName);
    }
}

/// <summary>
/// Stands in for a rider. The game does not know this type, so a call can only arrive through the
/// method's name, UnParent.
/// </summary>
public sealed class UnParentProbe : Component
{
    public int Calls { get; private set; }

    public void UnParent() => Calls++;
}
