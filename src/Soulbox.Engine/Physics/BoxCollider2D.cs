/*
 * Supplies a rectangle to the collider machinery. Setting Size only marks the shape dirty; a later
 * rebuild calls BuildShapes, which maps the corners into body space through the sink and adds one
 * polygon.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(ref ShapeSink sink)
    {
        var hx = MathF.Abs(size.X) * 0.5f;
        var hy = MathF.Abs(size.Y) * 0.5f;
        // A side under 0.0002 adds no shape.
        if (hx < 1e-4f || hy < 1e-4f) return;
        var o = Offset;
        var vertices = new Vertices(4)
        {
            sink.Map(o + new Vector2(-hx, -hy)),
            sink.Map(o + new Vector2(hx, -hy)),
            sink.Map(o + new Vector2(hx, hy)),
            sink.Map(o + new Vector2(-hx, hy)),
        };
        // A mirroring scale, such as x = -1, turns the counter-clockwise corners clockwise;
        // reversing restores the winding.
        if (sink.Mirrors) vertices.Reverse();
        sink.Add(new PolygonShape(vertices, 1f));
    }
}
