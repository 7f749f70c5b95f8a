using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Editor;

/// <summary>
/// Lines and filled shapes drawn over the level plane in one flat mesh with a colour per vertex: the editor's
/// grid, the selected object's highlight, platform paths and button links. Lines are thin quads in the plane.
/// </summary>
public sealed class EditorOverlay
{
    public const float LineWidth = 0.04f;

    private readonly List<Vector3> vertices = new(1024);
    private readonly List<Color> colours = new(1024);
    private readonly List<int> triangles = new(1536);
    private readonly Mesh mesh = new("EditorOverlay");

    /// <param name="origin">Where the overlay's object stands: vertices are kept relative to it, and transparent
    /// things are sorted by their object's place, so it must stand among what it is drawn over.</param>
    public EditorOverlay(Vector3 origin)
    {
        Origin = origin;
    }

    /// <summary>The overlay object's position; its z is the plane everything is drawn in.</summary>
    public Vector3 Origin { get; }

    public Mesh Mesh => mesh;

    public int VertexCount => vertices.Count;

    public void Clear()
    {
        vertices.Clear();
        colours.Clear();
        triangles.Clear();
    }

    public void Line(Vector2 a, Vector2 b, Color colour)
    {
        var along = b - a;
        if (along == Vector2.Zero) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (LineWidth * 0.5f);
        Quad(a - side, b - side, b + side, a + side, colour);
    }

    /// <summary>A filled rectangle around <paramref name="centre"/>.</summary>
    public void Rectangle(Vector2 centre, Vector2 half, Color colour) =>
        Quad(centre + new Vector2(-half.X, -half.Y), centre + new Vector2(half.X, -half.Y), centre + half, centre + new Vector2(-half.X, half.Y), colour);

    /// <summary>The four sides of a rectangle.</summary>
    public void Outline(Vector2 min, Vector2 max, Color colour)
    {
        Line(min, new Vector2(max.X, min.Y), colour);
        Line(new Vector2(max.X, min.Y), max, colour);
        Line(max, new Vector2(min.X, max.Y), colour);
        Line(new Vector2(min.X, max.Y), min, colour);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var first = vertices.Count;
        Add(a, colour);
        Add(b, colour);
        Add(c, colour);
        // Either winding: the overlay is drawn from both sides.
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        var first = vertices.Count;
        Add(a, colour);
        Add(b, colour);
        Add(c, colour);
        Add(d, colour);
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
        triangles.Add(first);
        triangles.Add(first + 2);
        triangles.Add(first + 3);
    }

    /// <summary>Hands what was drawn to the mesh.</summary>
    public void Apply()
    {
        mesh.Vertices = vertices.ToArray();
        mesh.Colors = colours.ToArray();
        mesh.Triangles = triangles.ToArray();
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        mesh.Normals = normals;
        mesh.Uv = new Vector2[vertices.Count];
        mesh.MarkChanged();
    }

    private void Add(Vector2 p, Color colour)
    {
        vertices.Add(new Vector3(p.X - Origin.X, p.Y - Origin.Y, 0f));
        colours.Add(colour);
    }
}
