/*
 * Checks when spikes attach to a platform, travel with it and come loose again. Spikes and
 * platform are made separately, and a couple of engine steps let the spikes find their carrier and
 * move under its axis child. From then on they follow through the transform hierarchy, with
 * movementParent naming the carrier. On release they return to the level root and movementParent
 * becomes null.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class SpikeParentTests : ObjectTest
{
    [Fact]
    public void Floor_spikes_on_a_moving_platform_ride_with_it_and_stay_in_the_level_when_it_is_destroyed()
    {
        var platform = MakeMovingPlatform(50f, 2f, "H", 2, startNegative: false);
        var spikes = Make(Kind.SpikesFloor, 50f, 3f).GetComponent<SpikeParent>()!;
        Steps(2);
        var axis = platform.Transform.Find(ObjectNames.PlatformAxis)!;
        Assert.Equal(axis, spikes.Transform.Parent);
        Assert.Equal(axis.GameObject, spikes.movementParent);

        // The gap is measured after attaching, then must stay the same while the platform moves.
        var offset = spikes.Transform.Position.X - platform.Transform.Position.X;
        Seconds(1f);
        Assert.True(platform.Transform.Position.X > 50.4f);
        Assert.Equal(offset, spikes.Transform.Position.X - platform.Transform.Position.X, 3);
        Assert.Equal(3f, spikes.Transform.Position.Y, 3);

        // Destroying an object takes its children with it, so the spikes must leave the axis
        // before that happens.
        EngineObject.Destroy(platform);
        Steps(1);
        Assert.True(spikes.GameObject.Exists());
        Assert.Equal(Root.Transform, spikes.Transform.Parent);
        Assert.Null(spikes.movementParent);
        // Surviving is not enough: the hitbox must still be an enabled trigger.
        var hitbox = spikes.Transform.Find("ESPINHO HITBOX")!.GetComponent<BoxCollider2D>()!;
        Assert.True(hitbox.Enabled && hitbox.IsTrigger);
    }

    [Fact]
    public void Spikes_riding_a_platform_still_break_the_box_they_reach()
    {
        Floor(40f, 60f, 0f);
        var platform = MakeMovingPlatform(50f, 0.5f, "H", 3, startNegative: false);
        Make(Kind.SpikesFloor, 50f, 1.5f);
        Steps(2);
        var box = MakeBox(Circle, 52.5f, 1.2f);
        // The frozen box cannot come to the spikes, so its death shows that the spikes were
        // carried to it from x 50.
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        Assert.True(Engine.StepUntil(() => !box.Alive(), 400, Step));
        Assert.True(platform.Transform.Position.X > 51f);
    }

    [Theory]
    // Spikes for a left wall sit to the right of their block and point away from it; those for a right wall mirror them.
    [InlineData(Kind.ButtonNormalPlatform1x1, Kind.SpikesLeft, 51f, true)]
    [InlineData(Kind.ButtonNormalPlatform1x1, Kind.SpikesRight, 49f, true)]
    [InlineData(Kind.ButtonFlyingPlatform1x1, Kind.SpikesLeft, 51f, false)]
    // A block in front of the points carries nothing.
    [InlineData(Kind.ButtonNormalPlatform1x1, Kind.SpikesLeft, 49f, false)]
    [InlineData(Kind.ButtonNormalPlatform1x1, Kind.SpikesRight, 51f, false)]
    public void Side_spikes_ride_only_the_normal_button_platform_they_are_fixed_to(Kind platformKind, Kind spikesKind, float x, bool rides)
    {
        var platform = Make(platformKind, 50f, 3f);
        // Vertical, distance 2, positive direction: once activated the platform climbs from y 3 to
        // 5.
        platform.GetComponent<ButtonTarget>()!.SetValues(["V", "2", "false", "2", "1", "1", "1"]);
        var spikes = Make(spikesKind, x, 3f).GetComponent<SpikeParent>()!;
        Steps(2);

        platform.GetComponent<ButtonTarget>()!.Activate(true);
        Seconds(2.5f);

        Assert.Equal(5f, platform.Transform.Position.Y, 3);
        Assert.Equal(rides, spikes.Transform.Parent == platform.Transform.Find(ObjectNames.ButtonAxis));
        // Spikes that ride end at 5 with the platform; the others stay at 3, even though the
        // platform has moved in every case.
        Assert.Equal(rides ? 5f : 3f, spikes.Transform.Position.Y, 3);
    }

    [Fact]
    public void UnParent_puts_the_spikes_back_under_the_level_root()
    {
        var platform = MakeMovingPlatform(50f, 2f, "H", 2, startNegative: false);
        var spikes = Make(Kind.SpikesFloor, 50f, 3f).GetComponent<SpikeParent>()!;
        Steps(2);

        // The platform is still there, so the release comes from the message alone and not from
        // the platform's destruction.
        spikes.SendMessage("UnParent");

        Assert.Equal(Root.Transform, spikes.Transform.Parent);
        Assert.Null(spikes.movementParent);
        Assert.True(platform.GetComponent<MovingPlatform>() is not null);
    }
}
