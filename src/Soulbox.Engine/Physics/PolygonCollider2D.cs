using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

/// <summary>
/// A filled polygon through <see cref="Points"/> (local space, plus the offset). A concave outline, or one with
/// more corners than a physics polygon takes, is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline's corners in order; assign a new array to change them.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            MarkShapeDirty();
        }
    }

    /// <summary>Sets the outline to a regular polygon of <paramref name="sides"/> corners.</summary>
    public void CreatePrimitive(int sides, Vector2 scale, Vector2 offset)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A polygon has at least 3 sides.");
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / sides;
            corners[i] = offset + new Vector2(MathF.Cos(a) * 0.5f * scale.X, MathF.Sin(a) * 0.5f * scale.Y);
        }
        Points = corners;
    }

    internal override void BuildShapes(ref ShapeSink sink)
    {
        if (points.Length < 3) return;
        var o = Offset;
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(sink.Map(o + p));
        if (vertices.GetArea() < 1e-6f) return;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            sink.Add(new PolygonShape(vertices, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3 && piece.GetArea() > 1e-6f) sink.Add(new PolygonShape(piece, 1f));
    }
}
