/*
 * Checks what happens to boxes and colliders when the thing below them moves or their parent
 * changes. Scenes come from the Block and Box helpers, and Shuttle moves platforms by writing
 * Transform.Position each frame instead of setting a velocity. A box that rests on something is
 * given some steps to settle before it is parented, pushed or released, so that settling is not
 * mistaken for drift. The last test needs no rest and switches gravity off instead.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

public sealed class CarryTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Moves its object back and forth along one axis by code, every frame, like the game's platforms.</summary>
    private sealed class Shuttle : Component
    {
        public Vector3 Axis = Vector3.UnitX;
        public float Speed = 1f;
        public float Range = 2f;
        private Vector3 origin;
        private float direction = 1f;

        protected internal override void Start() => origin = Transform.Position;

        protected internal override void Update()
        {
            // The dot product is the signed distance from the origin along Axis, which holds only
            // for an Axis of length 1, such as (0.6, 0.8). The direction is set, not flipped, so a
            // platform still past its range in the next frame keeps heading back.
            var along = Vector3.Dot(Transform.Position - origin, Axis);
            if (along > Range) direction = -1f;
            else if (along < -Range) direction = 1f;
            Transform.Position += Axis * (direction * Speed * Time.DeltaTime);
        }
    }

    /// <summary>
    /// Boxes are parented to the returned anchor, an empty child at the platform's own position, so
    /// carrying has to work through a level of the hierarchy that has no collider.
    /// </summary>
    private static (GameObject platform, GameObject anchor) Platform(Vector3 axis, float speed)
    {
        var platform = Block("platform", new Vector2(0f, 0f), new Vector2(3f, 0.5f));
        platform.AddComponent<Shuttle>().Axis = axis;
        platform.GetComponent<Shuttle>()!.Speed = speed;
        var anchor = new GameObject("PMAXIS");
        anchor.Transform.SetParent(platform.Transform, worldPositionStays: false);
        return (platform, anchor);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 2.5f)]
    [InlineData(0.6f, 0.8f, 1.5f)]
    public void A_box_parented_to_a_moving_platform_keeps_its_place_on_it_for_ten_seconds(float ax, float ay, float speed)
    {
        // The platform stands still until the box has settled and been parented; the speed under
        // test is set after that.
        var (platform, anchor) = Platform(new Vector3(ax, ay, 0f), 0f);
        // The platform's top is at 0.25 and the box is one unit high, so its centre rests at 0.75.
        var box = Box("box", new Vector2(0.6f, 0.25f + 0.5f));
        t.Steps(30);
        box.Transform.SetParent(anchor.Transform);
        platform.GetComponent<Shuttle>()!.Speed = speed;
        // Measured relative to the anchor after settling, so the small gap or overlap of the
        // resting contact does not count as drift.
        var place = box.Transform.LocalPosition;
        Assert.True(box.GetComponent<BoxCollider2D>()!.IsTouching(platform.GetComponent<BoxCollider2D>()!));

        var worst = 0f;
        var travelled = 0f;
        var last = platform.XY();
        for (var frame = 0; frame < 600; frame++)
        {
            t.Engine.Step(1f / 60f);
            // The largest error over all 600 frames is kept, because a drift one way could cancel
            // out on the way back. The distance travelled proves that the platform moved, as a
            // still one would pass the drift check.
            worst = MathF.Max(worst, Vector3.Distance(box.Transform.LocalPosition, place));
            travelled += Vector2.Distance(platform.XY(), last);
            last = platform.XY();
        }

        Assert.True(travelled > 5f, $"the platform moved {travelled}");
        Assert.True(worst < 0.02f, $"the box drifted {worst} from its place");
        Assert.Same(anchor.Transform, box.Transform.Parent);
        Assert.Equal(0f, box.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void A_box_released_from_the_platform_falls_free()
    {
        var (_, anchor) = Platform(Vector3.UnitY, 1f);
        var box = Box("box", new Vector2(0f, 0.75f));
        t.Steps(10);
        box.Transform.SetParent(anchor.Transform);
        t.Steps(20);

        box.Transform.SetParent(null);
        // Five units sideways clears the platform, which reaches only 1.5 from its centre, so
        // nothing is left to hold the box up.
        box.Transform.Position += new Vector3(5f, 0f, 0f);
        var y = box.XY().Y;
        t.Steps(30);

        Assert.True(box.XY().Y < y - 1f);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void A_static_collider_moved_by_code_pushes_a_resting_box_like_a_teleporting_kinematic()
    {
        var lift = Block("lift", new Vector2(0f, 0f), new Vector2(3f, 0.5f));
        var box = Box("box", new Vector2(0f, 0.75f));
        var log = box.AddComponent<ContactLog>();
        t.Steps(20);

        for (var i = 0; i < 100; i++)
        {
            // A hundred moves of 0.01 raise the lift by 1, and the box should go from 0.75 to
            // about 1.75. One enter and no exit mean that contact held all the way, without the
            // box being thrown off and landing again.
            lift.Transform.Position += new Vector3(0f, 0.01f, 0f);
            t.Steps(1);
        }

        Assert.InRange(box.XY().Y, 1.7f, 1.8f);
        Assert.Equal(1, log.Count("CollisionEnter:lift"));
        Assert.Equal(0, log.Count("CollisionExit"));
    }

    [Fact]
    public void A_box_parented_to_a_box_that_moves_under_physics_keeps_its_own_body_and_rides_by_friction()
    {
        // Without friction on the floor, the bottom box is not braked from below and the only
        // friction left is between the two boxes.
        Block("floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f)).GetComponent<BoxCollider2D>()!.Friction = 0f;
        var bottom = Box("bottom", new Vector2(0f, 0.5f));
        var top = Box("top", new Vector2(0f, 1.5f));
        t.Steps(30);
        top.Transform.SetParent(bottom.Transform);

        bottom.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);
        bottom.GetComponent<Rigidbody2D>()!.Drag = 0f;
        t.Steps(20);

        Assert.Same(top.GetComponent<Rigidbody2D>(), top.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The top box may lag behind its parent but must not run ahead of it, as it would if it
        // were moved both by the hierarchy and by friction.
        Assert.InRange(top.Transform.LocalPosition.X, -0.5f, 0f);
        Assert.True(top.XY().X > 0.2f, "friction takes the top box along");
        Assert.InRange(top.XY().Y, 1.45f, 1.55f);
        Assert.Equal(top.GetComponent<Rigidbody2D>()!.Position.X, top.XY().X, 4);
    }

    [Fact]
    public void A_child_collider_moved_to_another_body_follows_it()
    {
        var a = Box("a", new Vector2(0f, 0f));
        var b = Box("b", new Vector2(10f, 0f));
        // Without gravity both bodies stay where they were placed, which keeps the points probed
        // below exact.
        foreach (var go in new[] { a, b }) go.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var fin = new GameObject("fin");
        fin.Transform.SetParent(a.Transform, worldPositionStays: false);
        fin.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var collider = fin.AddComponent<CircleCollider2D>();
        collider.Radius = 0.2f;
        Assert.Same(a.GetComponent<Rigidbody2D>(), collider.AttachedRigidbody);

        fin.Transform.SetParent(b.Transform, worldPositionStays: false);
        fin.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // The step lets physics take up the new parent. The fin is then at (10, 0) + (0, 2) = (10,
        // 2), clear of box b, and its old place at (1, 0) lies outside box a, so each query can
        // only meet the fin.
        t.Steps(1);

        Assert.Same(b.GetComponent<Rigidbody2D>(), collider.AttachedRigidbody);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(10f, 2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 0f)));
    }
}
