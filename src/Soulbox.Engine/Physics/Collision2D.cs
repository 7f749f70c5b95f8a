using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// What a contact callback receives about the other side. <see cref="Collider"/> is the other collider,
/// <see cref="OtherCollider"/> the receiver's own; contact normals point from the other collider toward the
/// receiver. One instance stands for one contact event from Enter to Exit: it is refreshed every step and
/// must not be kept past its Exit (the engine reuses it for later events).
/// </summary>
public sealed class Collision2D
{
    internal const int MaxContacts = 8;
    internal readonly ContactPoint2D[] contacts = new ContactPoint2D[MaxContacts];
    internal int contactCount;
    private Collider2D? collider;
    private Collider2D? otherCollider;

    /// <summary>The other collider.</summary>
    public Collider2D Collider => collider!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider => otherCollider!;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>The receiver's rigid body, if it has one.</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>The other side's object: its rigid body's object, or the collider's when it has none.</summary>
    public GameObject GameObject => Rigidbody is { } rb && rb ? rb.GameObject : Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>The other side's velocity minus the receiver's, at the last step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Contact points of this step; empty on Exit.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => contacts.AsSpan(0, contactCount);

    public int ContactCount => contactCount;

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)contactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies the contact points into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int GetContacts(List<ContactPoint2D> results)
    {
        results.Clear();
        for (var i = 0; i < contactCount; i++) results.Add(contacts[i]);
        return contactCount;
    }

    internal void Begin(Collider2D other, Collider2D self, Rigidbody2D? otherBody, Rigidbody2D? selfBody)
    {
        collider = other;
        otherCollider = self;
        Rigidbody = otherBody;
        OtherRigidbody = selfBody;
        contactCount = 0;
        RelativeVelocity = default;
    }

    internal void AddContact(Vector2 point, Vector2 normal)
    {
        if (contactCount < MaxContacts) contacts[contactCount++] = new ContactPoint2D(point, normal, collider!, otherCollider!);
    }

    internal void Clear()
    {
        collider = otherCollider = null;
        Rigidbody = OtherRigidbody = null;
        contactCount = 0;
        Array.Clear(contacts);
    }
}
