using System.Numerics;

namespace Soulbox.Engine;

/// <summary>One point of a contact, seen from the receiving collider: the normal points from the other collider toward it.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Collider2D Collider, Collider2D OtherCollider)
{
    /// <summary>The rigid body of the other collider, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
