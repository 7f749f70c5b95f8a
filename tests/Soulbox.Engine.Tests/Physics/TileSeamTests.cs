using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

/// <summary>
/// Levels are rows of one-unit tiles, each its own static box. A box sliding or rising along them must not catch on
/// the seams between two flush tiles, wherever it starts; a tile that stands out is still a wall.
/// </summary>
public sealed class TileSeamTests
{
    private const float Push = 10f;

    [Theory]
    // A box resting on whole units rests a hair either side of a seam; the worst is just short of one.
    [InlineData(-0.03f)]
    [InlineData(-0.02f)]
    [InlineData(-0.01f)]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    public void A_box_pushed_along_a_row_of_tiles_slides_as_far_and_as_straight_as_along_one_long_block(float offset)
    {
        var (onTiles, turn) = Slide(offset, tiles: true);
        var (onBlock, _) = Slide(offset, tiles: false);

        Assert.Equal(onBlock, onTiles, 0.05f);
        Assert.Equal(0f, turn, 1);
    }

    [Fact]
    public void A_tile_standing_on_the_row_is_still_a_wall()
    {
        using var t = new TestEngine();
        for (var x = -2; x <= 6; x++) Block("tile", new Vector2(x, 0f), Vector2.One);
        Block("step", new Vector2(4f, 1f), Vector2.One);
        var box = Box("box", new Vector2(0f, 1f));

        PushFor(t, box.GetComponent<Rigidbody2D>()!, 100);

        Assert.Equal(3f, box.XY().X, 1);
        Assert.Equal(1f, box.XY().Y, 1);
    }

    [Theory]
    [InlineData(-0.02f)]
    [InlineData(0f)]
    [InlineData(0.02f)]
    public void A_box_thrown_up_while_pressed_to_a_wall_of_stacked_tiles_rises_as_high_as_along_one_tall_block(float offset)
    {
        Assert.Equal(Rise(offset, tiles: false), Rise(offset, tiles: true), 0.05f);
    }

    /// <summary>How far a box starting at <paramref name="offset"/> slides in a steady push, and how much it turned.</summary>
    private static (float Distance, float Turn) Slide(float offset, bool tiles)
    {
        using var t = new TestEngine();
        if (tiles)
            for (var x = -2; x <= 12; x++) Block("tile", new Vector2(x, 0f), Vector2.One);
        else Block("floor", new Vector2(5f, 0f), new Vector2(15f, 1f));
        var box = Box("box", new Vector2(offset, 1f));
        var body = box.GetComponent<Rigidbody2D>()!;

        PushFor(t, body, 60);
        return (box.XY().X - offset, body.Rotation);
    }

    /// <summary>The highest a box gets when thrown up while pushed against the wall on its right.</summary>
    private static float Rise(float offset, bool tiles)
    {
        using var t = new TestEngine();
        Block("ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        if (tiles)
            for (var y = 0; y <= 6; y++) Block("wall", new Vector2(1f, y), Vector2.One);
        else Block("wall", new Vector2(1f, 3f), new Vector2(1f, 7f));
        var box = Box("box", new Vector2(0f, 0.02f + offset));
        var body = box.GetComponent<Rigidbody2D>()!;
        t.Steps(10);

        body.Velocity = new Vector2(0f, 8f);
        var top = body.Position.Y;
        for (var i = 0; i < 60; i++)
        {
            body.AddForce(Vector2.UnitX * Push);
            t.Engine.Step(Step);
            top = MathF.Max(top, body.Position.Y);
        }
        return top;
    }

    private static void PushFor(TestEngine t, Rigidbody2D body, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            body.AddForce(Vector2.UnitX * Push);
            t.Engine.Step(Step);
        }
    }
}
