/*
 * Runs wind fans against boxes in simulated physics and checks which fan pushes a box, how
 * strongly, and where the box comes to rest. Most tests place objects with Make and MakeBox, then
 * advance with Steps or Seconds so that a WindArea can claim the box through its OwnerInfo and
 * list it in objects. Readings of position, velocity and ownership are valid only after those
 * steps. The last test goes another way: it writes a level and a solution as text and lets
 * LevelChecker play them.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Objects;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class WindTests : ObjectTest
{
    /// <summary>
    /// The WindArea sits somewhere below or on the made object, hence the search through children.
    /// </summary>
    private static WindArea AreaOf(GameObject wind) => wind.GetComponentInChildren<WindArea>()!;

    [Fact]
    public void A_box_in_two_wind_areas_is_pushed_only_by_the_one_that_claimed_it_first_until_it_leaves_that_one()
    {
        var lower = AreaOf(Make(Kind.Wind, 50f, 0f));
        var upper = AreaOf(Make(Kind.Wind, 50f, 4f));
        var box = MakeBox(Square, 50f, 6f);
        // With the body frozen, gravity and the push cannot move the box, so it stays exactly
        // where the test puts it between steps.
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;
        var owner = box.GetComponent<OwnerInfo>()!;

        Steps(2);
        Assert.True(owner.IsOwner(upper, OwnerInfo.OwnerType.Wind));

        // Into the overlap of both columns.
        box.Transform.Position = new Vector3(50f, 3f, 0f);
        Steps(3);
        Assert.True(owner.IsOwner(upper, OwnerInfo.OwnerType.Wind));
        // An area lists a box only once it owns it: the box overlaps the lower column too, yet
        // lower.objects stays empty.
        Assert.Empty(lower.objects);
        Assert.Single(upper.objects);

        // Out of the upper column only.
        box.Transform.Position = new Vector3(50f, 1f, 0f);
        Steps(3);
        // Nobody calls the lower area here; leaving the upper column frees the Wind slot, and the
        // lower area takes it within the three steps.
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

        // Held still, so that the damping (which acts on speed) adds nothing.
        box.Transform.Position = new Vector3(50f, 1f + above, 0f);
        // Speed is zeroed right before the single measured step, so the speed gained divided by
        // Step is the acceleration.
        box.rB.Velocity = Vector2.Zero;
        Steps(1);
        var acceleration = box.rB.Velocity.Y / Step;

        // The push is divided by height plus one: force at 0 above, force / 2 at 1, force / 3 at
        // 2. Mass cancels out because the push is multiplied by it. Gravity.Y is added as it
        // stands.
        var expected = area.force / (above + 1f) + Physics2D.Gravity.Y;
        Assert.Equal(expected, acceleration, 0);
    }

    [Fact]
    public void The_damping_slows_a_box_along_the_push_and_leaves_its_sideways_speed_alone()
    {
        var area = AreaOf(Make(Kind.Wind, 50f, 1f));
        var box = MakeBox(Square, 50f, 2f);
        box.rB!.FreezeRotation = true;
        Steps(2);
        Assert.Single(area.objects);

        box.Transform.Position = new Vector3(50f, 2f, 0f);
        box.rB.Velocity = new Vector2(1f, 2f);
        Steps(1);

        // One unit above the fan the push is force / 2, and the upward speed of 2 costs damping *
        // 2.
        var expected = area.force / 2f + Physics2D.Gravity.Y - area.damping * 2f;
        Assert.Equal(expected, (box.rB.Velocity.Y - 2f) / Step, 0);
        Assert.Equal(1f, box.rB.Velocity.X, 2);
    }

    [Fact]
    public void SetOwner_claims_a_free_slot_releases_its_own_claim_and_leaves_another_owner_alone()
    {
        var info = MakeBox(Square, 50f, 5f).GetComponent<OwnerInfo>()!;
        object first = new(), second = new();

        // SetOwner works as a toggle for the holder: first claims the empty slot, second is turned
        // down, and the repeated call by first empties the slot again.
        info.SetOwner(first, OwnerInfo.OwnerType.Wind);
        info.SetOwner(second, OwnerInfo.OwnerType.Wind);
        Assert.True(info.IsOwner(first, OwnerInfo.OwnerType.Wind));

        info.SetOwner(first, OwnerInfo.OwnerType.Wind);
        Assert.False(info.HasOwner(OwnerInfo.OwnerType.Wind));
    }

    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_box_standing_on_a_fan_rises_and_floats_steadily_three_units_up_at_the_top_of_the_stream(string shape)
    {
        // What a player expects of the stream drawn four units tall: it carries a box up and holds it there,
        // instead of tossing it between the floor and far above the stream as a push without damping did.
        Floor(40f, 60f, 0f);
        Make(Kind.Wind, 50f, 0.5f);
        var box = MakeBox(shape, 50f, 0.5f);

        Seconds(0.6f);
        Assert.True(box.Transform.Position.Y > 2f, $"after 0.6 s only at {box.Transform.Position.Y}");

        var low = float.MaxValue;
        var high = float.MinValue;
        // The first 100 steps let the rise settle and are skipped; the other 400 track the lowest
        // and highest point, so a slow bounce shows up as well as a wrong height.
        for (var i = 0; i < 500; i++)
        {
            Steps(1);
            if (i < 100) continue;
            low = MathF.Min(low, box.Transform.Position.Y);
            high = MathF.Max(high, box.Transform.Position.Y);
        }
        // From 2.6 s on: within a tenth of three units above the fan, inside the stream.
        Assert.InRange(low, 3.4f, 3.6f);
        Assert.InRange(high, 3.4f, 3.6f);
        Assert.True(box.winded);
    }

    [Fact]
    public void A_possessed_box_floating_at_the_top_of_the_stream_steers_onto_a_ledge_two_units_above_the_floor()
    {
        var lines = new List<string> { "LevelData<div>Circle<div>Blue<div>" };
        for (var x = 44; x <= 58; x++) lines.Add($"NormalPlatform1x1<div>{x}<div>0<div>2<div>");
        // The ledge: two blocks high, beyond a jump; the altar on it.
        for (var x = 51; x <= 56; x++)
        {
            lines.Add($"NormalPlatform1x1<div>{x}<div>1<div>2<div>");
            lines.Add($"NormalPlatform1x1<div>{x}<div>2<div>6<div>");
        }
        // Fan and box share the column just left of the ledge. Floating three units above the fan
        // at 1 puts the box near height 4, above the altar's row at 3, so a short push to the
        // right is enough.
        lines.Add("Wind<div>50<div>1<div>");
        lines.Add("BoxCircle<div>50<div>1<div>");
        lines.Add("PortalAltar<div>54<div>3<div>");
        var level = Path.Combine(DataDirectory, "stream.vxlevel");
        File.WriteAllText(level, LevelFixture.Lines([.. lines]));
        var solution = Path.Combine(DataDirectory, "stream.solution");
        File.WriteAllText(solution, "wait 1\ntap CAIXA\nwait 1\nhold right 0.3\nwait 3\n");

        var result = LevelChecker.CheckFile(level, solution);

        Assert.True(result.Passed, result.ToString());
    }
}
