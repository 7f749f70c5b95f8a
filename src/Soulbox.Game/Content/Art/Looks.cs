using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The procedural look of every template part. Meshes are built once and shared (never changed); each
/// renderer gets its own material, so per-object effects stay per object.
/// </summary>
internal static class Looks
{
    private static readonly Color Stone = new(0.62f, 0.56f, 0.52f);
    private static readonly Color Grass = new(0.38f, 0.72f, 0.32f);
    private static readonly Color Moss = new(0.5f, 0.62f, 0.4f);
    private static readonly Color MovingMetal = new(0.45f, 0.62f, 0.85f);
    private static readonly Color ButtonMetal = new(0.9f, 0.55f, 0.25f);

    private static readonly Lazy<Mesh[]> s_fullVariants = new(() =>
    [
        new ArtMesh().Box(new(-0.5f), new(0.5f), Stone).Build("Block A"),
        new ArtMesh().Box(new(-0.5f), new(0.5f), Stone).Box(new(-0.52f, 0.36f, -0.52f), new(0.52f, 0.56f, 0.52f), Grass).Build("Block B"),
        new ArtMesh().Box(new(-0.5f), new(0.5f), Stone).Box(new(-0.52f, 0.36f, -0.52f), new(0.52f, 0.56f, 0.52f), Grass)
            .Box(new(0.44f, -0.1f, -0.52f), new(0.54f, 0.4f, 0.52f), Grass).Build("Block C"),
        new ArtMesh().Box(new(-0.5f), new(0.5f), Stone, Moss).Box(new(-0.3f, 0.5f, -0.3f), new(0.3f, 0.58f, 0.1f), Grass).Build("Block D"),
    ]);

    private static readonly Lazy<Mesh[]> s_halfVariants = new(() =>
    [
        new ArtMesh().Box(new(-0.5f, -0.1f, -0.5f), new(0.5f, 0.5f, 0.5f), Stone).Build("Half A"),
        new ArtMesh().Box(new(-0.5f, -0.1f, -0.5f), new(0.5f, 0.5f, 0.5f), Stone).Box(new(-0.52f, 0.4f, -0.52f), new(0.52f, 0.56f, 0.52f), Grass)
            .Box(new(0.44f, 0.1f, -0.52f), new(0.54f, 0.45f, 0.52f), Grass).Build("Half B"),
        new ArtMesh().Box(new(-0.5f, -0.1f, -0.5f), new(0.5f, 0.5f, 0.5f), Stone).Box(new(-0.52f, 0.4f, -0.52f), new(0.52f, 0.56f, 0.52f), Grass).Build("Half C"),
    ]);

