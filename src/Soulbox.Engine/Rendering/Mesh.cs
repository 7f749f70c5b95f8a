using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates. After editing the arrays call
/// <see cref="MarkChanged"/> so the backend uploads the mesh again. Built-in meshes are shared: copy
/// one with <see cref="Mesh(Mesh)"/> before changing it.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveMesh, Mesh> s_builtins = new();
    private static readonly Lock s_lock = new();

    public Mesh(string name = "")
    {
        Name = name;
    }

    public Mesh(Mesh source) : this(source.Name)
    {
        Vertices = (Vector3[])source.Vertices.Clone();
        Normals = (Vector3[])source.Normals.Clone();
        Uv = (Vector2[])source.Uv.Clone();
        Triangles = (int[])source.Triangles.Clone();
        Colors = source.Colors is null ? null : (Color[])source.Colors.Clone();
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>
    /// Three vertex indices per triangle, counter-clockwise on screen when the face looks at the camera
    /// (x right, y up, looking along +z): the outward normal is Cross(c - a, b - a).
    /// </summary>
    public int[] Triangles { get; set; } = [];

    public bool IsBuiltin { get; private set; }

    public int Version { get; private set; } = 1;

    public void MarkChanged()
    {
        if (IsBuiltin) throw new InvalidOperationException("Built-in meshes are shared; copy one before changing it.");
        Version++;
    }

    /// <summary>The smallest box holding every vertex, as (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>Normals from the triangles; a vertex shared by several faces gets their average.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var n = Vector3.Cross(Vertices[c] - Vertices[a], Vertices[b] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(normals[i]);
        Normals = normals;
    }

    /// <summary>Checks that the arrays agree; returns null when they do, else what is wrong.</summary>
    public string? Validate()
    {
        if (Normals.Length != 0 && Normals.Length != Vertices.Length) return "normals and vertices differ in count";
        if (Uv.Length != 0 && Uv.Length != Vertices.Length) return "texture coordinates and vertices differ in count";
        if (Colors is not null && Colors.Length != Vertices.Length) return "colours and vertices differ in count";
        if (Triangles.Length % 3 != 0) return "triangle indices are not a multiple of three";
        foreach (var index in Triangles)
            if ((uint)index >= (uint)Vertices.Length) return "a triangle index is out of range";
        return null;
    }

    /// <summary>The shared built-in mesh of a kind.</summary>
    public static Mesh Builtin(PrimitiveMesh kind)
    {
        lock (s_lock)
        {
            if (!s_builtins.TryGetValue(kind, out var mesh))
            {
                mesh = MeshBuilder.Build(kind);
                mesh.IsBuiltin = true;
                s_builtins[kind] = mesh;
            }
            return mesh;
        }
    }
}
