using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>Pushes the boxes it owns along its up axis, weaker with vertical distance from its origin.</summary>
public class WindArea : Component
{
    public float force = 45f;
    public List<Collider2D> objects = new();
    public OwnerInfo.OwnerType type = OwnerInfo.OwnerType.Wind;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GameObject.Layer != GameLayers.Boxes) return;
        var info = OwnerOf(other);
        if (info is null || info.HasOwner(type)) return;
        objects.Add(other);
        info.SetOwner(this, type);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Layer != GameLayers.Boxes) return;
        var info = OwnerOf(other);
        if (info is null || !info.IsOwner(this, type)) return;
        objects.Remove(other);
        info.SetOwner(this, type);
    }

    protected override void FixedUpdate()
    {
        var up = Transform.Up;
        var y = Transform.Position.Y;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var collider = objects[i];
            if (!collider)
            {
                // Gone with its box: nothing will ever report it leaving.
                objects.RemoveAt(i);
                continue;
            }
            var body = collider.AttachedRigidbody;
            if (body is null || !body) continue;
            var push = new Vector2(up.X, up.Y) * force / (MathF.Abs(y - body.Position.Y) + 1f) * body.Mass;
            body.AddForce(push);
        }
    }

    private static OwnerInfo? OwnerOf(Collider2D collider) =>
        collider.GetComponent<OwnerInfo>() ?? TransformSearch.Owner(collider).GetComponent<OwnerInfo>();
}
