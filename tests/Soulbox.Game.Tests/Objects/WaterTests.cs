/*
 * Checks how water changes a box: its mass and drag, the height it settles at and the splash it
 * makes. The tests place a water object around y 3, put a box in it and step the engine, then read
 * the box's body and its FloaterBehaviour. Leaving the water must undo what entering it did.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Objects;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class WaterTests : ObjectTest
{
    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_box_in_water_floats_calmly_at_the_surface(string boxName)
    {
        var achievements = MakeAchievements();
        Make(Kind.FloaterLowGravity3x3, 50f, 3f);
        var box = MakeBox(boxName, 50f, 3f);
        var floater = box.GetComponent<FloaterBehaviour>()!;

        Seconds(5f);

        Assert.True(floater.floating);
        Assert.Equal(5f, floater.waterLevel, 3);
        // The surface lies at 5, so the box's centre settles 0.3 to 1.1 below it.
        Assert.InRange(box.Transform.Position.Y, 3.9f, 4.7f);
        Assert.InRange(MathF.Abs(box.rB!.Velocity.Y), 0f, 0.3f);
        Assert.Equal(FloaterBehaviour.FloatingMass, box.rB.Mass);
        Assert.Equal(1f, box.rB.Drag);
        Assert.Contains("Weightless", achievements.Reported);
    }

    [Fact]
    public void A_box_that_leaves_the_water_gets_its_weight_and_drag_back()
    {
        var water = Make(Kind.FloaterLowGravity3x3, 50f, 3f);
        var box = MakeBox(Square, 50f, 3f);
        Seconds(3f);

        // Switching the water off takes the box out of it without moving the box.
        water.SetActive(false);
        Steps(2);

        var floater = box.GetComponent<FloaterBehaviour>()!;
        Assert.False(floater.floating);
        Assert.Equal(LevelTemplates.BoxMass, box.rB!.Mass);
        Assert.Equal(0f, box.submerso);
        Assert.Equal(0, box.waterBodies);
        Assert.Equal(0f, box.rB.Drag);
        Assert.Equal(0.05f, box.rB.AngularDrag);
    }

    [Fact]
    public void The_splash_is_silent_for_a_box_made_in_the_water_and_heard_for_a_box_that_falls_in_later()
    {
        Make(Kind.FloaterLowGravity3x3, 50f, 3f);
        var first = MakeBox(Square, 50f, 3f);
        Steps(3);
        // Confirms that the box is in the water, so the missing sound is not just a missed
        // contact.
        Assert.Equal(1, first.waterBodies);
        Assert.Null(SoundProbe.Find("Water"));

        // Two seconds on dry land, then into the water.
        Floor(54f, 58f, 0f);
        var second = MakeBox(Circle, 56f, 0.5f);
        Seconds(2.1f);
        // Lifted above the surface so that the box enters the water by falling, now that it is old
        // enough to be ready.
        second.Transform.Position = new Vector3(51f, 6f, 0f);
        Assert.True(Engine.StepUntil(() => second.waterBodies > 0, 300, Step));
        Assert.True(second.ready);
        Assert.NotNull(SoundProbe.Find("Water"));
    }
}
