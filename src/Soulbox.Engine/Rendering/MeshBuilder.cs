/*
 * Turns a primitive kind into a finished mesh, working from corner coordinates alone. Build
 * creates a fresh builder, picks a shape routine, and copies the filled lists into the mesh;
 * Mesh.Builtin calls it and caches the result. Box is made of Quad calls, while Prism makes two
 * Cap calls and then adds its own side walls. They all append through Add, and each notes the
 * vertex count beforehand so that its triangle indices point at its own vertices.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>Builds the primitive meshes, one flat-shaded quad or triangle per face.</summary>
internal sealed class MeshBuilder
{
    private const int CylinderSides = 24;

    /// <summary>
    /// Vertices, normals and uv run in parallel: entry i of each describes the same vertex, and the
    /// triangle list indexes all three.
    /// </summary>
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> triangles = new();

    public static Mesh Build(PrimitiveMesh kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case PrimitiveMesh.Cube:
                b.Box(new Vector3(0.5f, 0.5f, 0.5f));
                break;
            case PrimitiveMesh.HalfBlock:
                // Box takes half extents, so 0.25 gives a height of 0.5.
                b.Box(new Vector3(0.5f, 0.25f, 0.5f));
                break;
            case PrimitiveMesh.Cylinder:
                b.Prism(Circle(CylinderSides), smoothSides: true);
                break;
            case PrimitiveMesh.TriangularPrism:
                b.Prism([new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f)], smoothSides: false);
                break;
            case PrimitiveMesh.Quad:
                b.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
        return new Mesh(kind.ToString())
        {
            Vertices = b.vertices.ToArray(),
            Normals = b.normals.ToArray(),
            Uv = b.uv.ToArray(),
            Triangles = b.triangles.ToArray(),
        };
    }

    /// <summary>
    /// Points run counter-clockwise from (0.5, 0), as Prism needs; with 24 sides, point 6 is a
    /// quarter turn, about (0, 0.5). The first point is not repeated at the end, because Prism
    /// wraps round to it.
    /// </summary>
    private static Vector2[] Circle(int sides)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }
        return points;
    }

    /// <summary>
    /// Faces share no vertices, so each corner exists three times, once per face normal: 24
    /// vertices and 36 indices in total.
    /// </summary>
    private void Box(Vector3 h)
    {
        // Front (-z, towards the camera), back, right, left, top, bottom.
        Quad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitZ);
        Quad(new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ);
        Quad(new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitX);
        Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX);
        Quad(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY);
        Quad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY);
    }

    /// <summary>An outline in x/y (counter-clockwise) extruded from z = -0.5 to 0.5.</summary>
    private void Prism(Vector2[] outline, bool smoothSides)
    {
        const float front = -0.5f, back = 0.5f;
        // The camera sees the x/y plane with x right and y up, so the outline's own order faces it.
        Cap(outline, front, -Vector3.UnitZ, reverse: false);
        Cap(outline, back, Vector3.UnitZ, reverse: true);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            // The modulo joins the last point back to the first, closing the wall.
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            // Turning the edge clockwise points it outward only for a counter-clockwise outline: a
            // bottom edge (1, 0) gives (0, -1).
            var flat = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            // Smooth normals point away from the origin, so neighbouring sides agree at their
            // shared corner. This needs an outline centred on the origin with no point on it,
            // since a zero vector cannot be normalised.
            var na = smoothSides ? Vector3.Normalize(new Vector3(a, 0f)) : flat;
            var nb = smoothSides ? Vector3.Normalize(new Vector3(b, 0f)) : flat;
            var start = vertices.Count;
            Add(new Vector3(a, front), na, new Vector2((float)i / outline.Length, 0f));
            // U uses i + 1 without wrapping, so the last side ends at 1 instead of running back to
            // 0.
            Add(new Vector3(b, front), nb, new Vector2((float)(i + 1) / outline.Length, 0f));
            Add(new Vector3(b, back), nb, new Vector2((float)(i + 1) / outline.Length, 1f));
            Add(new Vector3(a, back), na, new Vector2((float)i / outline.Length, 1f));
            triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }

    private void Cap(Vector2[] outline, float z, Vector3 normal, bool reverse)
    {
        var start = vertices.Count;
        foreach (var p in outline) Add(new Vector3(p, z), normal, p + new Vector2(0.5f, 0.5f));
        // A fan from the first point, giving two triangles fewer than there are points; it fills
        // the outline correctly only when that is convex.
        for (var i = 1; i + 1 < outline.Length; i++)
        {
            // Swapping the last two indices flips the winding, so the back cap faces +z in
            // agreement with its normal.
            if (reverse) triangles.AddRange([start, start + i + 1, start + i]);
            else triangles.AddRange([start, start + i, start + i + 1]);
        }
    }

    /// <summary>Corners counter-clockwise as seen from the side the normal points to.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var start = vertices.Count;
        Add(a, normal, new Vector2(0f, 0f));
        Add(b, normal, new Vector2(1f, 0f));
        Add(c, normal, new Vector2(1f, 1f));
        Add(d, normal, new Vector2(0f, 1f));
        triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
    }
}
