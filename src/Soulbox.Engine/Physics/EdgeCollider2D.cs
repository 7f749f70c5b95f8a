using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

/// <summary>
/// A chain of line segments through <see cref="Points"/> (local space, plus the offset); with <see cref="Closed"/>
/// the last point joins the first, making an outline. Edges have no inside: they stop things from either side.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private bool closed;

    /// <summary>The chain's points; assign a new array to change them.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            MarkShapeDirty();
        }
    }

    public bool Closed
    {
        get => closed;
        set
        {
            closed = value;
            MarkShapeDirty();
        }
    }

    public int PointCount => points.Length;

    internal override void BuildShapes(ref ShapeSink sink)
    {
        var count = points.Length;
        // Drop a repeated end point: a closed chain is given by its corners.
        if (closed && count > 1 && points[0] == points[^1]) count--;
        if (count < 2) return;
        var o = Offset;
        var vertices = new Vertices(count);
        for (var i = 0; i < count; i++) vertices.Add(sink.Map(o + points[i]));
        if (count == 2)
        {
            sink.Add(new EdgeShape(vertices[0], vertices[1]));
            return;
        }
        sink.Add(new ChainShape(vertices, closed && count >= 3));
    }
}
