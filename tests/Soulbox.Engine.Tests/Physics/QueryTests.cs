/*
 * Checks the overlap, ray, sweep and camera-ray queries of Physics2D against colliders placed so
 * that the expected points and distances follow from their edges. Scenes are queried without
 * stepping the engine, except where a ball has to roll to rest. Hits are compared by name through
 * the Names helpers: ray and sweep hits in the order returned, because nearest first is part of
 * the check, and overlaps with several results after sorting, so their order does not matter.
 * Physics2D also has global query switches, which some tests turn off.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

[Collection(SharedChainScratch.Name)]
public sealed class QueryTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    private static string[] Names(IEnumerable<Collider2D> colliders) => colliders.Select(c => c.Name).ToArray();

    /// <summary>
    /// Expects hits that have a collider; an empty RaycastHit2D would fail here.
    /// </summary>
    private static string[] Names(IEnumerable<RaycastHit2D> hits) => hits.Select(h => h.Collider!.Name).ToArray();

    /// <summary>
    /// The block reaches 0.5 from the origin and the ball 0.4 from (3, 0). The last row lies inside
    /// the ball's bounding square but 0.42 from its centre, so it must miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.49f, 0.49f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(3f, 0.2f, true)]
    [InlineData(3.3f, 0.3f, false)]
    public void Overlap_point_sees_boxes_and_circles_but_not_outside_them(float x, float y, bool inside)
    {
        Block("block", Vector2.Zero, Vector2.One);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.4f;

        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void Triggers_are_reported_or_left_out_as_the_caller_asks()
    {
        Trigger("area", Vector2.Zero, new Vector2(2f, 2f));
        Block("wall", new Vector2(5f, 0f), Vector2.One);

        Assert.Equal("area", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        // The argument overrides the global switch for this one call, in either direction; the
        // switch set below applies when the argument is left out.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, hitTriggers: false));
        Assert.Equal(["area", "wall"], Names(Physics2D.RaycastAll(new Vector2(-5f, 0f), Vector2.UnitX, 20f)));
        Assert.Equal(["wall"], Names(Physics2D.RaycastAll(new Vector2(-5f, 0f), Vector2.UnitX, 20f, hitTriggers: false)));

        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero, hitTriggers: true));
    }

    [Fact]
    public void Overlap_circle_collects_every_collider_within_the_radius()
    {
        var pick = new Vector2(10f, 10f);
        // With a radius of 0.3, "near" has its face 0.2 away and "touching" 0.25, while "far" is
        // 1.5 away. The block on layer 0 covers the centre and is kept out only by the mask.
        Box("near", pick + new Vector2(0.7f, 0f), 1f);
        Box("touching", pick + new Vector2(0f, -0.75f), 1f);
        Box("far", pick + new Vector2(2f, 0f), 1f);
        Block("other layer", pick, Vector2.One, layer: 0);
        var rim = new GameObject("rim") { Layer = 8 };
        // The object stays at the origin, so these points are world positions. The line passes 0.2
        // left of the centre with both ends outside the circle, so the crossing itself must be
        // found.
        rim.AddComponent<EdgeCollider2D>().Points = [pick + new Vector2(-0.2f, -1f), pick + new Vector2(-0.2f, 1f)];

        var found = Physics2D.OverlapCircleAll(pick, 0.3f, 1 << 8);

        Assert.Equal(["near", "rim", "touching"], Names(found).Order().ToArray());
        // Three colliders match but the buffer holds two, so the count returned stops at the
        // buffer's length.
        var buffer = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(pick, 0.3f, buffer, 1 << 8));
        Assert.Empty(Physics2D.OverlapCircleAll(pick + new Vector2(5f, 5f), 0.3f));
    }

    [Fact]
    public void Overlap_box_respects_its_rotation()
    {
        // A thin bar between two blocks placed on its diagonal.
        Block("upper right", new Vector2(1.5f, 1.5f), Vector2.One);
        Block("lower left", new Vector2(-1.5f, -1.5f), Vector2.One);
        Block("upper left", new Vector2(-1.5f, 1.5f), Vector2.One);

        // Lying flat, the bar reaches only 0.1 up and down, while the blocks begin at 1.
        var straight = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4f, 0.2f), 0f);
        // At 45 degrees the ends of the bar lie near (1.41, 1.41) and (-1.41, -1.41), inside the
        // two blocks on that diagonal.
        var turned = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4f, 0.2f), 45f);
        // This is the other diagonal, which has a block at its upper left end only.
        var turnedBack = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4f, 0.2f), 135f);

        Assert.Empty(straight);
        Assert.Equal(["lower left", "upper right"], Names(turned).Order().ToArray());
        Assert.Equal(["upper left"], Names(turnedBack));
    }

    [Fact]
    public void Raycast_all_returns_every_hit_nearest_first_with_points()
    {
        // Created out of order, so that a sorted result can only come from distance.
        Block("c", new Vector2(9f, 0f), Vector2.One);
        Block("a", new Vector2(3f, 0f), Vector2.One);
        Block("b", new Vector2(6f, 0.3f), Vector2.One);
        var loop = new GameObject("loop");
        loop.AddComponent<EdgeCollider2D>();
        var edge = loop.GetComponent<EdgeCollider2D>()!;
        edge.Points = [new Vector2(11f, -1f), new Vector2(13f, -1f), new Vector2(13f, 1f), new Vector2(11f, 1f)];
        // Closing adds the segment from the last point back to the first, which is the left side
        // at x = 11. The ray meets that side first; without it, the first hit would be at 13.
        edge.Closed = true;

        // The direction has length 2, yet the distances below are in world units, so its length
        // must not scale them.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(2f, 0f), 20f);

        Assert.Equal(["a", "b", "c", "loop"], Names(hits));
        Assert.Equal([2.5f, 5.5f, 8.5f, 11f], hits.Select(h => MathF.Round(h.Distance, 2)).ToArray());
        Assert.Equal(11f, hits[3].Point.X, 3);
        Assert.Equal(new Vector2(-1f, 0f), hits[3].Normal);
        // A reach of 6 passes b's face at 5.5 but ends before c's at 8.5.
        Assert.Equal(["a", "b"], Names(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 6f)));
        // Starts beyond a, whose right face is at 3.5.
        Assert.Equal("b", Physics2D.Raycast(new Vector2(4f, 0f), Vector2.UnitX, 20f).Collider!.Name);
        Assert.Equal("a", Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f)).Collider!.Name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_distance_zero_unless_told_not_to()
    {
        Block("start", Vector2.Zero, Vector2.One);
        Block("next", new Vector2(3f, 0f), Vector2.One);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Equal(["start", "next"], Names(hits));
        // The ray starts inside the block, so the hit is reported at the start point itself and
        // not at a face.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(Vector2.Zero, hits[0].Point);

        // With the switch off, the collider around the start is skipped and the ray goes on to the
        // next one.
        Physics2D.QueriesStartInColliders = false;
        Assert.Equal("next", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider!.Name);
    }

    [Fact]
    public void A_circle_sweep_reports_where_it_first_touches_each_collider()
    {
        Trigger("BARRIER HITBOX", new Vector2(3f, 0f), new Vector2(0.5f, 4f), layer: 13);
        Block("wall", new Vector2(6f, 0f), new Vector2(1f, 4f), layer: 13);
        // Its lower edge is at 4.5, far above the path of the sweep.
        Block("elsewhere", new Vector2(3f, 5f), Vector2.One, layer: 13);

        var hits = Physics2D.CircleCastAll(Vector2.Zero, 0.05f, Vector2.UnitX, 10f, 1 << 13);

        Assert.Equal(["BARRIER HITBOX", "wall"], Names(hits));
        // Point lies on the surface, at 3 - 0.25 = 2.75, while Distance is how far the circle's
        // centre travels: 2.75 - 0.05 = 2.70. The range below leaves a little room for stopping
        // short.
        Assert.Equal(2.75f, hits[0].Point.X, 3);
        Assert.InRange(hits[0].Distance, 2.698f, 2.70f);
        Assert.Equal(5.5f, hits[1].Point.X, 3);
        Assert.Equal(-1f, hits[1].Normal.X, 2);
        // The front of the circle gets only to 2.05, short of the first face at 2.75.
        Assert.Empty(Physics2D.CircleCastAll(Vector2.Zero, 0.05f, Vector2.UnitX, 2f, 1 << 13));
        Assert.Single(Physics2D.CircleCastAll(Vector2.Zero, 0.05f, Vector2.UnitX, 10f, 1 << 13, hitTriggers: false));
        // A sweep that starts inside a collider hits it at once.
        var inside = Physics2D.CircleCast(new Vector2(6f, 0f), 0.05f, Vector2.UnitX, 1f, 1 << 13);
        Assert.Equal("wall", inside.Collider!.Name);
        Assert.Equal(0f, inside.Distance);
        // A glancing path that passes the wall's corner by more than the radius misses it.
        Assert.Empty(Physics2D.CircleCastAll(new Vector2(5f, 2.2f), 0.1f, Vector2.UnitX, 3f, 1 << 13));
    }

    [Fact]
    public void A_camera_ray_finds_what_lies_where_it_crosses_the_level_plane()
    {
        // The projections below depend on the screen size, so it is set before the camera is used.
        t.Engine.SetScreenSize(1024, 576);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        // The turned camera sends its ray at a slant through z = 0, so the crossing point is not
        // simply the camera's own x and y.
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        Box("CAIXA", new Vector2(50f, 4f)).GetComponent<Rigidbody2D>()!.IsKinematic = true;
        Block("block", new Vector2(52f, 4f), Vector2.One);

        // A round trip: a world point on the plane is projected to the screen and cast back, and
        // the hit must land on the same point, inside the box that spans 49.5 to 50.5.
        var screen = camera.WorldToScreenPoint(new Vector3(50.2f, 4.1f, 0f));
        var ray = camera.ScreenPointToRay(screen);
        var hit = Physics2D.GetRayIntersection(ray, 100f, 1 << 8);

        Assert.Equal("CAIXA", hit.Collider!.Name);
        Assert.Equal(50.2f, hit.Point.X, 2);
        Assert.Equal(4.1f, hit.Point.Y, 2);
        Assert.Empty(Physics2D.GetRayIntersectionAll(ray, 100f, 1 << 0));
        // The camera is 16 units from the plane, so a ray of length 1 ends before it gets there.
        Assert.Empty(Physics2D.GetRayIntersectionAll(ray, 1f, 1 << 8));
        Assert.Single(Physics2D.GetRayIntersectionAll(camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(52f, 4f, 0f))), 100f));
    }

    [Fact]
    public void Queries_see_objects_moved_by_code_before_any_step()
    {
        var block = Block("block", Vector2.Zero, Vector2.One);
        var box = Box("box", new Vector2(10f, 0f));

        // Neither move is followed by a step, so the queries must pick up the new transforms
        // themselves, with a body and without.
        block.Transform.Position = new Vector3(20f, 0f, 0f);
        box.Transform.Position = new Vector3(30f, 0f, 0f);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(20f, 0f))!.Name);
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(30f, 0f))!.Name);
        Assert.True(box.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(30.4f, 0.4f)));
    }

    [Fact]
    public void Polygons_and_edges_take_their_shapes_from_their_points()
    {
        var tri = new GameObject("triangle");
        // At height 0.8 the triangle is only 0.2 wide to each side, so (0.8, 0.8) is inside its
        // bounds but outside its shape.
        tri.AddComponent<PolygonCollider2D>().Points = [new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f)];
        var concave = new GameObject("ell");
        concave.Transform.Position = new Vector3(10f, 0f, 0f);
        // An L shape whose notch covers local x and y from 1 to 2. The point (11.5, 1.5) falls in
        // that notch and must miss, while both arms are hit.
        concave.AddComponent<PolygonCollider2D>().Points =
            [new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f)];

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 0.8f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10.5f, 1.5f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(11.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.5f, 1.5f)));

        // A ball dropped on a V of edges comes to rest in its bottom.
        var vee = new GameObject("vee");
        vee.Transform.Position = new Vector3(30f, 0f, 0f);
        vee.AddComponent<EdgeCollider2D>().Points = [new Vector2(-3f, 3f), new Vector2(0f, 0f), new Vector2(3f, 3f)];
        var ball = Ball("ball", new Vector2(31f, 4f), 0.25f);
        t.Steps(300);
        Assert.InRange(ball.XY().X, 29.9f, 30.1f);
        // Resting on two 45 degree slopes, the centre is 0.25 times the square root of 2, about
        // 0.354, above the bottom of the V.
        Assert.InRange(ball.XY().Y, 0.3f, 0.4f);
    }

    [Fact]
    public void The_list_and_buffer_forms_of_the_queries_allocate_nothing()
    {
        for (var i = 0; i < 20; i++) Block($"block{i}", new Vector2(i * 1.5f, 0f), Vector2.One, layer: i % 2 == 0 ? 13 : 8);
        Trigger("area", new Vector2(5f, 0f), new Vector2(3f, 3f), layer: 13);
        // The room reserved is more than the results need, so the lists do not grow while
        // allocations are measured.
        var colliders = new List<Collider2D>(64);
        var hits = new List<RaycastHit2D>(64);
        var buffer = new RaycastHit2D[16];
        void Run()
        {
            Physics2D.OverlapPoint(new Vector2(3f, 0f), colliders);
            Physics2D.OverlapCircle(new Vector2(6f, 0f), 2f, colliders);
            Physics2D.OverlapBox(new Vector2(9f, 0f), new Vector2(4f, 1f), 30f, colliders);
            Physics2D.Raycast(new Vector2(-2f, 0f), Vector2.UnitX, hits, 40f);
            Physics2D.CircleCastNonAlloc(new Vector2(-2f, 0.2f), 0.05f, Vector2.UnitX, buffer, 40f, 1 << 13);
            Physics2D.Raycast(new Vector2(-2f, 0.3f), Vector2.UnitX, 40f);
        }
        // The first run is left out of the measurement so that one-time allocations do not count.
        Run();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty blocks and the trigger lie on the ray. The count is still 21 after 51 runs, so
        // each call replaces the list's contents instead of adding to them.
        Assert.Equal(21, hits.Count);
    }
}
