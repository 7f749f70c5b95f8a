using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Soulbox.Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; the larger scale axis scales it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(ref ShapeSink sink)
    {
        var r = sink.MapRadius(radius);
        if (r < 1e-4f) return;
        sink.Add(new CircleShape(r, 1f) { Position = sink.Map(Offset) });
    }
}
