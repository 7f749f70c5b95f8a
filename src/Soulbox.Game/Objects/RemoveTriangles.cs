using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>
/// Trims a block tile to its visible faces: the front, and the right-hand side on the last tile of a row. A tile
/// that shows a model keeps that model's own faces; a bare one gets the plain block's two faces.
/// </summary>
public class RemoveTriangles : Component
{
    public const string NeighbourName = "COLLIDER";

    public bool faceOnly = true;
    public MeshRenderer? filter;
    public int[] newTriangles = [];
    public Vector3[] newVertices = [];
    public Vector3[] newNormals = [];
    public Vector2[] newUV = [];
    private Color[] newColors = [];

    private static readonly Vector3[] s_faceVertices = [new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, -0.5f)];
    private static readonly Vector2[] s_faceUv = [new(0.2510307f, 0.3989332f), new(0.4988403f, 0.6467428f), new(0.4988403f, 0.3989332f), new(0.2510307f, 0.6467428f)];
    private static readonly Vector3[] s_sideVertices = [new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f)];
    private static readonly Vector2[] s_sideUv = [new(0.4988403f, 0.3989332f), new(0.7466499f, 0.6467428f), new(0.7466499f, 0.3989332f), new(0.4988403f, 0.6467428f)];

    protected override void Start()
    {
        filter = Visual();
        // Only a tile turned a quarter about its vertical axis is trimmed.
        var turned = filter is null ? Transform : filter.Transform;
        if (MathF.Abs(Mathf.DeltaAngle(turned.EulerAngles.Y, 90f)) > 1e-3f) return;
        var last = IsLastOfRow();
        faceOnly = !last;
        if (filter?.Mesh is { } model) KeepVisibleFaces(model, turned.Rotation, last);
        else BuildFaces(last);
        if (filter is null) return;
        // The renderer keeps its material; only the shape changes.
        filter.Mesh = new Mesh(GameObject.Name)
        {
            Vertices = newVertices,
            Normals = newNormals,
            Uv = newUV,
            Triangles = newTriangles,
            Colors = filter.Mesh?.Colors is null ? null : newColors,
        };
    }

    /// <summary>The tile's own renderer, or that of the model variant it shows.</summary>
    private MeshRenderer? Visual()
    {
        var own = GetComponent<MeshRenderer>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var renderer = child.GetComponent<MeshRenderer>();
            if (renderer is not null && renderer.Enabled) return renderer;
        }
        return null;
    }

    /// <summary>
    /// The level camera looks along +z, turned only about the vertical: of a model it sees the faces toward -z
    /// and, on the last tile of a row, those toward +x. Every other triangle is hidden by a neighbour or faces away.
    /// </summary>
    private void KeepVisibleFaces(Mesh model, Quaternion rotation, bool withSide)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var remap = new Dictionary<int, int>();
        var source = model.Triangles;
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            var normal = Vector3.Transform(FaceNormal(model, source[t], source[t + 1], source[t + 2]), rotation);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            var seen = -normal.Z > 0.5f || (withSide && normal.X > 0.5f);
            if (!seen) continue;
            for (var k = 0; k < 3; k++)
            {
                var index = source[t + k];
                if (!remap.TryGetValue(index, out var kept))
                {
                    kept = vertices.Count;
                    remap[index] = kept;
                    vertices.Add(model.Vertices[index]);
                    normals.Add(index < model.Normals.Length ? model.Normals[index] : Vector3.Zero);
                    uv.Add(index < model.Uv.Length ? model.Uv[index] : Vector2.Zero);
                    if (model.Colors is { } shades) colors.Add(index < shades.Length ? shades[index] : Color.White);
                }
                triangles.Add(kept);
            }
        }
        newVertices = [.. vertices];
        newNormals = [.. normals];
        newUV = [.. uv];
        newColors = [.. colors];
        newTriangles = [.. triangles];
    }

    /// <summary>The model's own normal where it has one, else the outward normal of the winding.</summary>
    private static Vector3 FaceNormal(Mesh model, int a, int b, int c)
    {
        if (a < model.Normals.Length && model.Normals[a] != Vector3.Zero) return model.Normals[a];
        var v = model.Vertices;
        return Vector3.Cross(v[c] - v[a], v[b] - v[a]);
    }

    /// <summary>No block collider one unit to the right.</summary>
    public bool IsLastOfRow()
    {
        var p = Transform.Position;
        var found = Physics2D.OverlapBoxAll(new Vector2(p.X + 1f, p.Y), new Vector2(0.2f, 0.2f), Transform.EulerAngles.Z);
        foreach (var collider in found)
            if (collider.GameObject.Name == NeighbourName) return false;
        return true;
    }

    private void BuildFaces(bool withSide)
    {
        var faces = withSide ? 2 : 1;
        newVertices = new Vector3[4 * faces];
        newNormals = new Vector3[4 * faces];
        newUV = new Vector2[4 * faces];
        newTriangles = new int[6 * faces];
        AddFace(0, s_faceVertices, s_faceUv, Vector3.UnitX);
        if (withSide) AddFace(1, s_sideVertices, s_sideUv, Vector3.UnitZ);
    }

    private void AddFace(int face, Vector3[] vertices, Vector2[] uv, Vector3 normal)
    {
        var v = face * 4;
        for (var i = 0; i < 4; i++)
        {
            newVertices[v + i] = vertices[i];
            newNormals[v + i] = normal;
            newUV[v + i] = uv[i];
        }
        int[] order = [v, v + 1, v + 2, v + 3, v + 1, v];
        order.CopyTo(newTriangles, face * 6);
    }
}
