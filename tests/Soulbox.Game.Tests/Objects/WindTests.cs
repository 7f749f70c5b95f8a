using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class WindTests : ObjectTest
{
    private static WindArea AreaOf(GameObject wind) => wind.GetComponentInChildren<WindArea>()!;

    [Fact]
    public void A_box_in_two_wind_areas_is_pushed_only_by_the_one_that_claimed_it_first_until_it_leaves_that_one()
    {
        var lower = AreaOf(Make(Kind.Wind, 50f, 0f));
        var upper = AreaOf(Make(Kind.Wind, 50f, 4f));
        var box = MakeBox(Square, 50f, 6f);
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;
        var owner = box.GetComponent<OwnerInfo>()!;

        Steps(2);
        Assert.True(owner.IsOwner(upper, OwnerInfo.OwnerType.Wind));

        // Into the overlap of both columns.
        box.Transform.Position = new Vector3(50f, 3f, 0f);
        Steps(3);
        Assert.True(owner.IsOwner(upper, OwnerInfo.OwnerType.Wind));
        Assert.Empty(lower.objects);
        Assert.Single(upper.objects);

        // Out of the upper column only.
        box.Transform.Position = new Vector3(50f, 1f, 0f);
        Steps(3);
        Assert.True(owner.IsOwner(lower, OwnerInfo.OwnerType.Wind));
        Assert.Single(lower.objects);
        Assert.Empty(upper.objects);
        Assert.True(box.winded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_push_is_force_times_mass_at_the_area_height_and_falls_off_with_distance(float above)
    {
        var area = AreaOf(Make(Kind.Wind, 50f, 1f));
        var box = MakeBox(Square, 50f, 1f + above);
        box.rB!.FreezeRotation = true;
        Steps(2);
        Assert.Single(area.objects);

        var before = box.rB.Velocity.Y;
        Steps(1);
        var acceleration = (box.rB.Velocity.Y - before) / Step;

        var expected = area.force / (above + 1f) + Physics2D.Gravity.Y;
        Assert.Equal(expected, acceleration, 0);
    }

    [Fact]
    public void SetOwner_claims_a_free_slot_releases_its_own_claim_and_leaves_another_owner_alone()
    {
        var info = MakeBox(Square, 50f, 5f).GetComponent<OwnerInfo>()!;
        object first = new(), second = new();

        info.SetOwner(first, OwnerInfo.OwnerType.Wind);
        info.SetOwner(second, OwnerInfo.OwnerType.Wind);
        Assert.True(info.IsOwner(first, OwnerInfo.OwnerType.Wind));

        info.SetOwner(first, OwnerInfo.OwnerType.Wind);
        Assert.False(info.HasOwner(OwnerInfo.OwnerType.Wind));
    }

    [Fact]
    public void A_column_of_wind_holds_a_box_up_in_the_air()
    {
        Floor(40f, 60f, 0f);
        Make(Kind.Wind, 50f, 0.5f);
        var box = MakeBox(Square, 50f, 0.5f);
        box.rB!.FreezeRotation = true;

        Seconds(2f);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 200; i++)
        {
            Steps(1);
            low = MathF.Min(low, box.Transform.Position.Y);
            high = MathF.Max(high, box.Transform.Position.Y);
        }
        // It bobs about the top of the column, clear of the floor and never flung away.
        Assert.InRange(low, 0.8f, 4f);
        Assert.InRange(high, 3.5f, 7f);
    }
}
