using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Trims a block tile to its visible faces: the front, and the right-hand side on the last tile of a row.</summary>
public class RemoveTriangles : Component
{
    public const string NeighbourName = "COLLIDER";

    public bool faceOnly = true;
    public MeshRenderer? filter;
    public int[] newTriangles = [];
    public Vector3[] newVertices = [];
    public Vector3[] newNormals = [];
    public Vector2[] newUV = [];

    private static readonly Vector3[] s_faceVertices = [new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, -0.5f)];
    private static readonly Vector2[] s_faceUv = [new(0.2510307f, 0.3989332f), new(0.4988403f, 0.6467428f), new(0.4988403f, 0.3989332f), new(0.2510307f, 0.6467428f)];
    private static readonly Vector3[] s_sideVertices = [new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f)];
    private static readonly Vector2[] s_sideUv = [new(0.4988403f, 0.3989332f), new(0.7466499f, 0.6467428f), new(0.7466499f, 0.3989332f), new(0.4988403f, 0.6467428f)];

    protected override void Start()
    {
        // Only a tile turned a quarter about its vertical axis is trimmed.
        if (MathF.Abs(Mathf.DeltaAngle(Transform.EulerAngles.Y, 90f)) > 1e-3f) return;
        filter = GetComponent<MeshRenderer>();
        var last = IsLastOfRow();
        faceOnly = !last;
        BuildFaces(last);
        if (filter is null) return;
        // The renderer keeps its material; only the shape changes.
        filter.Mesh = new Mesh(GameObject.Name)
        {
            Vertices = newVertices,
            Normals = newNormals,
            Uv = newUV,
            Triangles = newTriangles,
        };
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
