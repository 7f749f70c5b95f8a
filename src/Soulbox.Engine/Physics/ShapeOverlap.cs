/*
 * Answers overlap, containment and distance questions about collision shapes in world space. Load
 * turns a shape and its body's transform into a Piece, and Test, Contains and Distance then work
 * from that piece alone. Polygon pairs are compared by projecting both onto edge normals, while
 * circle and point questions rest on the nearest point of each edge and on which side of it the
 * point lies. Those side checks need corners in counter-clockwise order. No state is kept between
 * calls, so a piece must be loaded again once its body has moved.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

/// <summary>
/// Exact overlap of two shape pieces in world space, without allocating (Aether's own test builds distance
/// proxies on the heap). Pieces are convex polygons, segments or circles; touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Callers size the Corners span by this, because Load writes up to this many corners into it.
    /// </summary>
    public const int MaxVertices = 8;

    /// <summary>One convex piece in world space: up to 8 corners, or a circle when <c>Count</c> is 0.</summary>
    public ref struct Piece
    {
        /// <summary>
        /// The caller supplies this memory and Load only overwrites its start. Entries from Count
        /// onward may be left from an earlier load, so readers slice to Count first.
        /// </summary>
        public Span<Vector2> Corners;
        public int Count;
        /// <summary>
        /// Meaningful only while Count is 0; loading a polygon or segment leaves the previous value
        /// here.
        /// </summary>
        public Vector2 Center;
        public float Radius;

        public readonly bool IsCircle => Count == 0;
    }

    /// <summary>Loads child <paramref name="child"/> of the fixture's shape, placed by its body.</summary>
    public static void Load(Fixture fixture, int child, ref Piece piece)
    {
        fixture.Body.GetTransform(out var xf);
        Load(fixture.Shape, child, ref xf, ref piece);
    }

    /// <summary>
    /// Only a chain uses the child index; the other shapes load whole whatever its value.
    /// </summary>
    public static void Load(Shape shape, int child, ref ATransform xf, ref Piece piece)
    {
        // A piece may be reused, and the circle case never writes Count, so without this reset a
        // circle would still read as the previous polygon.
        piece.Count = 0;
        piece.Radius = 0f;
        switch (shape)
        {
            case CircleShape circle:
                var p = circle.Position;
                piece.Center = ATransform.Multiply(ref p, ref xf).ToNumerics();
                piece.Radius = circle.Radius;
                break;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                var n = Math.Min(vertices.Count, MaxVertices);
                for (var i = 0; i < n; i++)
                {
                    var v = vertices[i];
                    piece.Corners[i] = ATransform.Multiply(ref v, ref xf).ToNumerics();
                }
                piece.Count = n;
                break;
            case EdgeShape edge:
                var e1 = edge.Vertex1;
                var e2 = edge.Vertex2;
                piece.Corners[0] = ATransform.Multiply(ref e1, ref xf).ToNumerics();
                piece.Corners[1] = ATransform.Multiply(ref e2, ref xf).ToNumerics();
                piece.Count = 2;
                break;
            case ChainShape chain:
                // Child i is the link from vertex i to i + 1, so the last valid child is the
                // vertex count minus 2.
                var c1 = chain.Vertices[child];
                var c2 = chain.Vertices[child + 1];
                piece.Corners[0] = ATransform.Multiply(ref c1, ref xf).ToNumerics();
                piece.Corners[1] = ATransform.Multiply(ref c2, ref xf).ToNumerics();
                piece.Count = 2;
                break;
        }
    }

    public static bool Test(in Piece a, in Piece b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            // Comparing squares avoids a root: radii 1 and 2 with centres 3 apart give 9 <= 9, a
            // touch.
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return PolygonCircle(b.Corners[..b.Count], a.Center, a.Radius);
        if (b.IsCircle) return PolygonCircle(a.Corners[..a.Count], b.Center, b.Radius);
        // Each call tries only the normals of its first argument, so both orders are needed before
        // a polygon pair counts as overlapping.
        return !Separated(a.Corners[..a.Count], b.Corners[..b.Count]) && !Separated(b.Corners[..b.Count], a.Corners[..a.Count]);
    }

    /// <summary>True when a point lies inside the piece (segments have no inside).</summary>
    public static bool Contains(ref Piece piece, Vector2 point)
    {
        if (piece.IsCircle) return Vector2.DistanceSquared(piece.Center, point) <= piece.Radius * piece.Radius;
        if (piece.Count < 3) return false;
        var corners = piece.Corners[..piece.Count];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // A negative cross product puts the point to the right of the edge, which is outside.
            // For the edge (0,0) to (2,0) and the point (1,-1) it is -2; a point on the edge gives
            // 0 and passes.
            if (Cross(b - a, point - a) < 0f) return false;
        }
        return true;
    }

    /// <summary>Distance from a point to the piece (0 inside it), with the nearest point of the piece.</summary>
    public static float Distance(in Piece piece, Vector2 point, out Vector2 nearest)
    {
        if (piece.IsCircle)
        {
            var offset = point - piece.Center;
            var length = offset.Length();
            if (length <= piece.Radius)
            {
                nearest = point;
                return 0f;
            }
            // The length exceeds the radius here, so it cannot be zero. With radius 2 at the
            // origin, the point (5,0) gives (2,0) and distance 3.
            nearest = piece.Center + offset * (piece.Radius / length);
            return length - piece.Radius;
        }
        var corners = piece.Corners[..piece.Count];
        var inside = corners.Length >= 3;
        var best = float.MaxValue;
        nearest = point;
        // With two corners the wrap-around would visit the same segment twice.
        var edges = corners.Length == 2 ? 1 : corners.Length;
        for (var i = 0; i < edges; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // The loop goes on after this, since an outside point still needs its nearest edge.
            if (Cross(b - a, point - a) < 0f) inside = false;
            var candidate = NearestOnSegment(a, b, point);
            var d = Vector2.DistanceSquared(candidate, point);
            if (d < best)
            {
                best = d;
                nearest = candidate;
            }
        }
        if (inside)
        {
            nearest = point;
            return 0f;
        }
        return MathF.Sqrt(best);
    }

    private static Vector2 NearestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the result on the segment: from (0,0) to (4,0), the point (6,3) gives
        // 1.5, cut to 1, so (4,0). A segment of almost no length yields its start instead of
        // dividing by zero.
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    // Separating axes: the normals of one piece's edges (a segment has one edge).
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var edges = a.Length == 2 ? 1 : a.Length;
        for (var i = 0; i < edges; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(edge.Y, -edge.X);
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            // The axis is not normalised, so projections grow with edge length and the tolerance
            // grows with them. An edge of length 2 along x gives the axis (0,-2) and a slack of
            // 2e-6, so rounding does not part touching shapes.
            var slack = 1e-6f * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
            if (maxA < minB - slack || maxB < minA - slack) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        // Seeding from the first point requires a non-empty span and keeps min <= max, which makes
        // the else below sufficient.
        min = max = Vector2.Dot(points[0], axis);
        for (var i = 1; i < points.Length; i++)
        {
            var d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    private static bool PolygonCircle(ReadOnlySpan<Vector2> corners, Vector2 center, float radius)
    {
        var r2 = radius * radius;
        var edges = corners.Length == 2 ? 1 : corners.Length;
        var inside = corners.Length >= 3;
        for (var i = 0; i < edges; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if (Cross(b - a, center - a) < 0f) inside = false;
            if (SegmentDistanceSquared(a, b, center) <= r2) return true;
        }
        // Reached when no edge is within the radius, which still leaves a circle wholly inside:
        // radius 1 in the middle of a 10 by 10 square is 5 from each edge, yet overlaps.
        return inside;
    }

    private static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 p) => Vector2.DistanceSquared(NearestOnSegment(a, b, p), p);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
