/*
 * Checks that the layer matrix decides which objects collide, both before they meet and while they
 * touch, and that queries filter by a mask in which bit n stands for layer n. Collision tests
 * change the matrix or a layer, step the engine in t, and read the box's height or its ContactLog.
 * Where no layer is passed, the builders put a Box on 8 and a Block on 0.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The columns are box layer, floor layer, ignore flag and expected landing. The rows include
    /// 31, the top bit of a 32-bit mask, and a layer paired with itself.
    /// </summary>
    [Theory]
    [InlineData(8, 0, false, true)]
    [InlineData(8, 0, true, false)]
    [InlineData(10, 12, true, false)]
    [InlineData(31, 0, false, true)]
    [InlineData(31, 31, true, false)]
    public void The_matrix_decides_whether_a_box_lands_on_a_floor(int boxLayer, int floorLayer, bool ignore, bool lands)
    {
        Physics2D.IgnoreLayerCollision(boxLayer, floorLayer, ignore);
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f), floorLayer);
        var box = Box("box", new Vector2(0f, 1f), layer: boxLayer);
        var log = box.AddComponent<ContactLog>();

        t.Steps(60);

        // A box that lands stays near 0.5, while one that passes through falls about 7 units in 60
        // steps, so zero separates the two clearly.
        Assert.Equal(lands, box.XY().Y > 0f);
        Assert.Equal(lands ? 1 : 0, log.Count("CollisionEnter"));
        // Asks with the layers swapped, since a pair must hold in either order.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(floorLayer, boxLayer));
    }

    [Fact]
    public void A_layer_change_at_run_time_takes_effect_at_the_next_step()
    {
        // The pair is switched off from the start, but the box begins on layer 8 and so rests on
        // the floor until its layer changes.
        Physics2D.IgnoreLayerCollision(10, 0);
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        t.Steps(20);
        Assert.InRange(box.XY().Y, 0.45f, 0.55f);

        box.Layer = 10;
        t.Steps(1);
        Assert.Equal(1, log.Count("CollisionExit:floor"));
        t.Steps(30);
        Assert.True(box.XY().Y < 0f, "a dead box falls through the floor");
    }

    [Fact]
    public void Changing_the_matrix_refilters_existing_contacts()
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 0.5f));
        t.Steps(10);

        // The box keeps its layer here; the change to the matrix alone must end a contact that
        // already exists.
        Physics2D.IgnoreLayerCollision(8, 0);
        t.Steps(30);

        Assert.True(box.XY().Y < 0f);
    }

    [Fact]
    public void Queries_keep_to_their_layer_mask_and_see_layer_changes_at_once()
    {
        var a = Block("a", new Vector2(0f, 0f), Vector2.One, layer: 8);
        Block("b", new Vector2(0f, 0f), Vector2.One, layer: 13);

        // Both blocks cover the point, so only the mask decides which is found.
        Assert.Equal(["a"], Physics2D.OverlapPointAll(Vector2.Zero, 1 << 8).Select(c => c.Name));
        Assert.Equal(["b"], Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.FromLayers(13)).Select(c => c.Name));
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers).Length);

        // No step runs before the next query, so the new layer must count immediately.
        a.Layer = 12;
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero, 1 << 8));
        Assert.Equal("a", Physics2D.OverlapPoint(Vector2.Zero, 1 << 12)!.Name);
    }

    [Fact]
    public void Layer_masks_are_built_from_names_and_numbers()
    {
        // An unknown name adds no bit and does not spoil the others: the result is 1 + 32 = 33.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "no such layer"));
        LayerMask.SetLayerName(8, "Boxes");
        Assert.Equal(8, LayerMask.NameToLayer("Boxes"));
        Assert.Equal(1 << 8 | 1 << 13, LayerMask.FromLayers(8, 13));
        Assert.True(new LayerMask(1 << 13).Contains(13));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        LayerMask.SetLayerName(8, "");
    }
}
