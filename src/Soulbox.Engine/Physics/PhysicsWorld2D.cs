using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

/// <summary>
/// The engine's 2D physics over an Aether world: created on first use, stepped once per fixed step after the
/// components' FixedUpdate. A step pushes transforms moved by code to their bodies, runs the solver, writes
/// the bodies back to their transforms and then delivers contact and trigger callbacks.
/// </summary>
public sealed partial class PhysicsWorld2D : EngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // The last world looked up on this thread: most look-ups ask for the same engine again.
    [ThreadStatic] private static GameEngine? s_lastEngine;
    [ThreadStatic] private static PhysicsWorld2D? s_lastWorld;

    private readonly List<Rigidbody2D> rigidbodies = new(32);
    private readonly List<Collider2D> colliders = new(256);
    private readonly List<Collider2D> triggerColliders = new(16);
    private readonly List<Collider2D> scratchColliders = new(16);

    /// <summary>Where the static query forms collect their answers before handing them out.</summary>
    internal List<Collider2D> QueryColliders { get; } = new(32);

    internal List<RaycastHit2D> QueryHits { get; } = new(32);
    private readonly int[] layerMasks = new int[32];
    private Vector2 gravity = DefaultGravity;
    private bool dirty;

    public PhysicsWorld2D()
    {
        // Continuous collision allocates every step; the game's bodies are slow enough without it.
        Settings.ContinuousPhysics = false;
        World = new World(gravity.ToAether());
        Array.Fill(layerMasks, -1);
        Contacts = new ContactTracker(this);
        InitQueries();
    }

    /// <summary>The world of <paramref name="engine"/>, created on first use.</summary>
    public static PhysicsWorld2D? Of(GameEngine? engine)
    {
        if (engine is null) return null;
        if (ReferenceEquals(engine, s_lastEngine) && s_lastWorld is not null) return s_lastWorld;
        var world = engine.GetSystem<PhysicsWorld2D>() ?? engine.AddSystem(new PhysicsWorld2D());
        s_lastEngine = engine;
        s_lastWorld = world;
        return world;
    }

    /// <summary>The current engine's world (created on first use), or null without an engine.</summary>
    public static PhysicsWorld2D? Current => Of(GameEngine.Current);

    internal World World { get; }

    internal ContactTracker Contacts { get; }

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            World.Gravity = value.ToAether();
        }
    }

    /// <summary>Whether queries report triggers when the caller does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether rays report the colliders they start in (at distance 0).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => World.BodyList.Count;

    public int RigidbodyCount => rigidbodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Touching collider pairs after the last step.</summary>
    public int ContactPairCount => Contacts.ActiveCount;

    protected internal override void FixedStep() => Step(Engine.FixedDeltaTime);

    protected internal override void OnSceneUnloading() => Contacts.Reset();

    protected internal override void OnShutdown()
    {
        Contacts.Reset();
        if (ReferenceEquals(s_lastWorld, this))
        {
            s_lastWorld = null;
            s_lastEngine = null;
        }
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the callbacks.</summary>
    public void Step(float dt)
    {
        SyncTransforms();
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.Simulated) rb.BeforeStep(gravity);
        }
        World.Step(dt);
        StepCount++;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) rb.AfterStep();
        }
        // A body under another moving body was shifted by its parent's write: put it back where its own body
        // is, so the result never depends on the order the bodies were written in.
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.syncedVersion != rb.tf!.Version && rb.Simulated && rb.BodyType != RigidbodyType2D.Static) rb.WriteBack();
        }
        Contacts.Gather(World);
        FindTriggerOverlaps();
        Contacts.Deliver();
    }

    /// <summary>Pushes transforms moved by code (and changed shapes) to the bodies now.</summary>
    public void SyncTransforms()
    {
        // Colliders first: one on a body's own object skips its checks when only the body's write-back moved it,
        // which it tells by the body's last synced version.
        for (var i = 0; i < colliders.Count; i++)
        {
            // Most colliders have not moved: keep that test in the loop, out of a call.
            var c = colliders[i];
            if (c.tf!.Version != c.syncedVersion || c.shapeDirty) c.Sync();
        }
        for (var i = 0; i < rigidbodies.Count; i++) SyncRigidbody(rigidbodies[i]);
        dirty = false;
    }

    internal void MarkDirty() => dirty = true;

    internal bool IsDirty => dirty;

    internal static void SyncRigidbody(Rigidbody2D rb)
    {
        var t = rb.tf!;
        var version = t.Version;
        if (version == rb.syncedVersion || rb.body is null) return;
        rb.syncedVersion = version;
        PhysicsMath.PoseOf(t, out var position, out var angle);
        var body = rb.body;
        if (body.Position.ToNumerics() != position || body.Rotation != angle) body.SetTransform(position.ToAether(), angle);
    }

    // Collision matrix.

    /// <summary>The layers that objects on <paramref name="layer"/> collide with.</summary>
    public int GetLayerCollisionMask(int layer) => layerMasks[CheckLayer(layer)];

    public void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (var other = 0; other < 32; other++) SetPair(layer, other, (mask & (1 << other)) != 0);
        Refilter();
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetPair(layerA, layerB, !ignore);
        Refilter();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (layerMasks[CheckLayer(layerA)] & (1 << CheckLayer(layerB))) == 0;

    private void SetPair(int a, int b, bool collide)
    {
        if (collide)
        {
            layerMasks[a] |= 1 << b;
            layerMasks[b] |= 1 << a;
        }
        else
        {
            layerMasks[a] &= ~(1 << b);
            layerMasks[b] &= ~(1 << a);
        }
    }

    private void Refilter()
    {
        for (var i = 0; i < colliders.Count; i++) colliders[i].ApplyFilter();
    }

    private static int CheckLayer(int layer) =>
        layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");

    // Membership, driven by the components' OnEnable and OnDisable.

    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (rb.body is not null) return;
        rb.world = this;
        rb.tf = rb.Transform;
        PhysicsMath.PoseOf(rb.Transform, out var position, out var angle);
        var body = World.CreateBody(position.ToAether(), angle, Rigidbody2D.ToAether(rb.BodyType));
        rb.OnBodyCreated(body);
        rb.syncedVersion = rb.Transform.Version;
        rigidbodies.Add(rb);
        // Colliders below now belong to this body (up to any nearer rigid body, which Rehome respects).
        rb.GameObject.GetComponentsInChildren(scratchColliders, includeInactive: false);
        for (var i = 0; i < scratchColliders.Count; i++)
            if (scratchColliders[i].registered) scratchColliders[i].Rehome();
        scratchColliders.Clear();
        rb.ApplyMass();
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        var body = rb.body;
        if (body is null) return;
        rigidbodies.Remove(rb);
        scratchColliders.Clear();
        scratchColliders.AddRange(rb.attached);
        rb.OnBodyRemoved();
        // Its colliders fall back to a rigid body further up, or become static.
        for (var i = 0; i < scratchColliders.Count; i++)
            if (scratchColliders[i].registered) scratchColliders[i].RebuildNow();
        scratchColliders.Clear();
        rb.attached.Clear();
        World.Remove(body);
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.registered) return;
        collider.world = this;
        collider.tf = collider.Transform;
        collider.registered = true;
        colliders.Add(collider);
        if (collider.IsTrigger) triggerColliders.Add(collider);
        collider.RebuildNow();
    }

    internal void OnTriggerFlagChanged(Collider2D collider)
    {
        triggerColliders.Remove(collider);
        if (collider.IsTrigger) triggerColliders.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (!collider.registered) return;
        colliders.Remove(collider);
        triggerColliders.Remove(collider);
        collider.Unregister();
    }

    internal Body CreateStaticBody(Vector2 position, float angle) =>
        World.CreateBody(position.ToAether(), angle, BodyType.Static);

    internal void DestroyBody(Body body) => World.Remove(body);
}
