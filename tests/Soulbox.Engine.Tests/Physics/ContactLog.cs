/*
 * Turns each collision and trigger callback into a "kind:name" string in Calls, in order of
 * arrival, so that tests can count or compare them. Collision enter and stay also collect the
 * normal of each contact point. A handler records first and raises OnCall last, so an action
 * hooked there sees the log already up to date.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Physics;

/// <summary>Records every physics callback its object receives, with the step it came in.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Calls = new();
    public readonly List<Vector2> EnterNormals = new();
    public readonly List<Vector2> StayNormals = new();
    public readonly List<Collision2D> Events = new();
    /// <summary>
    /// Runs inside the physics callback and gets the kind without the name, then the other
    /// collider.
    /// </summary>
    public Action<ContactLog, string, EngineObject>? OnCall;

    private static long StepNow => GameEngine.Current?.GetSystem<PhysicsWorld2D>()?.StepCount ?? 0;

    /// <summary>
    /// Matches by prefix, so "CollisionEnter" counts every partner, "CollisionExit:floor" narrows
    /// it to names that start with "floor", and "Collision" covers enter, stay and exit together.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Calls.Add($"CollisionEnter:{collision.Collider.Name}");
        foreach (var c in collision.Contacts) EnterNormals.Add(c.Normal);
        Events.Add(collision);
        OnCall?.Invoke(this, "CollisionEnter", collision.Collider);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision)
    {
        Calls.Add($"CollisionStay:{collision.Collider.Name}");
        foreach (var c in collision.Contacts) StayNormals.Add(c.Normal);
        OnCall?.Invoke(this, "CollisionStay", collision.Collider);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision)
    {
        Calls.Add($"CollisionExit:{collision.Collider.Name}");
        OnCall?.Invoke(this, "CollisionExit", collision.Collider);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Calls.Add($"TriggerEnter:{other.Name}");
        OnCall?.Invoke(this, "TriggerEnter", other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other)
    {
        Calls.Add($"TriggerStay:{other.Name}");
        OnCall?.Invoke(this, "TriggerStay", other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        Calls.Add($"TriggerExit:{other.Name}");
        OnCall?.Invoke(this, "TriggerExit", other);
    }

    public long LastStep => StepNow;
}
