using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Content.Art;

/// <summary>Builds the tiles' meshes from coloured boxes and prisms; faces wind counter-clockwise towards their normal.</summary>
internal sealed class ArtMesh
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>An axis-aligned box; the top face may take its own colour (grass, moss, metal trim).</summary>
    public ArtMesh Box(Vector3 min, Vector3 max, Color sides, Color? top = null)
    {
        var t = top ?? sides;
        var shade = Scale(sides, 0.8f);
        Bevel(min, max, sides);
        Quad(new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), Vector3.UnitZ, shade);
        Quad(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX, shade);
        Quad(new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), -Vector3.UnitX, shade);
        Quad(new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitY, t);
        Quad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, min.Z), -Vector3.UnitY, Scale(sides, 0.6f));
        return this;
    }

    /// <summary>
    /// The face towards the camera with a bevelled rim: the light comes from the upper right, so the top and
    /// right edges catch it and the bottom and left ones fall into shade. The dark edges are what keep a
    /// block apart from a backdrop of about its own brightness.
    /// </summary>
    private void Bevel(Vector3 min, Vector3 max, Color color)
    {
        var r = MathF.Min(0.07f, 0.2f * MathF.Min(max.X - min.X, max.Y - min.Y));
        var z = min.Z;
        Vector3 a = new(min.X, min.Y, z), b = new(max.X, min.Y, z), c = new(max.X, max.Y, z), d = new(min.X, max.Y, z);
        Vector3 ia = new(min.X + r, min.Y + r, z), ib = new(max.X - r, min.Y + r, z), ic = new(max.X - r, max.Y - r, z), id = new(min.X + r, max.Y - r, z);
        var n = -Vector3.UnitZ;
        Quad(ia, ib, ic, id, n, color);
        Quad(a, b, ib, ia, n, Scale(color, 0.5f));
        Quad(b, c, ic, ib, n, Lighten(color, 0.1f));
        Quad(c, d, id, ic, n, Lighten(color, 0.25f));
        Quad(d, a, ia, id, n, Scale(color, 0.65f));
    }

    /// <summary>An outline in x/y (counter-clockwise) extruded between two depths.</summary>
    public ArtMesh Prism(ReadOnlySpan<Vector2> outline, float front, float back, Color color)
    {
        var start = vertices.Count;
        foreach (var p in outline) Add(new Vector3(p, front), -Vector3.UnitZ, p + new Vector2(0.5f), color);
        for (var i = 1; i + 1 < outline.Length; i++) triangles.AddRange([start, start + i, start + i + 1]);
        var side = Scale(color, 0.75f);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var e = b - a;
            var n = Vector3.Normalize(new Vector3(e.Y, -e.X, 0f));
            Quad(new Vector3(a, front), new Vector3(b, front), new Vector3(b, back), new Vector3(a, back), n, side);
        }
        return this;
    }

    /// <summary>A flat band facing the camera along a closed outline (counter-clockwise), from <paramref name="inner"/> to <paramref name="outer"/> times its size about the centre.</summary>
    public ArtMesh Ring(ReadOnlySpan<Vector2> outline, Vector2 centre, float inner, float outer, float z, Color color)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i] - centre;
            var b = outline[(i + 1) % outline.Length] - centre;
            Quad(new Vector3(centre + a * outer, z), new Vector3(centre + b * outer, z), new Vector3(centre + b * inner, z), new Vector3(centre + a * inner, z), -Vector3.UnitZ, color);
        }
        return this;
    }

    /// <summary>Another mesh's faces, as they are, in one colour.</summary>
    public ArtMesh Include(Mesh source, Color color)
    {
        var start = vertices.Count;
        for (var i = 0; i < source.Vertices.Length; i++)
            Add(source.Vertices[i], i < source.Normals.Length ? source.Normals[i] : -Vector3.UnitZ, i < source.Uv.Length ? source.Uv[i] : Vector2.Zero, color);
        foreach (var t in source.Triangles) triangles.Add(start + t);
        return this;
    }

    /// <summary>A flat rectangle in x/y facing the camera.</summary>
    public ArtMesh Panel(Vector2 min, Vector2 max, float z, Color color) =>
        Quad(new(min.X, min.Y, z), new(max.X, min.Y, z), new(max.X, max.Y, z), new(min.X, max.Y, z), -Vector3.UnitZ, color);

    /// <summary>A panel shaded from one colour at its bottom edge to another at its top (vertex colours, no texture needed).</summary>
    public ArtMesh Gradient(Vector2 min, Vector2 max, float z, Color bottom, Color top)
    {
        var start = vertices.Count;
        Add(new(min.X, min.Y, z), -Vector3.UnitZ, new Vector2(0f, 0f), bottom);
        Add(new(max.X, min.Y, z), -Vector3.UnitZ, new Vector2(1f, 0f), bottom);
        Add(new(max.X, max.Y, z), -Vector3.UnitZ, new Vector2(1f, 1f), top);
        Add(new(min.X, max.Y, z), -Vector3.UnitZ, new Vector2(0f, 1f), top);
        triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        return this;
    }

    /// <summary>
    /// One strip of a skyline: from a flat foot up to a sloped crest, coloured from the foot colour through
    /// the body colour to a lighter crest line.
    /// </summary>
    public ArtMesh Column(float x0, float x1, float foot, float top0, float top1, Color footColor, Color body, Color crest)
    {
        const float rim = 0.06f;
        var start = vertices.Count;
        var mid0 = MathF.Max(foot, top0 - 2.5f);
        var mid1 = MathF.Max(foot, top1 - 2.5f);
        Add(new(x0, foot, 0f), -Vector3.UnitZ, Vector2.Zero, footColor);
        Add(new(x1, foot, 0f), -Vector3.UnitZ, Vector2.Zero, footColor);
        Add(new(x1, mid1, 0f), -Vector3.UnitZ, Vector2.Zero, body);
        Add(new(x0, mid0, 0f), -Vector3.UnitZ, Vector2.Zero, body);
        Add(new(x1, top1 - rim, 0f), -Vector3.UnitZ, Vector2.Zero, body);
        Add(new(x0, top0 - rim, 0f), -Vector3.UnitZ, Vector2.Zero, body);
        Add(new(x1, top1, 0f), -Vector3.UnitZ, Vector2.Zero, crest);
        Add(new(x0, top0, 0f), -Vector3.UnitZ, Vector2.Zero, crest);
        triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        triangles.AddRange([start + 3, start + 2, start + 4, start + 3, start + 4, start + 5]);
        triangles.AddRange([start + 5, start + 4, start + 6, start + 5, start + 6, start + 7]);
        return this;
    }

    /// <summary>A slanted band from one point to another, of a width, fading from one colour to the other.</summary>
    public ArtMesh Slant(Vector2 from, Vector2 to, float width, float z, Color fromColor, Color toColor)
    {
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(along.Y, -along.X) * (width / 2f);
        var start = vertices.Count;
        Add(new(from - across, z), -Vector3.UnitZ, Vector2.Zero, fromColor);
        Add(new(from + across, z), -Vector3.UnitZ, Vector2.Zero, fromColor);
        Add(new(to + across * 1.6f, z), -Vector3.UnitZ, Vector2.Zero, toColor);
        Add(new(to - across * 1.6f, z), -Vector3.UnitZ, Vector2.Zero, toColor);
        triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        return this;
    }

    /// <summary>A square in x/z facing +y, for objects turned to face the camera (water planes).</summary>
    public ArtMesh FlatXZ(float half, Color color) =>
        Quad(new(-half, 0f, -half), new(half, 0f, -half), new(half, 0f, half), new(-half, 0f, half), Vector3.UnitY, color);

    public Mesh Build(string name) => new(name)
    {
        Vertices = vertices.ToArray(),
        Normals = normals.ToArray(),
        Uv = uv.ToArray(),
        Colors = colors.ToArray(),
        Triangles = triangles.ToArray(),
    };

    private ArtMesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        var start = vertices.Count;
        Add(a, normal, new Vector2(0f, 0f), color);
        Add(b, normal, new Vector2(1f, 0f), color);
        Add(c, normal, new Vector2(1f, 1f), color);
        Add(d, normal, new Vector2(0f, 1f), color);
        triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        return this;
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 texCoord, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        colors.Add(color);
    }

    private static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Color Lighten(Color c, float f) => new(c.R + (1f - c.R) * f, c.G + (1f - c.G) * f, c.B + (1f - c.B) * f, c.A);
}
