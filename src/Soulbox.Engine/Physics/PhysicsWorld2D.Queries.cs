/*
 * Answers overlap, ray and sweep queries, and finds trigger overlaps after a step. A query first
 * pushes moved transforms to the bodies, then collects candidates from the world's tree into a
 * shared list, filters them with Passes and tests the exact shapes, writing to the caller's list.
 * The trigger pass works from the bodies' poses instead and hands its pairs to Contacts. Candidate
 * lists, ray settings and trigger state are fields reused between calls, so one query must finish
 * before another starts on the same world. InitQueries has to run before the first query, as it
 * creates the callbacks.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

// Queries: point, circle and rotated-box overlaps, rays and circle sweeps, all under a layer mask.
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Keeps the end point finite: with an infinite distance, a zero component of the direction
    /// would turn into NaN.
    /// </summary>
    private const float MaxRayLength = 100000f;

    private QueryReportFixtureDelegate queryReport = null!;
    private RayCastReportFixtureDelegate rayReport = null!;
    /// <summary>
    /// Candidates of the latest Gather; the next Gather wipes them, so read them before starting
    /// another query.
    /// </summary>
    private readonly List<Fixture> found = new(64);
    private readonly List<RaycastHit2D> hits = new(32);
    private readonly List<Collider2D> startInside = new(8);
    /// <summary>
    /// Filter for the ray in progress. The ray callback is created once and takes no extra
    /// arguments, so Raycast sets these just before casting.
    /// </summary>
    private int rayMask;
    private bool rayTriggers;

    private void InitQueries()
    {
        queryReport = fixture =>
        {
            // The tree holds a proxy per child shape and can report a fixture several times;
            // keeping it once means its children are looped over once.
            if (!found.Contains(fixture)) found.Add(fixture);
            return true;
        };
        triggerReport = ReportTriggerCandidate;
        rayReport = (fixture, point, normal, fraction) =>
        {
            // The distance stays 0 here, because the callback knows only the fraction; Raycast
            // fills it in.
            if (fixture.Tag is Collider2D c && Passes(c, rayMask, rayTriggers))
                hits.Add(new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), 0f, fraction));
            // Returning 1 leaves the ray at full length, so farther fixtures are reported too.
            // Hits arrive in no promised order, hence the later sort.
            return 1f;
        };
    }

    private bool Triggers(bool? hitTriggers) => hitTriggers ?? QueriesHitTriggers;

    /// <summary>
    /// Layer 3 has bit 8, so a mask of 8 or 12 lets it through and a mask of 4 does not. The
    /// registered test comes first and shuts out colliders that have left the world.
    /// </summary>
    private static bool Passes(Collider2D c, int mask, bool triggers) =>
        c.registered && (mask & PhysicsMath.LayerBit(c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>
    /// Fills the candidate list by bounding box only; callers still have to run an exact test on
    /// each fixture.
    /// </summary>
    private void Gather(Vector2 min, Vector2 max)
    {
        found.Clear();
        var aabb = new AABB(min.ToAether(), max.ToAether());
        World.QueryAABB(queryReport, ref aabb);
    }

    private static void AddDistinct(List<Collider2D> results, Collider2D c)
    {
        if (!results.Contains(c)) results.Add(c);
    }

    /// <summary>Colliders containing the point, in query order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapPoint(Vector2 point, int layerMask, bool? hitTriggers, List<Collider2D> results)
    {
        SyncTransforms();
        results.Clear();
        var triggers = Triggers(hitTriggers);
        var e = new Vector2(1e-4f);
        Gather(point - e, point + e);
        var p = point.ToAether();
        foreach (var f in found)
        {
            if (f.Tag is not Collider2D c || !Passes(c, layerMask, triggers)) continue;
            // Only shapes with an area can contain a point, so edges and chains are passed over.
            // The "or" belongs to the pattern and binds before &&, so polygons take the point test
            // as well.
            if (f.Shape.ShapeType is ShapeType.Polygon or ShapeType.Circle && f.TestPoint(ref p)) AddDistinct(results, c);
        }
        return results.Count;
    }

    /// <summary>Colliders overlapping the circle, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, bool? hitTriggers, List<Collider2D> results)
    {
        SyncTransforms();
        results.Clear();
        // A zero or negative radius becomes a tiny circle, so the call then acts much like a point
        // test.
        radius = MathF.Max(radius, 1e-4f);
        Gather(center - new Vector2(radius), center + new Vector2(radius));
        var probe = new ShapeOverlap.Piece { Center = center, Radius = radius };
        OverlapPiece(ref probe, layerMask, Triggers(hitTriggers), results);
        return results.Count;
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> turned by <paramref name="angleDegrees"/>.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, bool? hitTriggers, List<Collider2D> results)
    {
        SyncTransforms();
        results.Clear();
        var angle = angleDegrees * Mathf.Deg2Rad;
        // Half-axes of the turned box; a negative size counts as its absolute value. Size (4, 2)
        // at 90 degrees gives ux = (0, 2) and uy = (-1, 0).
        var ux = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (MathF.Abs(size.X) * 0.5f);
        var uy = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (MathF.Abs(size.Y) * 0.5f);
        Span<Vector2> corners = stackalloc Vector2[4];
        // The corners run counter-clockwise, starting from the box's own lower left.
        corners[0] = center - ux - uy;
        corners[1] = center + ux - uy;
        corners[2] = center + ux + uy;
        corners[3] = center - ux + uy;
        // Half the size of the upright box around the turned one: (1, 2) in the example above,
        // which is what the tree must be asked for.
        var reach = Vector2.Abs(ux) + Vector2.Abs(uy);
        Gather(center - reach, center + reach);
        var probe = new ShapeOverlap.Piece { Corners = corners, Count = 4 };
        OverlapPiece(ref probe, layerMask, Triggers(hitTriggers), results);
        return results.Count;
    }

    /// <summary>
    /// Exact test of the probe against the fixtures of the last Gather. A collider already in the
    /// results is skipped, and one touching child is enough, so a collider with many fixtures
    /// appears once.
    /// </summary>
    private void OverlapPiece(ref ShapeOverlap.Piece probe, int layerMask, bool triggers, List<Collider2D> results)
    {
        Span<Vector2> corners = stackalloc Vector2[ShapeOverlap.MaxVertices];
        // One corner buffer serves all children: each Load overwrites the last, so a piece must be
        // tested before the next is loaded.
        var piece = new ShapeOverlap.Piece { Corners = corners };
        foreach (var f in found)
        {
            if (f.Tag is not Collider2D c || !Passes(c, layerMask, triggers) || results.Contains(c)) continue;
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                ShapeOverlap.Load(f, child, ref piece);
                if (!ShapeOverlap.Test(in probe, in piece)) continue;
                results.Add(c);
                break;
            }
        }
    }

    // State of the trigger pass, read by its broad-phase callback.
    private QueryReportFixtureDelegate triggerReport = null!;
    /// <summary>
    /// Corners of the two shapes under test. They are arrays rather than stack spans because the
    /// tree's callback reads them from fields, and two because both shapes are needed at once.
    /// </summary>
    private readonly Vector2[] triggerCorners = new Vector2[ShapeOverlap.MaxVertices];
    private readonly Vector2[] otherCorners = new Vector2[ShapeOverlap.MaxVertices];
    /// <summary>
    /// Set only while FindTriggerOverlaps runs; ReportTriggerCandidate relies on both being
    /// non-null.
    /// </summary>
    private Collider2D? currentTrigger;
    private Fixture? currentFixture;
    private int currentMask;
    private int triggerCornerCount;
    private Vector2 triggerCenter;
    private float triggerRadius;

    /// <summary>
    /// After a step: every trigger's overlaps with colliders it may meet (one side must move). A static trigger
    /// only meets moving shapes, so it is tested against their boxes directly; a moving trigger asks the tree.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        if (triggerColliders.Count == 0) return;
        CollectMovers();
        for (var i = 0; i < triggerColliders.Count; i++)
        {
            var trigger = triggerColliders[i];
            var fixtures = trigger.fixtures;
            currentTrigger = trigger;
            currentMask = layerMasks[trigger.GameObject.Layer];
            for (var fi = 0; fi < fixtures.Count; fi++)
            {
                var f = fixtures[fi];
                if (!f.Body.Enabled) continue;
                currentFixture = f;
                // The fixture's stored proxy box lags behind moved bodies: compute it from the body's pose.
                f.Body.GetTransform(out var xf);
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out var aabb, ref xf, child);
                    var piece = new ShapeOverlap.Piece { Corners = triggerCorners };
                    // Loaded once per child and copied to the fields below, so that each candidate
                    // is tested against the same world-space shape without loading it again.
                    ShapeOverlap.Load(f.Shape, child, ref xf, ref piece);
                    triggerCornerCount = piece.Count;
                    triggerCenter = piece.Center;
                    triggerRadius = piece.Radius;
                    if (f.Body.BodyType != BodyType.Static)
                    {
                        // The callback records the overlaps itself, so nothing is left to do for
                        // this child.
                        World.QueryAABB(triggerReport, ref aabb);
                        continue;
                    }
                    for (var m = 0; m < moverCount; m++)
                        if (AABB.TestOverlap(ref movers[m].Box, ref aabb)) ReportTriggerCandidate(movers[m].Fixture);
                }
            }
        }
        currentTrigger = null;
        currentFixture = null;
        // Drops the fixture references, so the reused array does not keep removed fixtures alive.
        Array.Clear(movers, 0, moverCount);
        moverCount = 0;
    }

    private struct Mover
    {
        public Fixture Fixture;
        public AABB Box;
    }

    /// <summary>
    /// Grows by doubling and is kept between steps; only the first moverCount entries are valid.
    /// </summary>
    private Mover[] movers = new Mover[16];
    private int moverCount;

    /// <summary>The world boxes of every shape on a simulated moving body, one entry per fixture.</summary>
    private void CollectMovers()
    {
        moverCount = 0;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.body;
            // Kinematic bodies count as movers too; only static, disabled or missing bodies are
            // left out.
            if (body is null || !body.Enabled || body.BodyType == BodyType.Static) continue;
            body.GetTransform(out var xf);
            for (var c = 0; c < rb.attached.Count; c++)
            {
                var fixtures = rb.attached[c].fixtures;
                for (var fi = 0; fi < fixtures.Count; fi++)
                {
                    var f = fixtures[fi];
                    var shape = f.Shape;
                    // Starts from child 0 and widens the box by the others, so one entry covers
                    // the whole fixture; the exact test later goes child by child.
                    shape.ComputeAABB(out var box, ref xf, 0);
                    for (var child = 1; child < shape.ChildCount; child++)
                    {
                        shape.ComputeAABB(out var more, ref xf, child);
                        box.Combine(ref more);
                    }
                    if (moverCount == movers.Length) Array.Resize(ref movers, movers.Length * 2);
                    movers[moverCount++] = new Mover { Fixture = f, Box = box };
                }
            }
        }
    }

    /// <summary>
    /// Called by the tree for moving triggers and directly for static ones. It returns true on
    /// every path, since false would end the tree query and lose the remaining candidates.
    /// </summary>
    private bool ReportTriggerCandidate(Fixture g)
    {
        var trigger = currentTrigger!;
        var f = currentFixture!;
        // Shapes on the same body never trigger each other, even when they belong to different
        // colliders.
        if (g.Tag is not Collider2D other || other == trigger || g.Body == f.Body || !g.Body.Enabled) return true;
        if (f.Body.BodyType == BodyType.Static && g.Body.BodyType == BodyType.Static) return true;
        // Two triggers: the one with the lower id reports the pair.
        if (other.IsTrigger && other.InstanceId < trigger.InstanceId) return true;
        if ((currentMask & PhysicsMath.LayerBit(other.GameObject.Layer)) == 0) return true;
        // Another fixture or child may already have recorded this pair; stopping here avoids a
        // duplicate and the costlier shape test.
        if (Contacts.HasTriggerThisStep(trigger, other)) return true;
        var a = new ShapeOverlap.Piece { Corners = triggerCorners, Count = triggerCornerCount, Center = triggerCenter, Radius = triggerRadius };
        var b = new ShapeOverlap.Piece { Corners = otherCorners };
        g.Body.GetTransform(out var xf);
        for (var child = 0; child < g.Shape.ChildCount; child++)
        {
            ShapeOverlap.Load(g.Shape, child, ref xf, ref b);
            if (!ShapeOverlap.Test(in a, in b)) continue;
            Contacts.AddTrigger(trigger, other);
            break;
        }
        return true;
    }

    /// <summary>
    /// Every hit of the ray, nearest first, one per collider, into <paramref name="results"/> (cleared first). A
    /// collider the ray starts in is hit at distance 0 while <see cref="QueriesStartInColliders"/> holds.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool? hitTriggers, List<RaycastHit2D> results)
    {
        SyncTransforms();
        results.Clear();
        // Written as a negation so that a NaN distance is refused along with zero and negative
        // ones.
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f)) return 0;
        var dir = Vector2.Normalize(direction);
        var length = MathF.Min(distance, MaxRayLength);
        hits.Clear();
        rayMask = layerMask;
        rayTriggers = Triggers(hitTriggers);
        World.RayCast(rayReport, origin.ToAether(), (origin + dir * length).ToAether());
        foreach (var hit in hits)
        {
            var index = IndexOf(results, hit.Collider!);
            // The solver's fraction is of the capped length, the caller's of the distance asked
            // for. With distance 200000 the ray is cut to 100000, so a solver fraction of 0.5
            // becomes distance 50000 and fraction 0.25.
            var scaled = hit with { Distance = hit.Fraction * length, Fraction = hit.Fraction * length / distance };
            if (index < 0) results.Add(scaled);
            else if (hit.Fraction * length < results[index].Distance) results[index] = scaled;
        }
        hits.Clear();
        if (QueriesStartInColliders)
        {
            // The solver's ray test skips a shape the ray starts in; report it at the start instead.
            OverlapPoint(origin, layerMask, hitTriggers, startInside);
            foreach (var c in startInside)
            {
                // No surface was crossed at the start, so the normal simply faces back along the
                // ray. This hit replaces any the ray found on the same collider.
                var hit = new RaycastHit2D(c, origin, -dir, 0f, 0f);
                var index = IndexOf(results, c);
                if (index < 0) results.Add(hit);
                else results[index] = hit;
            }
            startInside.Clear();
        }
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along <paramref name="direction"/>; every collider it meets,
    /// nearest first, with the point where it first touches. A collider the circle starts in is hit at distance 0.
    /// </summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, bool? hitTriggers, List<RaycastHit2D> results)
    {
        SyncTransforms();
        results.Clear();
        radius = MathF.Max(radius, 1e-4f);
        // Without a direction the sweep becomes a test in place: length is 0 and only shapes
        // touching the starting circle are hit.
        var dir = direction.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(direction);
        var length = dir == Vector2.Zero ? 0f : MathF.Min(MathF.Max(distance, 0f), MaxRayLength);
        var end = origin + dir * length;
        var r = new Vector2(radius);
        // The box covers the circle at both ends and so everything in between; for a slanted sweep
        // it also takes in shapes far from the path, which Sweep rejects.
        Gather(Vector2.Min(origin, end) - r, Vector2.Max(origin, end) + r);
        var triggers = Triggers(hitTriggers);
        Span<Vector2> corners = stackalloc Vector2[ShapeOverlap.MaxVertices];
        var piece = new ShapeOverlap.Piece { Corners = corners };
        foreach (var f in found)
        {
            if (f.Tag is not Collider2D c || !Passes(c, layerMask, triggers)) continue;
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                ShapeOverlap.Load(f, child, ref piece);
                if (!Sweep(in piece, origin, radius, dir, length, out var travelled, out var point)) continue;
                var center = origin + dir * travelled;
                var normal = center - point;
                // If the centre lies on the touch point there is no direction between them, so the
                // normal falls back to the reverse of the motion, or zero without one.
                normal = normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : -dir;
                // A positive length implies a positive distance, so the guard also prevents
                // dividing by zero.
                var hit = new RaycastHit2D(c, point, normal, travelled, length > 0f ? travelled / distance : 0f);
                var index = IndexOf(results, c);
                if (index < 0) results.Add(hit);
                else if (travelled < results[index].Distance) results[index] = hit;
            }
        }
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Conservative advancement: move the circle by the gap until it touches or passes the end.</summary>
    private static bool Sweep(in ShapeOverlap.Piece piece, Vector2 origin, float radius, Vector2 dir, float length, out float travelled, out Vector2 point)
    {
        const float Touch = 1e-3f;
        travelled = 0f;
        point = default;
        // Each step advances by more than half of Touch, yet a grazing path can need many; one
        // still undecided after 64 counts as a miss.
        for (var iteration = 0; iteration < 64; iteration++)
        {
            // With radius 0.5 and a wall 3 ahead of the centre, the gap is 2.5 and the circle
            // moves 2.4995; the next gap, 0.0005, is within Touch and counts as contact. Stopping
            // just short of the surface keeps the point and normal meaningful.
            var gap = ShapeOverlap.Distance(in piece, origin + dir * travelled, out point) - radius;
            if (gap <= Touch) return true;
            if (length <= 0f) return false;
            // The whole gap is a safe step along any direction.
            travelled += gap - Touch * 0.5f;
            if (travelled > length) return false;
        }
        return false;
    }

    /// <summary>
    /// Colliders a camera ray meets where it crosses the plane z = 0 within <paramref name="distance"/> along the
    /// ray; every hit is at that crossing point.
    /// </summary>
    public int GetRayIntersection(Ray ray, float distance, int layerMask, bool? hitTriggers, List<RaycastHit2D> results)
    {
        results.Clear();
        var length = ray.Direction.Length();
        if (length < 1e-9f || !ray.IntersectPlaneZ(0f, out var crossing)) return 0;
        var along = Vector2.Zero;
        // Measured in world units between the two points, so the length of the ray's direction
        // does not affect it.
        var t = System.Numerics.Vector3.Distance(ray.Origin, crossing);
        if (t > distance) return 0;
        var point = new Vector2(crossing.X, crossing.Y);
        // Borrowed from the membership code and emptied again below; OverlapPoint clears it before
        // filling and also syncs the transforms.
        var colliderList = scratchColliders;
        OverlapPoint(point, layerMask, hitTriggers, colliderList);
        // A distance of 0 gets this far only when the ray starts on the plane; the guard then
        // yields 0 instead of 0 / 0.
        foreach (var c in colliderList)
            results.Add(new RaycastHit2D(c, point, along, t, distance > 0f && float.IsFinite(distance) ? t / distance : 0f));
        colliderList.Clear();
        return results.Count;
    }

    private static int IndexOf(List<RaycastHit2D> list, Collider2D c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Collider == c) return i;
        return -1;
    }

    // Insertion sort: stable and allocation-free for the short lists queries produce.
    private static void SortByDistance(List<RaycastHit2D> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // The strict comparison leaves equal distances in place, so several colliders hit at 0
            // keep the order they were found in.
            while (j >= 0 && list[j].Distance > item.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
