using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Soulbox.Engine;

/// <summary>
/// Turns the world's touching contacts after each step into Enter, Stay and Exit callbacks. Pairs are found by
/// comparing this step's touching collider pairs with the last step's, so contacts that vanish for any reason
/// (separation, destroy, disable, layer or trigger change) end with an Exit. Callbacks go out after the step in
/// the order pairs first touched; nothing is allocated once the pools are warm.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D world;
    private readonly Dictionary<ulong, ContactPair> active = new(256);
    private readonly List<ContactPair> pairs = new(256);
    private readonly Queue<ContactPair> pool = new(64);
    private int stamp;

    public ContactTracker(PhysicsWorld2D world)
    {
        this.world = world;
        // A first-in first-out pool with spares keeps a finished event's object out of the next event's hands.
        for (var i = 0; i < 32; i++) pool.Enqueue(new ContactPair());
    }

    public int ActiveCount => pairs.Count;

    public void Gather(World physics)
    {
        stamp++;
        var head = physics.ContactList;
        for (var c = head.Next; c is not null && c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || ca == cb) continue;
            // Trigger overlaps come from the world's own pass (see AddTrigger).
            if (fa.IsSensor || fb.IsSensor) continue;
            const bool trigger = false;
            var key = KeyOf(ca, cb, trigger);
            if (!active.TryGetValue(key, out var pair))
            {
                pair = pool.Count > 0 ? pool.Dequeue() : new ContactPair();
                pair.Start(ca, cb, trigger, key);
                active.Add(key, pair);
                pairs.Add(pair);
            }
            var aIsFixtureA = ReferenceEquals(fa.Tag, pair.A);
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                pair.ForA.contactCount = 0;
                pair.ForB.contactCount = 0;
                var va = (aIsFixtureA ? fa : fb).Body.LinearVelocity.ToNumerics();
                var vb = (aIsFixtureA ? fb : fa).Body.LinearVelocity.ToNumerics();
                pair.ForA.RelativeVelocity = vb - va;
                pair.ForB.RelativeVelocity = va - vb;
            }
            c.GetWorldManifold(out var normal, out var points);
            // Aether's normal points from fixture A to fixture B; each receiver gets it pointing toward itself.
            var n = normal.ToNumerics();
            if (!aIsFixtureA) n = -n;
            var count = c.Manifold.PointCount;
            for (var i = 0; i < count; i++)
            {
                var p = points[i].ToNumerics();
                pair.ForA.AddContact(p, -n);
                pair.ForB.AddContact(p, n);
            }
        }
    }

    /// <summary>Records that a trigger and another collider overlap in this step.</summary>
    public void AddTrigger(Collider2D trigger, Collider2D other)
    {
        var key = KeyOf(trigger, other, trigger: true);
        if (!active.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Dequeue() : new ContactPair();
            pair.Start(trigger, other, true, key);
            active.Add(key, pair);
            pairs.Add(pair);
        }
        pair.Stamp = stamp;
    }

    /// <summary>True when the trigger pair was already found in this step (through another piece).</summary>
    public bool HasTriggerThisStep(Collider2D a, Collider2D b) => IsCurrent(KeyOf(a, b, trigger: true));

    public void Deliver()
    {
        var count = pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (pair.Stamp == stamp)
            {
                var enter = pair.IsNew;
                pair.IsNew = false;
                if (!pair.A.registered || !pair.B.registered) continue;
                if (pair.Trigger) DeliverBoth(pair, enter ? PhysicsCallbacks.TriggerEnter : PhysicsCallbacks.TriggerStay, live: true);
                else DeliverBoth(pair, enter ? PhysicsCallbacks.CollisionEnter : PhysicsCallbacks.CollisionStay, live: true);
            }
            else
            {
                pair.ForA.contactCount = 0;
                pair.ForB.contactCount = 0;
                DeliverBoth(pair, pair.Trigger ? PhysicsCallbacks.TriggerExit : PhysicsCallbacks.CollisionExit, live: false);
            }
        }
        // Drop the pairs that ended, keeping the others in order.
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.Stamp == stamp || i >= count)
            {
                pairs[kept++] = pair;
                continue;
            }
            active.Remove(pair.Key);
            pair.Clear();
            pool.Enqueue(pair);
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>Ends every pair without callbacks (the world is going away).</summary>
    public void Reset()
    {
        foreach (var pair in pairs)
        {
            pair.Clear();
            pool.Enqueue(pair);
        }
        pairs.Clear();
        active.Clear();
    }

    public bool IsTouching(Collider2D a, Collider2D b) =>
        IsCurrent(KeyOf(a, b, trigger: false)) || IsCurrent(KeyOf(a, b, trigger: true));

    public bool IsTouchingLayers(Collider2D collider, int layerMask)
    {
        foreach (var pair in pairs)
        {
            if (pair.Stamp != stamp) continue;
            var other = pair.A == collider ? pair.B : pair.B == collider ? pair.A : null;
            if (other is not null && (layerMask & PhysicsMath.LayerBit(other.GameObject.Layer)) != 0) return true;
        }
        return false;
    }

    private bool IsCurrent(ulong key) => active.TryGetValue(key, out var pair) && pair.Stamp == stamp;

    private static ulong KeyOf(Collider2D a, Collider2D b, bool trigger)
    {
        var x = (uint)a.InstanceId;
        var y = (uint)b.InstanceId;
        if (x > y) (x, y) = (y, x);
        // Instance ids are positive, so bit 31 of the low half is free for the kind of contact.
        return ((ulong)x << 32) | y | (trigger ? 0x8000_0000UL : 0UL);
    }

    private void DeliverBoth(ContactPair pair, PhysicsCallbacks kind, bool live)
    {
        DeliverSide(pair.A, pair.BodyA, pair.B, pair.ForA, kind, live);
        DeliverSide(pair.B, pair.BodyB, pair.A, pair.ForB, kind, live);
    }

    private void DeliverSide(Collider2D receiver, Rigidbody2D? body, Collider2D other, Collision2D collision, PhysicsCallbacks kind, bool live)
    {
        if (receiver.destroyed || receiver.GameObject.destroyed) return;
        if (live && !receiver.registered) return;
        var go = receiver.GameObject;
        DeliverTo(go, kind, other, collision);
        if (body is not null && !body.destroyed && body.GameObject != go) DeliverTo(body.GameObject, kind, other, collision);
    }

    private void DeliverTo(GameObject go, PhysicsCallbacks kind, Collider2D other, Collision2D collision)
    {
        if (go.destroyed) return;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The engine's own components never listen.
            if (component is Transform or Collider2D or Rigidbody2D || component.destroyed || !component.awakened) continue;
            if ((PhysicsCallbackCache.Of(component.GetType()) & kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsCallbacks.CollisionEnter: component.OnCollisionEnter2D(collision); break;
                    case PhysicsCallbacks.CollisionStay: component.OnCollisionStay2D(collision); break;
                    case PhysicsCallbacks.CollisionExit: component.OnCollisionExit2D(collision); break;
                    case PhysicsCallbacks.TriggerEnter: component.OnTriggerEnter2D(other); break;
                    case PhysicsCallbacks.TriggerStay: component.OnTriggerStay2D(other); break;
                    case PhysicsCallbacks.TriggerExit: component.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                world.Engine.Logger.Exception(ex, component);
            }
        }
    }

    /// <summary>One touching collider pair and the event objects its two sides receive.</summary>
    private sealed class ContactPair
    {
        public readonly Collision2D ForA = new();
        public readonly Collision2D ForB = new();
        public Collider2D A = null!;
        public Collider2D B = null!;
        public Rigidbody2D? BodyA;
        public Rigidbody2D? BodyB;
        public bool Trigger;
        public bool IsNew;
        public int Stamp;
        public ulong Key;

        public void Start(Collider2D a, Collider2D b, bool trigger, ulong key)
        {
            A = a;
            B = b;
            BodyA = a.host;
            BodyB = b.host;
            Trigger = trigger;
            Key = key;
            IsNew = true;
            Stamp = 0;
            ForA.Begin(b, a, BodyB, BodyA);
            ForB.Begin(a, b, BodyA, BodyB);
        }

        public void Clear()
        {
            A = B = null!;
            BodyA = BodyB = null;
            ForA.Clear();
            ForB.Clear();
        }
    }
}
