/*
 * Drives `PodePular` and the state behind it through simulated physics, to pin down when a box may
 * jump. Each test builds a small scene, lets the box settle with `Steps` or `Seconds`, then asks
 * for a jump. `PodePular` is more than a query: when it grants a jump the box counts as jumping
 * from then on, so a second call straight after is refused and the order of the asserts matters.
 */
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class BoxJumpTests : ObjectTest
{
    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_new_box_starts_jumping_and_may_jump_once_it_has_landed(string kind)
    {
        Floor(40f, 60f, 0f);
        var box = MakeBox(kind, 50f, 0.6f);

        Assert.True(box.pulando);
        Assert.False(box.PodePular());

        // The box starts with its centre at 0.6, slightly above its resting height, so it needs
        // these steps to fall and make contact.
        Steps(20);

        Assert.False(box.pulando);
        Assert.Equal(1, box.objColliding);
        Assert.True(box.PodePular());
        Assert.True(box.pulando);
        Assert.Equal(-1, box.lastAngle);
        Assert.False(box.PodePular());
    }

    [Fact]
    public void A_granted_jump_ends_on_landing_but_not_within_the_first_tenth_of_a_second()
    {
        Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 0.5f);
        Steps(20);

        Assert.True(box.PodePular());
        Steps(3);
        Assert.True(box.pulando);
        Steps(5);
        Assert.False(box.pulando);
    }

    [Fact]
    public void A_jump_that_sees_no_landing_ends_after_two_seconds_of_contact()
    {
        // Near the world origin the landing test of the contact point fails: only the contact time ends the jump.
        Floor(2f, 8f, 3f);
        var box = MakeBox(Square, 5f, 3.5f);

        // The box starts at resting height, 0.5 above the floor top of 3. 1.8 s falls short of the
        // two-second limit, and the 2.3 s total passes it.
        Seconds(1.8f);
        Assert.True(box.pulando);
        Seconds(0.5f);
        Assert.False(box.pulando);
    }

    [Theory]
    [InlineData(0.06f, true)]
    [InlineData(0.14f, false)]
    public void Leaving_the_last_contact_allows_a_jump_for_a_tenth_of_a_second(float after, bool granted)
    {
        var floor = Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 0.5f);
        Steps(20);
        Assert.False(box.pulando);

        floor.SetActive(false);
        // One step lets the physics notice that the floor is gone. The two cases then wait 0.06 s
        // and 0.14 s, either side of the 0.1 s grace period.
        Steps(1);
        Assert.Equal(0, box.objColliding);
        Seconds(after);

        Assert.Equal(granted, box.PodePular());
    }

    [Fact]
    public void A_box_without_permission_never_jumps()
    {
        Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 0.5f);
        Steps(20);
        box.canJump = false;

        Assert.False(box.PodePular());
    }

    [Fact]
    public void A_box_in_water_can_jump_without_any_contact_and_again_once_a_second()
    {
        Make(Kind.FloaterLowGravity3x3, 50f, 3f);
        var box = MakeBox(Square, 50f, 3f);

        Seconds(1.5f);
        Assert.Equal(0, box.objColliding);
        Assert.Equal(Box.WaterShare, box.submerso);
        Assert.True(box.PodePular());
        Assert.False(box.PodePular());

        Seconds(1.1f);
        Assert.True(box.PodePular());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Inside_wind_a_box_touching_only_a_wall_cannot_jump_off_it(bool windy, bool granted)
    {
        Wall(51f, 0f, 4f);
        if (windy) Make(Kind.Wind, 50f, 1f);
        var box = MakeBox(Square, 50f, 2f);
        // There is no floor here, so freezing the body keeps the box beside the wall and the wall
        // its only contact.
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;
        Steps(5);
        Assert.Equal(1, box.objColliding);
        Assert.Equal(90, box.lastAngle);
        Assert.Equal(windy, box.winded);

        // A new box counts as jumping, which alone would refuse the request. Ending that leaves
        // the wind as the only difference between the two cases.
        box.Jumping(false);
        Assert.Equal(granted, box.PodePular());
    }
}
