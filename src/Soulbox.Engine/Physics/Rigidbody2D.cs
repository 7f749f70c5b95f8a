using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Soulbox.Engine;

/// <summary>
/// A 2D rigid body over the object's transform. Colliders on the object and on its children (down to the next
/// rigid body) form its shape. Code that moves the transform teleports the body before the next step; the
/// step's result is written back to the transform after it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private bool simulated = true;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector2 velocity;
    private float angularVelocity;
    private RigidbodyConstraints2D constraints;

    internal Body? body;
    internal PhysicsWorld2D? world;
    internal List<Collider2D> attached = new(2);
    internal int syncedVersion = -1;
    internal Transform? tf;
    private Vector2 frozenPosition;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>An unsimulated body neither moves nor touches anything; its colliders still answer queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (body is null) return;
            body.Enabled = value;
            syncedVersion = -1;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (body is not null) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear drag: the velocity decays by this rate per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (body is not null) body.LinearDamping = drag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (body is not null) body.AngularDamping = angularDrag;
        }
    }

    public Vector2 Velocity
    {
        get => body is null ? velocity : body.LinearVelocity.ToNumerics();
        set
        {
            velocity = value;
            if (body is not null && bodyType != RigidbodyType2D.Static) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (body is null ? angularVelocity : body.AngularVelocity) * Mathf.Rad2Deg;
        set
        {
            angularVelocity = value * Mathf.Deg2Rad;
            if (body is not null && bodyType != RigidbodyType2D.Static) body.AngularVelocity = angularVelocity;
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is null) return;
            body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            frozenPosition = body.Position.ToNumerics();
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The body's world position (x, y), as the physics sees it.</summary>
    public Vector2 Position => body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : body.Position.ToNumerics();

    /// <summary>The body's turn about z in degrees.</summary>
    public float Rotation => (body is null ? PhysicsMath.ZAngle(Transform.Rotation) : body.Rotation) * Mathf.Rad2Deg;

    /// <summary>The world centre of mass.</summary>
    public Vector2 WorldCenterOfMass => body is null ? Position : body.WorldCenter.ToNumerics();

    /// <summary>
    /// Pushes at the centre of mass, so it never turns the body. Aether's own one-argument push acts at the
    /// body's origin, which twists every shape whose centre of mass lies elsewhere (a triangle).
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        var centre = body.WorldCenter;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), centre);
        else body.ApplyLinearImpulse(force.ToAether(), centre);
    }

    /// <summary>Pushes at a world point, which also turns the body unless its rotation is frozen.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), position.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body and its transform now, keeping its velocity.</summary>
    public void MovePosition(Vector2 position)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(position, p.Z);
        if (world is null) return;
        // Colliders look at the body's synced version, so they go first.
        for (var i = 0; i < attached.Count; i++) attached[i].Sync();
        PhysicsWorld2D.SyncRigidbody(this);
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body is null ? velocity : body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    /// <summary>The colliders attached to this body.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        results.AddRange(attached);
        return results.Count;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Of(Engine())?.AddRigidbody(this);

    protected internal override void OnDisable() => world?.RemoveRigidbody(this);

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        body = null;
        world = null;
        attached = new List<Collider2D>(2);
        syncedVersion = -1;
        tf = null;
    }

    private GameEngine? Engine() => GameObject.Engine;

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Copies the settings kept while the body did not exist onto a new body.</summary>
    internal void OnBodyCreated(Body created)
    {
        body = created;
        created.Tag = this;
        created.SleepingAllowed = false;
        created.Enabled = simulated;
        created.LinearVelocity = velocity.ToAether();
        created.AngularVelocity = angularVelocity;
        ApplySettings();
    }

    /// <summary>Keeps the velocity for a later re-enable and lets go of the body.</summary>
    internal void OnBodyRemoved()
    {
        if (body is not null)
        {
            velocity = body.LinearVelocity.ToNumerics();
            angularVelocity = body.AngularVelocity;
        }
        body = null;
        world = null;
    }

    private void ApplySettings()
    {
        if (body is null) return;
        body.IgnoreGravity = gravityScale != 1f;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        frozenPosition = body.Position.ToNumerics();
        ApplyMass();
    }

    /// <summary>Aether recomputes mass from densities after type or fixture changes: scale it back to ours.</summary>
    internal void ApplyMass()
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        var computed = body.Mass;
        if (computed > 0f)
        {
            var inertia = body.Inertia;
            body.Mass = mass;
            if (!body.FixedRotation && inertia > 0f) body.Inertia = inertia * (mass / computed);
        }
        else
        {
            body.Mass = mass;
        }
    }

    /// <summary>Per step, before the solver: gravity at our scale, frozen axes.</summary>
    internal void BeforeStep(Vector2 gravity)
    {
        var b = body!;
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (gravityScale != 1f && gravityScale != 0f) b.ApplyForce((gravity * (b.Mass * gravityScale)).ToAether(), b.WorldCenter);
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
            b.LinearVelocity = v;
            frozenPosition = b.Position.ToNumerics();
        }
    }

    /// <summary>Per step, after the solver: frozen axes stay put, the transform follows the body.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0 && bodyType == RigidbodyType2D.Dynamic)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = frozenPosition.X; v.X = 0f; }
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = frozenPosition.Y; v.Y = 0f; }
            b.LinearVelocity = v;
            b.SetTransform(ref p, b.Rotation);
        }
        WriteBack();
    }

    internal void WriteBack()
    {
        var b = body!;
        var t = tf!;
        var bp = b.Position;
        var current = t.Position;
        if (current.X != bp.X || current.Y != bp.Y) t.Position = new Vector3(bp.X, bp.Y, current.Z);
        var rotation = t.Rotation;
        var angle = PhysicsMath.ZAngle(rotation);
        var delta = b.Rotation - angle;
        // Compare modulo a full turn: Aether's angle grows without bound.
        delta -= MathF.Round(delta / MathF.Tau) * MathF.Tau;
        if (MathF.Abs(delta) > 1e-6f)
        {
            t.Rotation = PhysicsMath.IsPureZ(rotation)
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Rotation)
                : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * rotation;
        }
        syncedVersion = t.Version;
    }
}
