/*
 * Checks how the settings of Rigidbody2D shape motion: gravity, mass, forces, drag, frozen axes,
 * body type, teleports, scale and cloning. A test sets up bodies, steps the engine in t and
 * compares the result with a value worked out by hand, where 50 steps make one second. State
 * passes both ways between transform and body: a position set by code moves the body, and the
 * body's own motion is written back to the transform.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Gravity_is_minus_9_81_and_the_fixed_step_is_0_02()
    {
        var ball = Ball("ball", new Vector2(0f, 100f));
        var body = ball.GetComponent<Rigidbody2D>()!;

        t.Steps(50);

        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
        Assert.Equal(50, PhysicsWorld2D.Current!.StepCount);
        // Fifty steps of 0.02 make one second of free fall, so the speed equals the gravity value.
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        var ball = Ball("ball", new Vector2(0f, 100f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = scale;
        // A mass other than 1 shows that the fall does not depend on it: a scale of 2 still gives
        // -19.62.
        body.Mass = 3f;

        t.Steps(50);

        Assert.Equal(-9.81f * scale, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_contacts_and_moves_by_its_velocity()
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 0.5f));
        var body = box.GetComponent<Rigidbody2D>()!;
        body.IsKinematic = true;
        var log = box.AddComponent<ContactLog>();

        t.Steps(30);
        Assert.Equal(0.5f, box.XY().Y, 4);
        // The prefix covers enter, stay and exit, so no collision callback may have come, although
        // the box touches the floor.
        Assert.Equal(0, log.Count("Collision"));

        body.Velocity = new Vector2(0f, -1f);
        // 0.4 s at speed 1 takes the centre from 0.5 to 0.1, which puts the box 0.4 deep in the
        // floor with nothing stopping it.
        t.Steps(20);
        Assert.Equal(0.1f, box.XY().Y, 3);

        // Dynamic again: pushed out of the floor and resting on it.
        body.BodyType = RigidbodyType2D.Dynamic;
        // Clears the downward speed, which would otherwise carry over into the dynamic body.
        body.Velocity = Vector2.Zero;
        Assert.Equal(1f, body.Mass);
        t.Steps(120);
        Assert.InRange(box.XY().Y, 0.4f, 0.6f);
        Assert.Equal(1, log.Count("CollisionEnter:floor"));
    }

    [Fact]
    public void Mass_is_kept_across_shape_and_type_changes_and_forces_scale_with_it()
    {
        var a = Ball("a", new Vector2(0f, 0f));
        var b = Ball("b", new Vector2(5f, 0f), radius: 1.5f);
        var bodyA = a.GetComponent<Rigidbody2D>()!;
        var bodyB = b.GetComponent<Rigidbody2D>()!;
        bodyA.Mass = 2f;
        bodyB.Mass = 4f;
        bodyA.GravityScale = bodyB.GravityScale = 0f;
        // A new radius changes the area, and the switch to kinematic and back changes the type;
        // the mass set by hand must survive both.
        b.GetComponent<CircleCollider2D>()!.Radius = 0.25f;
        bodyB.IsKinematic = true;
        bodyB.IsKinematic = false;
        t.Steps(1);

        bodyA.AddForce(new Vector2(100f, 0f));
        bodyB.AddForce(new Vector2(100f, 0f));
        t.Steps(1);
        // One step adds force / mass * time: 100 / 2 * 0.02 = 1 for a and 100 / 4 * 0.02 = 0.5 for
        // b.
        Assert.Equal(100f / 2f * Step, bodyA.Velocity.X, 3);
        Assert.Equal(100f / 4f * Step, bodyB.Velocity.X, 3);

        bodyA.AddForce(new Vector2(0f, 2f), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, with no step between: 2 / 2 = 1.
        Assert.Equal(1f, bodyA.Velocity.Y, 4);
        Assert.Equal(4f, bodyB.Mass);
    }

    [Theory]
    [InlineData(ForceMode2D.Force)]
    [InlineData(ForceMode2D.Impulse)]
    public void A_push_acts_at_the_centre_of_mass_and_does_not_turn_a_body_whose_centre_is_off_its_origin(ForceMode2D mode)
    {
        // A triangle's centre of mass sits a sixth of its height below its origin.
        var triangle = new GameObject("triangle");
        triangle.AddComponent<PolygonCollider2D>().Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
        var body = triangle.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        t.Steps(1);
        // The corner heights average to -0.167. This makes sure the centre really is off the
        // origin, as the test would prove nothing otherwise.
        Assert.True(body.WorldCenterOfMass.Y < body.Position.Y - 0.1f);

        for (var i = 0; i < 20; i++)
        {
            // A force acts over the step, so 200 gives 200 * 0.02 = 4 of momentum, the same order
            // as the impulse of 2.
            body.AddForce(new Vector2(mode == ForceMode2D.Force ? 200f : 2f, 0f), mode);
            t.Steps(1);
        }

        Assert.True(body.Velocity.X > 1f);
        // A push applied at the origin instead would act above the centre of mass and set the body
        // spinning.
        Assert.Equal(0f, body.AngularVelocity, 3);
        Assert.Equal(0f, body.Rotation, 3);
    }

    [Fact]
    public void A_force_off_centre_turns_the_body_unless_rotation_is_frozen()
    {
        var free = Box("free", new Vector2(0f, 0f));
        var frozen = Box("frozen", new Vector2(5f, 0f));
        var freeBody = free.GetComponent<Rigidbody2D>()!;
        var frozenBody = frozen.GetComponent<Rigidbody2D>()!;
        freeBody.GravityScale = frozenBody.GravityScale = 0f;
        frozenBody.FreezeRotation = true;

        // The points are world positions, each on the right face of its box, so an upward force
        // turns the free one counter-clockwise, towards positive angles.
        freeBody.AddForceAtPosition(new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        frozenBody.AddForceAtPosition(new Vector2(0f, 50f), new Vector2(5.5f, 0f));
        t.Steps(10);

        Assert.True(freeBody.AngularVelocity > 10f);
        Assert.True(free.Transform.EulerAngles.Z > 1f);
        Assert.Equal(0f, frozenBody.AngularVelocity);
        Assert.Equal(0f, frozen.Transform.EulerAngles.Z);
        // Freezing the rotation must not change the straight motion that the same force gives.
        Assert.Equal(freeBody.Velocity.Y, frozenBody.Velocity.Y, 3);
    }

    [Fact]
    public void Drag_slows_a_sliding_body()
    {
        var slow = Ball("slow", Vector2.Zero);
        var fast = Ball("fast", new Vector2(0f, 5f));
        foreach (var b in new[] { slow, fast })
        {
            var body = b.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0f;
            body.Velocity = new Vector2(4f, 0f);
        }
        slow.GetComponent<Rigidbody2D>()!.Drag = 1f;
        slow.GetComponent<Rigidbody2D>()!.AngularDrag = 1f;

        t.Steps(50);

        // A drag of 1 over one second leaves about 4 / e = 1.47; the band allows for the way the
        // steps approximate it.
        Assert.InRange(slow.GetComponent<Rigidbody2D>()!.Velocity.X, 1.2f, 1.8f);
        Assert.Equal(4f, fast.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
    }

    [Fact]
    public void Frozen_position_axes_stay_put()
    {
        var box = Box("box", new Vector2(1f, 2f));
        var body = box.GetComponent<Rigidbody2D>()!;
        // Gravity stays on here, so the frozen axis has to hold against it while x moves freely
        // from 1 to 2.
        body.Constraints = RigidbodyConstraints2D.FreezePositionY;
        body.Velocity = new Vector2(1f, 0f);

        t.Steps(50);

        Assert.Equal(2f, box.XY().Y, 4);
        Assert.Equal(2f, box.XY().X, 2);
    }

    [Fact]
    public void Teleports_by_code_move_the_body_and_keep_its_velocity()
    {
        var ball = Ball("ball", Vector2.Zero);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        t.Steps(10);

        // Replaces the 0.2 already travelled; ten more steps at speed 1 then give 20.2. Z is not
        // part of the 2D motion and must come through the write-back unchanged.
        ball.Transform.Position = new Vector3(20f, 5f, 3f);
        t.Steps(10);

        Assert.Equal(20.2f, ball.XY().X, 3);
        Assert.Equal(5f, ball.XY().Y, 3);
        Assert.Equal(3f, ball.Transform.Position.Z);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void The_body_turn_is_written_back_to_the_z_rotation()
    {
        var box = Box("box", Vector2.Zero);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        // With no drag the spin stays constant, so 90 degrees a second for one second gives
        // exactly a quarter turn.
        body.AngularDrag = 0f;
        body.AngularVelocity = 90f;

        t.Steps(50);

        Assert.Equal(90f, box.Transform.EulerAngles.Z, 1);
        Assert.Equal(90f, body.Rotation, 1);
    }

    [Fact]
    public void Scaled_objects_have_scaled_shapes()
    {
        var block = Block("wide", Vector2.Zero, Vector2.One);
        block.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        // A circle cannot stretch unevenly. The hits at 1.4 and misses at 1.6 from the centre fit
        // a radius of 0.5 * 3 = 1.5, taken from the larger scale.
        ball.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.9f, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.1f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(11.4f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.6f, 0f)));
        var bounds = block.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(4f, bounds.Size.X, 2);
        Assert.Equal(2f, bounds.Size.Y, 2);

        // A growing scale rebuilds the shape.
        block.Transform.LocalScale = new Vector3(6f, 2f, 1f);
        // The half width is now 3, and the query must see it without a step in between.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2.9f, 0f)));
    }

    [Fact]
    public void A_cloned_template_gets_bodies_of_its_own()
    {
        var template = t.Engine.BuildTemplate(() =>
        {
            var go = new GameObject("crate") { Layer = 8 };
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<Rigidbody2D>().Mass = 5f;
            return go;
        });
        Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));

        var a = EngineObject.Instantiate(template, new Vector3(-2f, 1f, 0f), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(2f, 1f, 0f), Quaternion.Identity);
        t.Steps(100);

        Assert.InRange(a.XY().Y, 0.45f, 0.55f);
        Assert.InRange(b.XY().Y, 0.45f, 0.55f);
        Assert.Equal(-2f, a.XY().X, 2);
        Assert.Equal(5f, b.GetComponent<Rigidbody2D>()!.Mass);
        // Each clone's collider must point to the body on its own object, not to the one of its
        // sibling.
        Assert.NotSame(a.GetComponent<BoxCollider2D>()!.AttachedRigidbody, b.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Same(a.GetComponent<Rigidbody2D>(), a.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The floor and the two clones; the template itself adds no body to the world.
        Assert.Equal(3, PhysicsWorld2D.Current!.BodyCount);
    }
}
