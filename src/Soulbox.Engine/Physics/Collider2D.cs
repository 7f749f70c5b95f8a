using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Soulbox.Engine;

/// <summary>
/// A 2D collision shape on an object. It joins the nearest rigid body on the object or above it; without one it
/// is a static body of its own that still follows its transform when code moves it. The object's layer decides
/// what it touches through the collision matrix. The shape is given in the object's local space, so the
/// object's scale scales it.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;

    internal PhysicsWorld2D? world;
    internal Rigidbody2D? host;
    internal Body? ownBody;
    internal List<Fixture> fixtures = new(1);
    internal bool registered;
    internal int syncedVersion = -1;
    internal Transform? tf;
    private Matrix3x2 builtToBody;
    private Vector3 builtScale;
    internal bool shapeDirty;
    // Built once registered, even when the shape came out empty (a zero size), so it is not rebuilt every step.
    private bool built;

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A trigger reports overlaps and never pushes. Switching it restarts the collider's contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (!registered) return;
            world!.OnTriggerFlagChanged(this);
            // Re-adding the fixtures ends the old contacts cleanly, so the other kind of callback begins.
            RebuildNow();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in fixtures) f.Friction = value;
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var f in fixtures) f.Restitution = value;
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => host;

    /// <summary>The world box around the shape; empty while the collider is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.SyncTransforms();
            if (fixtures.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var first = true;
            AABB total = default;
            foreach (var f in fixtures)
            {
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    var xf = f.Body.GetTransform();
                    f.Shape.ComputeAABB(out var aabb, ref xf, child);
                    if (f.Shape.ShapeType == ShapeType.Polygon)
                    {
                        // Leave out the polygon skin: the bounds are the shape as given.
                        var skin = new AVector2(f.Shape.Radius);
                        aabb.LowerBound += skin;
                        aabb.UpperBound -= skin;
                    }
                    if (first) total = aabb;
                    else total.Combine(ref aabb);
                    first = false;
                }
            }
            var min = new Vector3(total.LowerBound.X, total.LowerBound.Y, Transform.Position.Z);
            var max = new Vector3(total.UpperBound.X, total.UpperBound.Y, Transform.Position.Z);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.SyncTransforms();
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.Shape.ShapeType is ShapeType.Polygon or ShapeType.Circle && f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True when this collider currently touches <paramref name="other"/> (contact or trigger overlap).</summary>
    public bool IsTouching(Collider2D other) => world is not null && world.Contacts.IsTouching(this, other);

    /// <summary>True when this collider currently touches any collider on the masked layers.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMask.Everything) => world is not null && world.Contacts.IsTouchingLayers(this, layerMask);

    protected internal override void OnEnable() => PhysicsWorld2D.Of(GameObject.Engine)?.AddCollider(this);

    protected internal override void OnDisable() => world?.RemoveCollider(this);

    internal override void OnLayerChanged()
    {
        if (registered) ApplyFilter();
    }

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        world = null;
        host = null;
        ownBody = null;
        fixtures = new List<Fixture>(1);
        tf = null;
        registered = false;
        built = false;
        syncedVersion = -1;
        shapeDirty = false;
    }

    /// <summary>Adds the collider's shapes through <paramref name="sink"/>, in the object's local space.</summary>
    internal abstract void BuildShapes(ref ShapeSink sink);

    /// <summary>Shape settings changed: rebuild before the next step or query.</summary>
    protected void MarkShapeDirty()
    {
        if (!registered) return;
        shapeDirty = true;
        world!.MarkDirty();
    }

    internal void ApplyFilter()
    {
        var layer = GameObject.Layer;
        var category = (Category)PhysicsMath.LayerBit(layer);
        // Triggers stay out of the solver's contacts; the world finds their overlaps itself after each step.
        var collidesWith = isTrigger ? Category.None : (Category)world!.GetLayerCollisionMask(layer);
        foreach (var f in fixtures)
        {
            // Set the mask first so the refilter on the category sees both new values.
            f.CollidesWith = collidesWith;
            f.CollisionCategories = category;
        }
    }

    /// <summary>The nearest simulated-or-not rigid body in the world on this object or above it.</summary>
    internal Rigidbody2D? FindHost()
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D rb && rb.body is not null && !rb.destroyed) return rb;
        }
        return null;
    }

    /// <summary>Moves the shapes onto the right body (after rigid bodies come, go or the hierarchy changes).</summary>
    internal void Rehome()
    {
        var desired = FindHost();
        if (desired == host && built) return;
        RebuildNow();
    }

    internal void RebuildNow()
    {
        DestroyFixtures();
        host = FindHost();
        Body body;
        if (host is not null)
        {
            if (ownBody is not null)
            {
                world!.DestroyBody(ownBody);
                ownBody = null;
            }
            body = host.body!;
            host.attached.Add(this);
        }
        else
        {
            PhysicsMath.PoseOf(Transform, out var position, out var angle);
            ownBody ??= world!.CreateStaticBody(position, angle);
            if (ownBody.Position.ToNumerics() != position || ownBody.Rotation != angle) ownBody.SetTransform(position.ToAether(), angle);
            body = ownBody;
        }
        // Shapes are laid out against the host's transform pose, which the body takes at the next sync.
        Vector2 hostPosition;
        float hostAngle;
        if (host is not null) PhysicsMath.PoseOf(host.Transform, out hostPosition, out hostAngle);
        else (hostPosition, hostAngle) = (body.Position.ToNumerics(), body.Rotation);
        builtToBody = PhysicsMath.LocalToBody(Transform, hostPosition, hostAngle);
        builtScale = Transform.LossyScale;
        var sink = new ShapeSink(this, body, builtToBody);
        BuildShapes(ref sink);
        ApplyFilter();
        syncedVersion = Transform.Version;
        shapeDirty = false;
        built = true;
        host?.ApplyMass();
    }

    internal void AddFixture(Body body, Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = bounciness;
        fixtures.Add(fixture);
    }

    internal void DestroyFixtures()
    {
        if (fixtures.Count > 0)
        {
            var body = fixtures[0].Body;
            foreach (var f in fixtures) body?.Remove(f);
            fixtures.Clear();
        }
        if (host is not null)
        {
            host.attached.Remove(this);
            if (host.body is not null) host.ApplyMass();
            host = null;
        }
    }

    /// <summary>Leaves the world: shapes and any own body go.</summary>
    internal void Unregister()
    {
        DestroyFixtures();
        if (ownBody is not null)
        {
            world!.DestroyBody(ownBody);
            ownBody = null;
        }
        registered = false;
        built = false;
        world = null;
    }

    /// <summary>Before a step or query: follows transform changes made by code.</summary>
    internal void Sync()
    {
        var t = tf!;
        var version = t.Version;
        if (version == syncedVersion && !shapeDirty) return;
        var sameObject = host is not null && ReferenceEquals(host.tf, t);
        syncedVersion = version;
        // Moved only by its own body's write-back since the last look: nothing to do.
        if (sameObject && version == host!.syncedVersion && !shapeDirty) return;
        if (shapeDirty || !built)
        {
            RebuildNow();
            return;
        }
        if (host is null)
        {
            PhysicsMath.PoseOf(t, out var position, out var angle);
            var body = ownBody!;
            if (!SameShapeScale(t) && !PhysicsMath.Near(PhysicsMath.LocalToBody(t, position, angle), builtToBody))
            {
                // Scale changed: new shapes at the new pose.
                body.SetTransform(position.ToAether(), angle);
                RebuildNow();
                return;
            }
            if (body.Position.ToNumerics() != position || body.Rotation != angle) body.SetTransform(position.ToAether(), angle);
            return;
        }
        if (sameObject)
        {
            if (!SameShapeScale(t) && !PhysicsMath.Near(PhysicsMath.LocalToBody(t, PoseOfHost(out var a), a), builtToBody)) RebuildNow();
            return;
        }
        if (FindHost() != host)
        {
            RebuildNow();
            return;
        }
        var relative = PhysicsMath.LocalToBody(t, PoseOfHost(out var hostAngle), hostAngle);
        if (!PhysicsMath.Near(relative, builtToBody)) RebuildNow();
    }

    private Vector2 PoseOfHost(out float angle)
    {
        PhysicsMath.PoseOf(host!.tf!, out var position, out angle);
        return position;
    }

    /// <summary>Cheap test that the shape needs no rebuild: same scale and a turn about z only.</summary>
    private bool SameShapeScale(Transform t) => t.LossyScale == builtScale && PhysicsMath.IsPureZ(t.Rotation);

    /// <summary>Turns local shape points into body-space shapes on one body.</summary>
    internal ref struct ShapeSink
    {
        private readonly Collider2D owner;
        private readonly Body body;
        private readonly Matrix3x2 toBody;

        public ShapeSink(Collider2D owner, Body body, Matrix3x2 toBody)
        {
            this.owner = owner;
            this.body = body;
            this.toBody = toBody;
        }

        public AVector2 Map(Vector2 local) => Vector2.Transform(local, toBody).ToAether();

        public float MapRadius(float radius) => radius * PhysicsMath.MaxScale(toBody);

        /// <summary>True when the map mirrors, so polygon windings flip.</summary>
        public bool Mirrors => toBody.M11 * toBody.M22 - toBody.M12 * toBody.M21 < 0f;

        public void Add(Shape shape) => owner.AddFixture(body, shape);
    }
}
