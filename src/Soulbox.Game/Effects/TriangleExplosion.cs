using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Effects;

/// <summary>
/// A breaking box flies apart into the triangles of its mesh: each piece is thrown out from the break,
/// tumbles about an axis of its own, falls, shrinks and fades, and all are gone within
/// <see cref="MaxLifetime"/> seconds. The pieces of one break are one mesh, laid out round the break
/// (where the burst sorts among the see-through things of the level) and rewritten in place every frame; the bursts are kept between breaks (per scene) and sleep while idle, so a break
/// costs its start and nothing afterwards, and there is no work at all while nothing is breaking.
/// </summary>
public sealed class TriangleExplosion : Component
{
    public const string ObjectName = "TriangleExplosion";
    public const float MaxLifetime = 1.5f;
    public const float MinLifetime = 1.1f;

    private const float Gravity = 9.81f;

    private Mesh mesh = null!;
    private MeshRenderer view = null!;
    private Vector3[] centres = [];
    private Vector3[] velocities = [];
    private Vector3[] axes = [];
    private float[] spins = [];
    private float[] lifetimes = [];
    private Vector3[] offsets = [];
    private Vector3[] shapeNormals = [];
    private int pieces;
    private float age;

    /// <summary>Pieces flying in this burst.</summary>
    public int PieceCount => pieces;

    /// <summary>Seconds since the break.</summary>
    public float Age => age;

    /// <summary>Still flying (an idle burst is kept asleep for the next break).</summary>
    public bool IsRunning => GameObject.ActiveSelf;

    /// <summary>Where piece <paramref name="i"/> is now, in world space.</summary>
    public Vector3 PieceCentre(int i) => centres[i];

    /// <summary>The mesh the pieces are drawn with, in the burst's space (its object stands at the break).</summary>
    public Mesh PiecesMesh => mesh;

    /// <summary>
    /// Breaks the mesh of <paramref name="source"/> into flying triangles thrown out from
    /// <paramref name="from"/>, and hides the source (its mesh has become the pieces). Null when the
    /// source has no mesh to break.
    /// </summary>
    public static TriangleExplosion? Burst(MeshRenderer? source, Vector3 from)
    {
        if (source is null || !source || source.Mesh is not { } shape || shape.Triangles.Length < 3) return null;
        var burst = Idle() ?? Create();
        burst.Begin(source, shape, from);
        source.Enabled = false;
        return burst;
    }

