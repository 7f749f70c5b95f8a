/*
 * Keeps the living particles packed at the front of an array and advances them by frame time.
 * OnEnable enters the system in the render lists, from which ParticleSimulation calls Simulate.
 * Simulate moves and removes old particles first, then adds new ones through Spawn, which asks
 * ShapePoint for a local start point and direction. Two flags drive this: playing runs the cycle
 * clock, and emitting allows births, so a finished cycle can stay playing until its last particle
 * dies.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Emits and moves particles in the engine, once a frame after LateUpdate; the backend only draws
/// <see cref="Particles"/> (as camera-facing quads of each particle's size and colour, tinted by the
/// material). Particles die when their lifetime is over; a stopped system lets the living ones finish.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private MainModule main = new();
    private EmissionModule emission = new();
    private ShapeModule shape = new();
    /// <summary>
    /// Only the first count entries are alive; what lies behind them is stale and gets overwritten
    /// by Spawn.
    /// </summary>
    private Particle[] particles = new Particle[16];
    private int count;
    /// <summary>
    /// The fraction of a particle still owed from earlier steps.
    /// </summary>
    private float emitCarry;
    private float cycleTime;
    private bool playing;
    private bool emitting;
    private GameRandom random = new(1);
    private Material material = new(Shaders.Additive);

    public MainModule Main => main;
    public EmissionModule Emission => emission;
    public ShapeModule Shape => shape;

    /// <summary>The material the backend draws particles with; each system has its own.</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Colour over a particle's life (0..1), multiplied with its start colour; none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size factor over a particle's life (0..1); none keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>
    /// A view into the live array. Simulate reorders it and Spawn may replace it, so fetch it anew
    /// after either.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    public bool IsPlaying => playing;

    /// <summary>Playing and still giving birth to particles.</summary>
    public bool IsEmitting => playing && emitting;

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public void Play()
    {
        // Calling Play on a playing system turns births back on but leaves the cycle clock where
        // it is.
        if (!playing) cycleTime = 0f;
        playing = true;
        emitting = true;
    }

    /// <summary>Stops giving birth; with <paramref name="clear"/> the living particles go too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        emitCarry = 0f;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Gives birth to <paramref name="n"/> particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    /// <summary>The size of a particle now, after the size-over-lifetime curve.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (SizeOverLifetime?.Evaluate(p.NormalizedAge) ?? 1f);

    public Color ColorOf(in Particle p) => ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        main.SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    protected internal override void Awake()
    {
        // The seed comes from the engine's random source; without an engine it is the fixed 1.
        random = new GameRandom(GameObject.Engine?.Random.Range(0, int.MaxValue) ?? 1);
        if (main.PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is not { } e) return;
        SystemLookup.Ensure<ParticleSimulation>(e);
        SystemLookup.Ensure<RenderLists>(e).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<RenderLists>(e).Remove(this);
    }

    /// <summary>
    /// Gives the clone its own modules and material, so changing them leaves the source alone. It
    /// starts stopped and without particles.
    /// </summary>
    protected internal override void OnCloned(Component source)
    {
        var other = (ParticleSystem)source;
        main = other.main.Copy();
        emission = other.emission.Copy();
        shape = other.shape.Copy();
        material = new Material(other.material);
        count = 0;
        playing = emitting = false;
    }

    /// <summary>Moves, ages and gives birth for <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var fall = new Vector3(0f, -Gravity * main.GravityModifier * dt, 0f);
        // Local velocities turn with the object, so gravity is turned into local space to keep
        // pulling along world -y.
        if (main.SimulationSpace == ParticleSimulationSpace.Local && fall != Vector3.Zero)
            fall = Transform.InverseTransformDirection(fall);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last living particle fills the gap, and i stays put so that this one is aged
                // too. Order in the array is therefore not kept.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }

        // A stopped system leaves only here, after its living particles have moved and aged.
        if (!playing) return;
        cycleTime += dt;
        if (emitting && emission.Enabled && emission.RateOverTime > 0f)
        {
            // Carrying the fraction keeps the rate right at any frame time: at 10 per second and
            // 0.016 s, each step adds 0.16, so the seventh reaches 1.12, spawns one and keeps
            // 0.12.
            emitCarry += emission.RateOverTime * dt;
            var n = (int)emitCarry;
            emitCarry -= n;
            for (var i = 0; i < n; i++) Spawn();
        }
        if (cycleTime >= main.Duration)
        {
            // Subtracting instead of zeroing keeps the overrun: 5.01 s of a 5 s cycle becomes
            // 0.01.
            if (main.Loop) cycleTime -= main.Duration;
            else
            {
                emitting = false;
                if (count == 0) playing = false;
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    private void Spawn()
    {
        // At capacity a birth is dropped, not postponed.
        if (count >= main.MaxParticles) return;
        // Doubles up to the capacity: with 1000 allowed, 16 grows to 512 and then to 1000 instead
        // of 1024.
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(main.MaxParticles, 16)));
        var (position, direction) = ShapePoint();
        if (shape.RandomDirectionAmount > 0f)
            direction = SafeNormalize(Vector3.Lerp(direction, RandomUnit(), Mathf.Clamp01(shape.RandomDirectionAmount)));
        var speed = Pick(main.StartSpeedMin, main.StartSpeedMax);
        var velocity = direction * speed;
        // World-space particles take the object's pose once, at birth; local ones get it when
        // WorldPositionOf reads them.
        if (main.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        // The floor on Lifetime makes NormalizedAge start at 0 even when the settings give zero or
        // less.
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(1e-4f, Pick(main.StartLifetimeMin, main.StartLifetimeMax)),
            StartSize = Pick(main.StartSizeMin, main.StartSizeMax),
            StartColor = main.StartColor,
        };
    }

    /// <summary>
    /// Returns a local position and a unit direction, so the start speed alone sets how fast a
    /// particle leaves.
    /// </summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        if (!shape.Enabled) return (Vector3.Zero, Vector3.UnitY);
        switch (shape.ShapeType)
        {
            case ParticleShapeType.Sphere:
                {
                    var d = RandomUnit();
                    // Volume grows with the cube of the radius, so the cube root spreads births
                    // evenly: a draw of 0.5 lands at 0.79 of the radius. The flat shapes below use
                    // the square root for area.
                    return (d * shape.Radius * MathF.Cbrt(random.Value), d);
                }
            case ParticleShapeType.Circle:
                {
                    var a = random.Value * MathF.Tau;
                    var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    return (d * shape.Radius * MathF.Sqrt(random.Value), d);
                }
            case ParticleShapeType.Cone:
                {
                    var a = random.Value * MathF.Tau;
                    var r = MathF.Sqrt(random.Value);
                    var offset = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * r;
                    // Tilt grows from the axis outwards: the centre flies straight along +y, the
                    // rim at the full angle. The clamp to 89 degrees keeps the tangent finite.
                    var spread = MathF.Tan(Mathf.Clamp(shape.Angle, 0f, 89f) * Mathf.Deg2Rad);
                    return (offset * shape.Radius, SafeNormalize(Vector3.UnitY + offset * spread));
                }
            default:
                return (Vector3.Zero, Vector3.UnitY);
        }
    }

    private Vector3 RandomUnit()
    {
        // An even height plus an even turn covers the sphere evenly; two random angles would crowd
        // the poles.
        var z = random.Value * 2f - 1f;
        var a = random.Value * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Pick(float min, float max) => random.Range(min, max);

    /// <summary>
    /// A vector of almost no length, as when a blend of opposite directions cancels out, has no
    /// usable direction and becomes +y.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(v);
}