    // Row tiles: the visual sits 0.4 up, so the plate spans -0.1..0.5 of the tile.
    private static readonly Lazy<Mesh> s_movingPlate = new(() =>
        new ArtMesh().Box(new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.1f, 0.5f), MovingMetal, new Color(0.7f, 0.85f, 1f)).Build("Moving plate"));

    private static readonly Lazy<Mesh> s_buttonPlate = new(() =>
        new ArtMesh().Box(new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.1f, 0.5f), ButtonMetal, new Color(1f, 0.8f, 0.45f)).Build("Button plate"));

    private static readonly Lazy<Mesh> s_buttonBlock = new(() =>
        new ArtMesh().Box(new(-0.5f), new(0.5f), ButtonMetal, new Color(1f, 0.8f, 0.45f)).Build("Button block"));

    private static readonly Lazy<Mesh> s_waterPlane = new(() => new ArtMesh().FlatXZ(5f, Color.White).Build("Water"));

    private static readonly Lazy<Mesh> s_buttonBase = new(() =>
        new ArtMesh().Box(new(-0.45f, -0.5f, -0.4f), new(0.45f, -0.32f, 0.4f), new Color(0.3f, 0.3f, 0.34f)).Build("Button base"));

    // A pale lip along the cap's front: the red alone goes dark against the base for players who see little red.
    private static readonly Lazy<Mesh> s_buttonCap = new(() =>
        new ArtMesh().Box(new(-0.3f, -0.06f, -0.3f), new(0.3f, 0.06f, 0.3f), new Color(0.95f, 0.2f, 0.2f))
            .Box(new(-0.3f, 0.02f, -0.31f), new(0.3f, 0.06f, 0.29f), new Color(1f, 0.86f, 0.8f)).Build("Button cap"));

    private static readonly Lazy<Mesh> s_pedestal = new(() =>
        new ArtMesh().Box(new(-0.48f, -0.5f, -0.45f), new(0.48f, -0.3f, 0.45f), Stone, Moss)
            .Box(new(-0.46f, -0.3f, -0.1f), new(-0.34f, 0.48f, 0.1f), Stone)
            .Box(new(0.34f, -0.3f, -0.1f), new(0.46f, 0.48f, 0.1f), Stone)
            .Box(new(-0.48f, 0.42f, -0.12f), new(0.48f, 0.52f, 0.12f), Stone).Build("Altar"));

    private static readonly Lazy<Mesh> s_heatVent = new(() =>
        new ArtMesh().Box(new(-0.45f, -0.5f, -0.3f), new(0.45f, -0.38f, 0.3f), new Color(0.25f, 0.12f, 0.1f), new Color(1f, 0.35f, 0.1f)).Build("Heat vent"));

    private static readonly Lazy<Mesh> s_windFan = new(() =>
        new ArtMesh().Box(new(-0.45f, -0.5f, -0.3f), new(0.45f, -0.38f, 0.3f), new Color(0.35f, 0.4f, 0.45f), new Color(0.75f, 0.95f, 1f)).Build("Wind fan"));

    // The altar's marks carry a dark rim: a light mark on a light glow or backdrop keeps its shape for every eye.
    private static readonly Lazy<Mesh> s_circleMark = new(() => Mark(CircleOutline(24), new Vector2(0f, 0f), 1.28f, "Circle mark"));
    private static readonly Lazy<Mesh> s_triangleMark = new(() =>
        Mark([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)], new Vector2(0f, -1f / 6f), 1.4f, "Triangle mark"));

    private static readonly Dictionary<int, Mesh> s_spikes = new();
    private static readonly Lock s_spikesLock = new();

    public static void FullBlockVariant(GameObject variant, int index, bool shown) =>
        Add(variant, s_fullVariants.Value[index], Lit(ArtTextures.Stone), shown);

    public static void HalfBlockVariant(GameObject variant, int index, bool shown) =>
        Add(variant, s_halfVariants.Value[index], Lit(ArtTextures.Stone), shown);

    public static void MovingPlate(GameObject variant) => Add(variant, s_movingPlate.Value, Lit(ArtTextures.Metal), true);

    public static void ButtonPlate(GameObject variant) => Add(variant, s_buttonPlate.Value, Lit(ArtTextures.Rivets), true);

    /// <summary>The block's visual is turned a quarter so that its depth axis runs along the level's x.</summary>
    public static void ButtonBlock(GameObject variant)
    {
        variant.Transform.LocalRotation = VectorMath.Euler(0f, 90f, 0f);
        Add(variant, s_buttonBlock.Value, Lit(ArtTextures.Rivets), true);
    }

    /// <summary>A water plane lies in x/z and is turned up to face the camera.</summary>
    public static void WaterPlane(GameObject plane, bool front)
    {
        plane.Transform.LocalRotation = VectorMath.Euler(-90f, 0f, 0f);
        // The front carries the surface line and ripples, so water reads as water on the blue backgrounds too.
        var material = front ? Transparent(Color.White, 3100) : Transparent(new Color(0.1f, 0.3f, 0.6f, 0.8f), 3000);
        if (front) material.MainTexture = ArtTextures.WaterFront;
        Add(plane, s_waterPlane.Value, material, true);
    }

    public static void Heat(GameObject area)
    {
        Add(area, s_heatVent.Value, Lit(null), true);
        // Blended rather than added, so the heat keeps its colour on the bright backgrounds.
        var glow = ArtParts.Child(area, "Glow", new Vector3(0f, 0f, -0.05f));
        var material = Transparent(new Color(1f, 0.42f, 0.12f, 0.9f), 3050);
        material.MainTexture = ArtTextures.HeatWaves;
        Add(glow, Mesh.Builtin(PrimitiveMesh.Quad), material, true);
    }

    public static void Wind(GameObject area)
    {
        Add(area, s_windFan.Value, Lit(null), true);
        var column = ArtParts.Child(area, "Stream", new Vector3(0f, 1.5f, -0.05f));
        column.Transform.LocalScale = new Vector3(0.9f, 4f, 1f);
        var material = Transparent(new Color(0.75f, 0.95f, 1f, 0.8f), 3050);
        material.MainTexture = ArtTextures.WindStream;
        Add(column, Mesh.Builtin(PrimitiveMesh.Quad), material, true);
    }

    /// <summary>Barriers and detachers stand in front of the level, each in its own colour and pattern.</summary>
    public static void FrontArea(GameObject area, Color color, Texture2D pattern)
    {
        var panel = ArtParts.Child(area, "Panel", new Vector3(0f, 0f, -0.6f));
        var material = Transparent(color, 3200);
        material.MainTexture = pattern;
        Add(panel, Mesh.Builtin(PrimitiveMesh.Quad), material, true);
    }

    public static void Spikes(GameObject spikes, int direction) => Add(spikes, SpikeMesh(direction), Lit(ArtTextures.Metal), true);

    public static void Button(GameObject button, GameObject cap)
    {
        Add(button, s_buttonBase.Value, Lit(null), true);
        Add(cap, s_buttonCap.Value, Lit(null), true);
    }

    public static void Altar(GameObject altar, GameObject circle, GameObject triangle)
    {
        Add(altar, s_pedestal.Value, Lit(ArtTextures.Stone), true);
        var halo = ArtParts.Child(altar, "Halo", new Vector3(0f, 0.15f, 0.05f));
        halo.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var haloMaterial = Glowing(new Color(0.6f, 0.9f, 1f, 0.6f));
        haloMaterial.MainTexture = ArtTextures.Glow;
        Add(halo, Mesh.Builtin(PrimitiveMesh.Quad), haloMaterial, true);
        halo.GetComponent<MeshRenderer>()!.FaceCamera = true;
        // The marks are blended, not added: added light burns to white on the bright backgrounds and the
        // two shapes would lose their colours.
        circle.Transform.LocalScale = new Vector3(0.42f, 0.42f, 0.08f);
        Add(circle, s_circleMark.Value, Transparent(new Color(0.45f, 0.85f, 1f, 0.92f), 3300), true);
        triangle.Transform.LocalScale = new Vector3(0.46f, 0.42f, 0.08f);
        Add(triangle, s_triangleMark.Value, Transparent(new Color(1f, 0.78f, 0.25f, 0.95f), 3300), false);
    }

    public static void Box(GameObject model, PrimitiveMesh shape, Color color)
    {
        var material = new Material(Shaders.Box) { Color = color };
        material.SetTexture("_Diffuse", ArtTextures.BoxDiffuse);
        material.SetTexture("_DetailMask", ArtTextures.BoxDetail);
        material.SetColor("_CrossColor", Color.Black);
        material.SetColor("_Heat", Color.Black);
        material.SetFloat("_Metallic", 0.1f);
        material.SetFloat("_Destroy", 0f);
        model.Transform.LocalScale = new Vector3(0.98f);
        Add(model, BoxMesh(shape), material, true);
    }

    private static readonly Lazy<Mesh> s_circleBox = new(() => RimmedBox(PrimitiveMesh.Cylinder, CircleOutline(24), Vector2.Zero, 1.06f));
    private static readonly Lazy<Mesh> s_triangleBox = new(() =>
        RimmedBox(PrimitiveMesh.TriangularPrism, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)], new Vector2(0f, -1f / 6f), 1.12f));
    private static readonly Lazy<Mesh> s_squareBox = new(() =>
        RimmedBox(PrimitiveMesh.Cube, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], Vector2.Zero, 1.06f));

    private static Mesh BoxMesh(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Cylinder => s_circleBox.Value,
        PrimitiveMesh.TriangularPrism => s_triangleBox.Value,
        _ => s_squareBox.Value,
    };

    /// <summary>
    /// The box's shape with a dark band around its front face, in one mesh so that every effect on the box
    /// (dissolve, burst, hiding) takes the band along: the dark edge keeps a box apart from a backdrop of
    /// its own brightness, as it is for some players whatever the colours.
    /// </summary>
    private static Mesh RimmedBox(PrimitiveMesh shape, Vector2[] outline, Vector2 centre, float rim) =>
        new ArtMesh().Include(Mesh.Builtin(shape), Color.White)
            .Ring(outline, centre, 1f - (rim - 1f) * 0.4f, rim, -0.52f, new Color(0.12f, 0.11f, 0.14f)).Build(shape + " box");

    /// <summary>A unit-sized shape over a larger dark copy of itself (grown about <paramref name="centre"/>), the rim drawn first.</summary>
    private static Mesh Mark(Vector2[] shape, Vector2 centre, float rim, string name)
    {
        var grown = shape.Select(p => centre + (p - centre) * rim).ToArray();
        return new ArtMesh().Prism(grown, -0.2f, 0.5f, new Color(0.1f, 0.1f, 0.14f)).Prism(shape, -0.5f, 0.5f, Color.White).Build(name);
    }

    private static Vector2[] CircleOutline(int sides) =>
        Enumerable.Range(0, sides).Select(i => new Vector2(0.5f * MathF.Cos(MathF.Tau * i / sides), 0.5f * MathF.Sin(MathF.Tau * i / sides))).ToArray();

    private static Mesh SpikeMesh(int direction)
    {
        lock (s_spikesLock)
        {
            if (s_spikes.TryGetValue(direction, out var cached)) return cached;
            var mesh = new ArtMesh();
            Span<Vector2> tri = stackalloc Vector2[3];
            for (var i = -1; i <= 1; i++)
            {
                var x = i * 0.3f;
                // Drawn pointing up from the cell's floor, then turned to the spikes' direction.
                tri[0] = Turn(new Vector2(x - 0.14f, -0.5f), direction);
                tri[1] = Turn(new Vector2(x + 0.14f, -0.5f), direction);
                tri[2] = Turn(new Vector2(x, -0.08f), direction);
                mesh.Prism(tri, -0.25f, 0.25f, new Color(0.8f, 0.82f, 0.86f));
            }
            var a = Turn3(new Vector3(-0.48f, -0.5f, -0.3f), direction);
            var b = Turn3(new Vector3(0.48f, -0.44f, 0.3f), direction);
            mesh.Box(Vector3.Min(a, b), Vector3.Max(a, b), new Color(0.5f, 0.15f, 0.15f));
            return s_spikes[direction] = mesh.Build("Spikes");
        }
    }

    // Quarter turns (they keep the faces' winding) from pointing up to: 0 left, 1 right, 3 down.
    private static Vector2 Turn(Vector2 p, int direction) => direction switch
    {
        0 => new Vector2(-p.Y, p.X),
        1 => new Vector2(p.Y, -p.X),
        3 => new Vector2(-p.X, -p.Y),
        _ => p,
    };

    private static Vector3 Turn3(Vector3 p, int direction)
    {
        var q = Turn(new Vector2(p.X, p.Y), direction);
        return new Vector3(q, p.Z);
    }

    private static void Add(GameObject owner, Mesh mesh, Material material, bool shown)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Enabled = shown;
    }

    private static Material Lit(Texture2D? texture) => new(Shaders.Lit) { MainTexture = texture };

    private static Material Transparent(Color color, int queue) => new(Shaders.Unlit) { Color = color, RenderQueue = queue };

    private static Material Glowing(Color color) => new(Shaders.Additive) { Color = color, RenderQueue = 3300 };
}