    private static TriangleExplosion? Idle()
    {
        var pool = RunState.Of<Pool>().Bursts;
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var burst = pool[i];
            // A scene change took it with the rest of the level.
            if (!burst)
            {
                pool.RemoveAt(i);
                continue;
            }
            if (!burst.GameObject.ActiveSelf) return burst;
        }
        return null;
    }

    private static TriangleExplosion Create()
    {
        var go = new GameObject(ObjectName);
        var burst = go.AddComponent<TriangleExplosion>();
        burst.view = go.AddComponent<MeshRenderer>();
        burst.mesh = new Mesh(ObjectName);
        burst.view.Mesh = burst.mesh;
        RunState.Of<Pool>().Bursts.Add(burst);
        return burst;
    }

    private void Begin(MeshRenderer source, Mesh shape, Vector3 from)
    {
        var count = shape.Triangles.Length / 3;
        Reserve(count);
        var world = source.Transform.LocalToWorld;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colours = mesh.Colors!;
        for (var t = 0; t < count; t++)
        {
            var a = shape.Triangles[3 * t];
            var b = shape.Triangles[3 * t + 1];
            var c = shape.Triangles[3 * t + 2];
            var pa = Vector3.Transform(shape.Vertices[a], world);
            var pb = Vector3.Transform(shape.Vertices[b], world);
            var pc = Vector3.Transform(shape.Vertices[c], world);
            var centre = (pa + pb + pc) / 3f;
            centres[t] = centre;
            offsets[3 * t] = pa - centre;
            offsets[3 * t + 1] = pb - centre;
            offsets[3 * t + 2] = pc - centre;
            for (var k = 0; k < 3; k++)
            {
                var index = shape.Triangles[3 * t + k];
                shapeNormals[3 * t + k] = index < shape.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(shape.Normals[index], world)) : -Vector3.UnitZ;
                uv[3 * t + k] = index < shape.Uv.Length ? shape.Uv[index] : Vector2.Zero;
                colours[3 * t + k] = shape.Colors is { } shades && index < shades.Length ? shades[index] : Color.White;
            }

            // Out from the break, mostly across the level's plane, with a lift so the pieces arc.
            var away = centre - from;
            away.Z *= 0.3f;
            away = away.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(away);
            velocities[t] = away * Rng.Range(1.5f, 3.5f) + new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(1f, 2.5f), 0f);
            axes[t] = RandomAxis();
            spins[t] = Rng.Range(240f, 720f) * (Rng.Value < 0.5f ? -1f : 1f) * Mathf.Deg2Rad;
            lifetimes[t] = Rng.Range(MinLifetime, MaxLifetime);
        }
        Transform.Position = from;
        // Pieces left over from a bigger break are folded to nothing.
        for (var i = 3 * count; i < vertices.Length; i++) vertices[i] = Vector3.Zero;
        for (var i = 3 * count; i < normals.Length; i++) normals[i] = Vector3.UnitZ;
        pieces = count;
        age = 0f;

        // The pieces keep the box's look as it broke: its colour, texture, cross and heat.
        var material = new Material(source.Material) { RenderQueue = 3000 };
        material.SetTexture("_DetailMask", null);
        material.SetFloat("_Destroy", -0.1f);
        view.Material = material;
        Place(0f);
        GameObject.SetActive(true);
    }

    private static Vector3 RandomAxis()
    {
        var axis = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        return axis.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(axis);
    }

    private void Reserve(int count)
    {
        if (centres.Length >= count) return;
        var capacity = Math.Max(count, 2 * centres.Length);
        centres = new Vector3[capacity];
        velocities = new Vector3[capacity];
        axes = new Vector3[capacity];
        spins = new float[capacity];
        lifetimes = new float[capacity];
        offsets = new Vector3[3 * capacity];
        shapeNormals = new Vector3[3 * capacity];
        mesh.Vertices = new Vector3[3 * capacity];
        mesh.Normals = new Vector3[3 * capacity];
        mesh.Uv = new Vector2[3 * capacity];
        mesh.Colors = new Color[3 * capacity];
        var triangles = new int[3 * capacity];
        for (var i = 0; i < triangles.Length; i++) triangles[i] = i;
        mesh.Triangles = triangles;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= MaxLifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        var fall = Gravity * dt;
        for (var i = 0; i < pieces; i++)
        {
            velocities[i].Y -= fall;
            centres[i] += velocities[i] * dt;
        }
        Place(age);
        var m = view.Material;
        var t = age / MaxLifetime;
        m.Color = m.Color.WithAlpha(1f - t * t);
        // The edges crumble and glow as the pieces go, like the dying box they came from.
        m.SetFloat("_Destroy", -0.1f + 0.55f * t * t);
        m.SetFloat("_Metallic", -1.5f * t);
    }

    /// <summary>Writes every piece's triangle at its place, turn and size for this age.</summary>
    private void Place(float time)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var origin = Transform.Position;
        for (var i = 0; i < pieces; i++)
        {
            var life = lifetimes[i];
            // Whole for the first part of its life, then shrinking away to nothing.
            var shrink = time >= life ? 0f : 1f - Mathf.Clamp01((time - 0.55f * life) / (0.45f * life));
            var turn = Quaternion.CreateFromAxisAngle(axes[i], spins[i] * time);
            for (var k = 0; k < 3; k++)
            {
                var v = 3 * i + k;
                vertices[v] = centres[i] - origin + Vector3.Transform(offsets[v] * shrink, turn);
                normals[v] = Vector3.Transform(shapeNormals[v], turn);
            }
        }
        mesh.MarkChanged();
    }

    // The bursts of this run, idle ones ready for the next break.
    private sealed class Pool
    {
        public List<TriangleExplosion> Bursts { get; } = new();
    }
}
