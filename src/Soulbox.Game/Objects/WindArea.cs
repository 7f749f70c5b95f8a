using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// Pushes the boxes it owns along its up axis, weaker with vertical distance from its origin. The push alone
/// is a spring without friction: a box would bob through the whole column and past its top for ever. The
/// damping takes the bounce out along the push, so a box rises, settles where the push meets its weight
/// (near the top of the column the player sees) and floats there; across the stream it steers freely.
/// </summary>
public class WindArea : Component
{
    /// <summary>Push at the area's own height, per unit of mass: four times gravity, so a box floats three units up.</summary>
    public float force = 39.24f;

    /// <summary>Slowing of a pushed box's speed along the push, per second.</summary>
    public float damping = 3f;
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
            var axis = new Vector2(up.X, up.Y);
            var push = force / (MathF.Abs(y - body.Position.Y) + 1f) - damping * Vector2.Dot(body.Velocity, axis);
            body.AddForce(axis * push * body.Mass);
        }
    }

    private static OwnerInfo? OwnerOf(Collider2D collider) =>
        collider.GetComponent<OwnerInfo>() ?? TransformSearch.Owner(collider).GetComponent<OwnerInfo>();
}
