/*
 * Compares a physics step of the engine with a plain Aether step over the same layout. Run
 * describes blocks, platforms, boxes and triggers once and builds two scenes from them:
 * EngineScene from game objects and RawScene from Aether bodies. The engine is created first,
 * because EngineScene takes its world from PhysicsWorld2D.Current. Both scenes settle, warm up and
 * are then timed in alternating rounds, each moving its platforms with its own Shuttle objects, so
 * equal step counts give equal platform positions. Counter sums the callbacks of the engine side
 * in one static total.
 */
using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Soulbox.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Soulbox.Bench;

/// <summary>
/// A level-sized scene (150 static blocks, 5 boxes, 3 moving platforms, 2 triggers) stepped by the engine's
/// physics world, against raw Aether stepping of the same bodies: what transform sync, write-back, contact
/// tracking, the trigger pass and callback delivery cost per step, and what they allocate.
/// </summary>
public static class PhysicsBenchmark
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Times keep only the fastest round, while bytes and callbacks are summed over the rounds, so
    /// the first are divided by steps and the second by steps * Rounds.
    /// </summary>
    private const int Rounds = 5;

    private readonly record struct Block(Vector2 Center, Vector2 Size);

    private readonly record struct Platform(Vector2 Center, Vector2 Axis, float Range, float Speed);

    private enum Shape { Circle, Triangle, Square }

    /// <summary>
    /// Platform is -1 for a box that rides nothing. Otherwise only its sign is read: both scenes
    /// carry the chosen box on platform 0, and if several boxes have an index the last one is
    /// taken.
    /// </summary>
    private readonly record struct BoxSpec(Shape Shape, Vector2 Position, int Platform);

    public static int Run(string[] args)
    {
        var steps = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 10_000;
        var blocks = LevelBlocks();
        Platform[] platforms =
        [
            new(new Vector2(44f, 1.5f), Vector2.UnitX, 2f, 1f),
            new(new Vector2(63.5f, 6f), Vector2.UnitY, 1.5f, 1f),
            new(new Vector2(46f, 6.5f), Vector2.UnitX, 1.5f, 1f),
        ];
        // Boxes start at or just above their resting height. The first platform's top is at 1.5 +
        // 0.25 = 1.75, so a box of half height 0.5 rests at 2.25 and starts at 2.26.
        BoxSpec[] boxes =
        [
            new(Shape.Square, new Vector2(44f, 2.26f), 0),
            new(Shape.Circle, new Vector2(39f, 1.01f), -1),
            new(Shape.Triangle, new Vector2(54f, 8f), -1),
            new(Shape.Square, new Vector2(58f, 1.01f), -1),
            new(Shape.Circle, new Vector2(42f, 5.01f), -1),
        ];
        // Each trigger overlaps a box at rest, so the trigger pass has lasting overlaps to handle:
        // the first spans y 0.5 to 1 across the circle at x = 39, the second surrounds the square
        // at x = 58.
        Block[] triggers = [new(new Vector2(39f, 0.75f), new Vector2(2f, 0.5f)), new(new Vector2(58f, 1.5f), new Vector2(4f, 2f))];

        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
        var scene = new EngineScene(blocks, platforms, boxes, triggers);
        var raw = new RawScene(blocks, platforms, boxes, triggers);

        // Warm up both: JIT, pools, settling boxes.
        scene.Run(2_000);
        raw.Run(2_000);

        var engineBest = double.MaxValue;
        var rawBest = double.MaxValue;
        long allocated = 0;
        long rawAllocated = 0;
        var callbacks = 0L;
        void TimeRaw()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            raw.Run(steps);
            rawBest = Math.Min(rawBest, watch.Elapsed.TotalSeconds);
            rawAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        void TimeEngine()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Calls has been growing since the scene was built and warmed up, so only the
            // difference belongs to this round.
            var calls = Counter.Calls;
            var watch = Stopwatch.StartNew();
            scene.Run(steps);
            engineBest = Math.Min(engineBest, watch.Elapsed.TotalSeconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            callbacks += Counter.Calls - calls;
        }

        // Alternate which side runs first, so neither profits from what the other left behind.
        for (var round = 0; round < Rounds; round++)
        {
            if (round % 2 == 0)
            {
                TimeRaw();
                TimeEngine();
            }
            else
            {
                TimeEngine();
                TimeRaw();
            }
        }

        // Seconds per round to microseconds per step: 0.05 s over 10,000 steps is 5 us.
        var engineMicros = engineBest / steps * 1e6;
        var rawMicros = rawBest / steps * 1e6;
        var world = PhysicsWorld2D.Current!;
        Console.WriteLine($"scene: {blocks.Length} static blocks, {boxes.Length} boxes, {platforms.Length} moving platforms, {triggers.Length} triggers");
        Console.WriteLine($"steps: {steps} per round, best of {Rounds} rounds; bodies: {world.BodyCount}, touching pairs: {world.ContactPairCount}");
        Console.WriteLine($"carried box drift from its place on the platform: {scene.CarryDrift():0.0000}");
        Console.WriteLine($"callbacks per step: {(double)callbacks / (steps * Rounds):0.0}");
        Console.WriteLine($"raw Aether step (sensors for triggers): {rawMicros:0.00} us, {(double)rawAllocated / (steps * Rounds):0.##} bytes");
        Console.WriteLine($"engine step (sync, solve, write-back, contacts, triggers, callbacks): {engineMicros:0.00} us");
        Console.WriteLine($"allocated per engine step in steady state: {(double)allocated / (steps * Rounds):0.##} bytes");
        Console.WriteLine($"ratio engine / raw Aether: {engineMicros / rawMicros:0.00}x");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>Floor, walls, ceiling and ledges of 1 x 1 tiles over the editor's grid.</summary>
    private static Block[] LevelBlocks()
    {
        var blocks = new List<Block>();
        // Both ends are included, so Row(0, 37, 65) adds 29 tiles. The rows, the two walls and the
        // column at x = 50 make 150 blocks.
        void Row(int y, int from, int to)
        {
            for (var x = from; x <= to; x++) blocks.Add(new Block(new Vector2(x, y), Vector2.One));
        }
        Row(0, 37, 65);
        Row(-1, 37, 65);
        Row(12, 37, 65);
        // The walls stand just outside the x range of the rows and between floor and ceiling, so
        // no tile is added twice.
        for (var y = 1; y <= 11; y++)
        {
            blocks.Add(new Block(new Vector2(36f, y), Vector2.One));
            blocks.Add(new Block(new Vector2(66f, y), Vector2.One));
        }
        Row(4, 40, 47);
        Row(7, 52, 60);
        Row(3, 55, 63);
        for (var y = 1; y <= 5; y++) blocks.Add(new Block(new Vector2(50f, y), Vector2.One));
        Row(9, 40, 49);
        return blocks.ToArray();
    }

    /// <summary>
    /// Builds a new array on each read, which happens only while the scenes are built. Both take
    /// their triangle from here, so the outlines match.
    /// </summary>
    private static Vector2[] TriangleOutline => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>Counts every callback, allocating nothing.</summary>
    public sealed class Counter : Component
    {
        /// <summary>
        /// Shared by the counters of all objects and never reset, so readers take differences.
        /// </summary>
        public static long Calls { get; private set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Calls++;
        /// <summary>
        /// A stay counts only when it has contacts; reading ContactCount also makes the callback
        /// use the Collision2D it was given.
        /// </summary>
        protected internal override void OnCollisionStay2D(Collision2D collision) => Calls += collision.ContactCount > 0 ? 1 : 0;
        protected internal override void OnCollisionExit2D(Collision2D collision) => Calls++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Calls++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Calls++;
    }

    /// <summary>Back and forth along an axis; both scenes move their platforms with the same numbers.</summary>
    private sealed class Shuttle(Platform platform)
    {
        private float along;
        private float direction = 1f;

        /// <summary>
        /// Turns only after the range has been passed, so the platform overshoots by about one step
        /// at most. With speed 1 a step is 0.02: range 2 is left at about 2.02, and the next call
        /// moves back. The first call already returns a point 0.02 from the centre.
        /// </summary>
        public Vector2 Next()
        {
            if (along > platform.Range) direction = -1f;
            else if (along < -platform.Range) direction = 1f;
            along += direction * platform.Speed * Dt;
            return platform.Center + platform.Axis * along;
        }
    }

    private sealed class EngineScene
    {
        private readonly PhysicsWorld2D world;
        private readonly GameObject[] platformObjects;
        private readonly Shuttle[] shuttles;
        private readonly GameObject carried;
        private readonly Vector3 carriedPlace;

        public EngineScene(Block[] blocks, Platform[] platforms, BoxSpec[] boxes, Block[] triggers)
        {
            foreach (var b in blocks) Solid("COLLIDER", b);
            foreach (var t in triggers) Solid("HITBOX", t, trigger: true).AddComponent<Counter>();
            platformObjects = new GameObject[platforms.Length];
            shuttles = new Shuttle[platforms.Length];
            for (var i = 0; i < platforms.Length; i++)
            {
                platformObjects[i] = Solid("MovingPlatform", new Block(platforms[i].Center, new Vector2(3f, 0.5f)));
                platformObjects[i].AddComponent<Counter>();
                // The empty child sits at the platform's origin and must stay its first child,
                // because the rider is later parented to GetChild(0).
                new GameObject("PMAXIS").Transform.SetParent(platformObjects[i].Transform, worldPositionStays: false);
                shuttles[i] = new Shuttle(platforms[i]);
            }
            GameObject? rider = null;
            foreach (var layout in boxes)
            {
                var box = new GameObject("box") { Layer = 8 };
                box.Transform.Position = new Vector3(layout.Position, 0f);
                switch (layout.Shape)
                {
                    case Shape.Circle: box.AddComponent<CircleCollider2D>().Radius = 0.5f; break;
                    case Shape.Triangle: box.AddComponent<PolygonCollider2D>().Points = TriangleOutline; break;
                    default: box.AddComponent<BoxCollider2D>(); break;
                }
                box.AddComponent<Rigidbody2D>().Mass = 13f;
                box.AddComponent<Counter>();
                if (layout.Platform >= 0) rider = box;
            }
            world = PhysicsWorld2D.Current!;
            // Let the rider settle on its platform, then carry it by parenting, as the game does.
            for (var i = 0; i < 50; i++) world.Step(Dt);
            // At least one box must have a platform index of 0 or more, or there is no rider to
            // carry.
            carried = rider!;
            carried.Transform.SetParent(platformObjects[0].Transform.GetChild(0));
            // The place is recorded after settling and parenting; taken earlier, the fall of 0.01
            // onto the platform would show up as drift.
            carriedPlace = carried.Transform.LocalPosition;
        }

        /// <summary>
        /// Adds no Rigidbody2D, so platforms are moved through their Transform alone; only the
        /// boxes get a body.
        /// </summary>
        private static GameObject Solid(string name, Block block, bool trigger = false)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(block.Center, 0f);
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = block.Size;
            collider.IsTrigger = trigger;
            return go;
        }

        public void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                for (var i = 0; i < shuttles.Length; i++)
                {
                    var p = shuttles[i].Next();
                    // Platforms move before the step, so the world has to pick up the changed
                    // transforms each time, with the rider's following from its parent.
                    platformObjects[i].Transform.Position = new Vector3(p, 0f);
                }
                world.Step(Dt);
            }
        }

        /// <summary>
        /// The local position is relative to the platform's child, so the platform's own travel
        /// cancels out and zero means the box has not slid.
        /// </summary>
        public float CarryDrift() => Vector3.Distance(carried.Transform.LocalPosition, carriedPlace);
    }

    private sealed class RawScene
    {
        private readonly World world;
        private readonly Body[] platformBodies;
        private readonly Shuttle[] shuttles;
        private readonly Body rider;

        public RawScene(Block[] blocks, Platform[] platforms, BoxSpec[] boxes, Block[] triggers)
        {
            world = new World(new AVector2(0f, -9.81f));
            foreach (var b in blocks) Solid(b, sensor: false);
            foreach (var t in triggers) Solid(t, sensor: true);
            platformBodies = new Body[platforms.Length];
            shuttles = new Shuttle[platforms.Length];
            for (var i = 0; i < platforms.Length; i++)
            {
                platformBodies[i] = Solid(new Block(platforms[i].Center, new Vector2(3f, 0.5f)), sensor: false);
                shuttles[i] = new Shuttle(platforms[i]);
            }
            Body? carried = null;
            foreach (var layout in boxes)
            {
                var body = world.CreateBody(new AVector2(layout.Position.X, layout.Position.Y), 0f, BodyType.Dynamic);
                // Sleeping bodies would drop out of the solver and make the raw step look cheaper.
                body.SleepingAllowed = false;
                // The full name is needed because the nested enum Shape hides Aether's class of
                // that name.
                nkast.Aether.Physics2D.Collision.Shapes.Shape shape = layout.Shape switch
                {
                    Shape.Circle => new CircleShape(0.5f, 1f),
                    Shape.Triangle => new PolygonShape(new Vertices(TriangleOutline.Select(v => new AVector2(v.X, v.Y))), 1f),
                    _ => new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f),
                };
                body.CreateFixture(shape).Friction = 0.4f;
                // Mass 13 with the inertia that goes with it, as the engine sets it.
                var inertia = body.Inertia;
                // Read before Mass is overwritten, since the ratio needs the mass that came from
                // the fixture. The unit square has area 1 and density 1, so its mass is 1 and its
                // inertia grows 13 times.
                var computed = body.Mass;
                body.Mass = 13f;
                body.Inertia = inertia * (13f / computed);
                if (layout.Platform >= 0) carried = body;
            }
            // The same 50 settling steps as in EngineScene follow, taken before any platform
            // moves, so both scenes start their runs alike.
            rider = carried!;
            for (var i = 0; i < 50; i++) world.Step(Dt);
        }

        private Body Solid(Block block, bool sensor)
        {
            var body = world.CreateBody(new AVector2(block.Center.X, block.Center.Y), 0f, BodyType.Static);
            // CreateRectangle takes half extents: a 3 x 0.5 platform becomes 1.5 and 0.25.
            var fixture = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(block.Size.X * 0.5f, block.Size.Y * 0.5f), 1f));
            fixture.IsSensor = sensor;
            fixture.Friction = 0.4f;
            return body;
        }

        public void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                for (var i = 0; i < shuttles.Length; i++)
                {
                    var p = shuttles[i].Next();
                    var body = platformBodies[i];
                    // Must be taken before SetTransform, which changes body.Position; afterwards
                    // the difference would be zero and the rider would stay behind.
                    var delta = new AVector2(p.X, p.Y) - body.Position;
                    body.SetTransform(new AVector2(p.X, p.Y), 0f);
                    // The carried box moves with its platform, as parenting does in the engine.
                    if (i == 0) rider.SetTransform(rider.Position + delta, rider.Rotation);
                }
                world.Step(Dt);
            }
        }
    }
}
