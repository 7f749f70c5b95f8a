/*
 * Checks the carrying rules in running physics, with boxes settling on other boxes and on moving
 * platforms. A carried box is recognised by its parent, which is the lower box itself or the
 * platform's axis child. Each scene first gets time to settle, because the parent changes only as
 * contacts are simulated.
 */
using System.Numerics;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Objects;

public sealed class CarryingTests : ObjectTest
{
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.45f, false)]
    public void A_box_resting_near_the_middle_of_another_box_rides_on_it(float offset, bool carried)
    {
        Floor(40f, 60f, 0f);
        var bottom = MakeBox(Square, 50f, 0.5f);
        // The upper box starts 0.02 above the lower one's top and settles onto it. An offset of
        // 0.2 is near enough to the middle to be carried, and 0.45 is not.
        var top = MakeBox(Square, 50f + offset, 1.52f);

        Seconds(1f);

        Assert.Equal(carried, top.Transform.Parent == bottom.Transform);
        Assert.Equal(Vector3.One, top.Transform.LossyScale);
    }

    [Fact]
    public void A_carried_box_moves_with_its_carrier_and_is_let_go_when_it_leaves()
    {
        Floor(40f, 60f, 0f);
        var bottom = MakeBox(Square, 50f, 0.5f);
        var top = MakeBox(Square, 50f, 1.52f);
        Seconds(1f);
        Assert.Equal(bottom.Transform, top.Transform.Parent);

        top.rB!.Velocity = new Vector2(0f, 5f);
        Seconds(0.3f);

        Assert.Null(top.Transform.Parent);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.65f, false)]
    public void A_moving_platform_carries_a_box_resting_on_it_unless_the_box_is_near_its_edge(float offset, bool carried)
    {
        // A vertical platform keeps the sideways offset the same all the way.
        var platform = MakeMovingPlatform(50f, 1f, "V", 2, startNegative: false);
        var box = MakeBox(Square, 50f + offset, 2.02f);
        // Keeps the box with the larger offset from tipping over the edge. It still has to rise
        // with the platform by contact alone, without being its child.
        box.rB!.FreezeRotation = true;

        Seconds(2f);

        var axis = platform.Transform.Find(ObjectNames.PlatformAxis);
        Assert.Equal(carried, box.Transform.Parent == axis);
        Assert.InRange(platform.Transform.Position.Y, 1.9f, 2.1f);
        Assert.InRange(box.Transform.Position.Y - platform.Transform.Position.Y, 0.98f, 1.04f);
    }

    [Fact]
    public void A_box_that_drops_below_the_platform_top_is_released_with_its_scale_restored()
    {
        var platform = MakeMovingPlatform(50f, 1f, "H", 2, startNegative: false);
        platform.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = MakeBox(Square, 50f, 2.02f);
        Seconds(1f);
        var axis = platform.Transform.Find(ObjectNames.PlatformAxis);
        Assert.Equal(axis, box.Transform.Parent);
        // Under a parent stretched to 2, a box of world width 1 has a local x scale of 0.5. Its
        // release has to bring that back to 1.
        Assert.Equal(0.5f, box.Transform.LocalScale.X, 3);

        box.Transform.SetParent(null);
        box.Transform.SetParent(axis);
        box.rB!.Velocity = new Vector2(3f, 0f);
        Engine.StepUntil(() => box.Transform.Position.Y < 1f, 200, Step);
        // The loop stops as soon as the box is below the platform's centre, and this step lets the
        // platform react.
        Steps(1);

        Assert.Null(box.Transform.Parent);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }
}
