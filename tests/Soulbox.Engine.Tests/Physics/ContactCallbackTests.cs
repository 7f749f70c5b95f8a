/*
 * Drops a box on a floor and checks that it comes to rest, that both objects get the enter, stay
 * and exit callbacks, and which way the contact normals point; one further test casts a plain ray.
 * Scenes come from the PhysicsScene builders, a ContactLog is attached where callbacks matter, and
 * the engine in t must be stepped before the log has anything to read. xUnit makes a new instance
 * of the class for each test, so no engine is shared between them.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

public sealed class ContactCallbackTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_falling_box_lands_on_the_floor_and_rests_there()
    {
        // The floor is 1 high and centred at -0.5, so its top is at y = 0 and a unit box rests
        // with its centre at 0.5.
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 3f));

        t.Steps(150);

        Assert.InRange(box.XY().Y, 0.48f, 0.52f);
        Assert.InRange(box.XY().X, -0.01f, 0.01f);
    }

    [Fact]
    public void Both_objects_get_enter_then_stay_every_step_then_exit()
    {
        var floor = Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 1f));
        var boxLog = box.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();

        t.Steps(60);
        Assert.Equal("CollisionEnter:floor", boxLog.Calls[0]);
        Assert.Equal("CollisionEnter:box", floorLog.Calls[0]);
        Assert.Equal(1, boxLog.Count("CollisionEnter"));
        // Taken as a baseline after landing: ten more steps must add exactly ten stays, one per
        // step.
        var stays = boxLog.Count("CollisionStay");

        t.Steps(10);
        Assert.Equal(stays + 10, boxLog.Count("CollisionStay"));
        Assert.Equal(0, boxLog.Count("CollisionExit"));

        // At 8 up, the box is still rising after ten steps (0.2 s), so it cannot land again and
        // add a second enter.
        box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 8f);
        t.Steps(10);
        Assert.Equal(1, boxLog.Count("CollisionExit"));
        Assert.Equal(1, floorLog.Count("CollisionExit"));
        Assert.Equal("CollisionExit:floor", boxLog.Calls.Last(c => !c.StartsWith("CollisionStay")));
    }

    [Fact]
    public void The_normal_points_from_the_other_collider_toward_the_receiver()
    {
        var floor = Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 1f));
        var boxLog = box.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();

        t.Steps(30);

        Assert.NotEmpty(boxLog.EnterNormals);
        Assert.All(boxLog.EnterNormals.Concat(boxLog.StayNormals), n => Assert.True(n.Y > 0.99f, $"box normal {n}"));
        Assert.All(floorLog.EnterNormals.Concat(floorLog.StayNormals), n => Assert.True(n.Y < -0.99f, $"floor normal {n}"));
    }

    [Fact]
    public void A_raycast_finds_the_nearest_collider_with_point_normal_and_distance()
    {
        Block("near", new Vector2(3f, 0f), new Vector2(1f, 1f));
        Block("far", new Vector2(6f, 0f), new Vector2(1f, 1f));

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);

        Assert.True(hit);
        Assert.Equal("near", hit.Collider!.Name);
        // The near block spans x from 2.5 to 3.5, so the ray enters at 2.5, which is 0.25 of its
        // length of 10.
        Assert.Equal(2.5f, hit.Point.X, 2);
        Assert.Equal(2.5f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(0.25f, hit.Fraction, 2);
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 10f));
    }
}
