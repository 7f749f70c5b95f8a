using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The four level backdrops, one mood per chapter colour: a sky from a deep zenith down to a pale haze,
/// a low glow (sun or moon) up on the right where the level's light comes from, three silhouette layers
/// that fade into the haze with distance, and drifting clouds and motes. The layers stay low and soft
/// so the level's dark-rimmed tiles always stand out in front of them.
/// </summary>
internal static class Backdrops
{
    private enum Skyline { Peaks, Hills, Shrubs, Spires, Pines, Canopy, Ferns, Mesas, Dunes, Rocks }

    private sealed record Mood(
        Color Zenith, Color Horizon, Color Haze,
        Color Far, Color Middle, Color Near,
        Skyline FarShape, Skyline MiddleShape, Skyline NearShape,
        Color Glow, Vector2 GlowAt, float GlowSize,
        string DriftKind, int DriftCount, Color DriftColor, int Clouds, bool Shafts);

    private static Mood MoodOf(string word) => word switch
    {
        // Night over ice: a cold moon, sparkles rising.
        "Blue" => new(new(0.05f, 0.08f, 0.22f), new(0.28f, 0.42f, 0.72f), new(0.64f, 0.77f, 0.95f),
            new(0.42f, 0.54f, 0.82f), new(0.24f, 0.32f, 0.58f), new(0.12f, 0.17f, 0.38f),
            Skyline.Spires, Skyline.Peaks, Skyline.Pines,
            new(0.8f, 0.9f, 1f, 0.75f), new(6.5f, 3.2f), 4.5f, BackdropNames.Mote, 20, new(0.75f, 0.88f, 1f, 0.7f), 3, false),
        // A forest morning: light through the leaves, spores floating.
        "Green" => new(new(0.10f, 0.30f, 0.26f), new(0.56f, 0.80f, 0.58f), new(0.88f, 0.96f, 0.76f),
            new(0.48f, 0.70f, 0.54f), new(0.25f, 0.47f, 0.35f), new(0.12f, 0.29f, 0.21f),
            Skyline.Hills, Skyline.Canopy, Skyline.Ferns,
            new(1f, 1f, 0.82f, 0.7f), new(8f, 4.2f), 7f, BackdropNames.Mote, 22, new(0.95f, 1f, 0.7f, 0.7f), 2, true),
        // A desert evening: a low sun, mesas, dust on the wind.
        "Orange" => new(new(0.42f, 0.16f, 0.10f), new(0.98f, 0.62f, 0.30f), new(1f, 0.87f, 0.58f),
            new(0.88f, 0.56f, 0.35f), new(0.72f, 0.39f, 0.22f), new(0.48f, 0.22f, 0.14f),
            Skyline.Mesas, Skyline.Dunes, Skyline.Rocks,
            new(1f, 0.88f, 0.55f, 0.6f), new(6f, 0.4f), 8f, BackdropNames.Dust, 26, new(1f, 0.86f, 0.6f, 0.55f), 3, false),
        // Dawn of a first day: warm mountains, embers rising.
        _ => new(new(0.36f, 0.10f, 0.20f), new(0.92f, 0.46f, 0.40f), new(1f, 0.80f, 0.64f),
            new(0.82f, 0.44f, 0.44f), new(0.63f, 0.27f, 0.33f), new(0.42f, 0.14f, 0.22f),
            Skyline.Peaks, Skyline.Hills, Skyline.Shrubs,
            new(1f, 0.85f, 0.6f, 0.6f), new(7f, 2f), 8f, BackdropNames.Mote, 22, new(1f, 0.72f, 0.45f, 0.75f), 4, false),
    };

    // Built once per backdrop and shared, never changed.
    private static readonly Lazy<Mesh[]> s_red = new(() => BuildMeshes("Red"));
    private static readonly Lazy<Mesh[]> s_blue = new(() => BuildMeshes("Blue"));
    private static readonly Lazy<Mesh[]> s_green = new(() => BuildMeshes("Green"));
    private static readonly Lazy<Mesh[]> s_orange = new(() => BuildMeshes("Orange"));

    private const float Left = -36f;
    private const float Right = 36f;
    private const float Floor = -14f;

    public static void Build(GameObject background, string word)
    {
        var mood = MoodOf(word);
        var meshes = word switch
        {
            "Blue" => s_blue.Value,
            "Green" => s_green.Value,
            "Orange" => s_orange.Value,
            _ => s_red.Value,
        };
        Add(ArtParts.Child(background, BackdropNames.Sky, Vector3.Zero), meshes[0], Unlit(Color.White, 1000));

        var glow = ArtParts.Child(background, "Glow", new Vector3(mood.GlowAt, -0.1f));
        glow.Transform.LocalScale = new Vector3(mood.GlowSize, mood.GlowSize, 1f);
        Add(glow, Mesh.Builtin(PrimitiveMesh.Quad), Additive(mood.Glow, 1001, ArtTextures.Glow));
        var core = ArtParts.Child(background, "GlowCore", new Vector3(mood.GlowAt, -0.12f));
        core.Transform.LocalScale = new Vector3(mood.GlowSize * 0.22f, mood.GlowSize * 0.22f, 1f);
        Add(core, Mesh.Builtin(PrimitiveMesh.Quad), Unlit(mood.Glow.WithAlpha(0.9f), 1002, ArtTextures.Glow));

        Add(ArtParts.Child(background, BackdropNames.Far, new Vector3(0f, 0f, -0.3f)), meshes[1], Unlit(Color.White, 1003));
        if (mood.Shafts)
            Add(ArtParts.Child(background, "Shafts", new Vector3(0f, 0f, -0.4f)), meshes[4], Additive(Color.White, 1004, null));
        Add(ArtParts.Child(background, BackdropNames.Middle, new Vector3(0f, 0f, -0.6f)), meshes[2], Unlit(Color.White, 1005));
        Add(ArtParts.Child(background, BackdropNames.Near, new Vector3(0f, 0f, -0.9f)), meshes[3], Unlit(Color.White, 1007));

        var drift = ArtParts.Child(background, BackdropNames.Drift, new Vector3(0f, 0f, -0.5f));
        for (var i = 0; i < mood.Clouds; i++)
        {
            var cloud = ArtParts.Child(drift, BackdropNames.Cloud, new Vector3(-14f + i * 29f / mood.Clouds, 2.2f + (i * 1.7f % 2.6f), 0f));
            cloud.Transform.LocalScale = new Vector3(5.5f + i % 2 * 2f, 1.3f, 1f);
            Add(cloud, Mesh.Builtin(PrimitiveMesh.Quad), Unlit(Mix(mood.Haze, Color.White, 0.5f).WithAlpha(0.32f), 1002, ArtTextures.Glow));
        }
        for (var i = 0; i < mood.DriftCount; i++)
        {
            var x = Hash(i, 1) * 30f - 15f;
            var y = Hash(i, 2) * 11f - 5.5f;
            var mote = ArtParts.Child(drift, mood.DriftKind, new Vector3(x, y, -0.6f - Hash(i, 3) * 0.3f));
            var s = 0.12f + Hash(i, 4) * 0.16f;
            mote.Transform.LocalScale = new Vector3(s, s, 1f);
            Add(mote, Mesh.Builtin(PrimitiveMesh.Quad), Additive(mood.DriftColor, 1008, ArtTextures.Glow));
        }

        background.AddComponent<BackdropMotion>().DriftField = new Vector2(15.5f, 6f);
    }

    private static Mesh[] BuildMeshes(string word)
    {
        var mood = MoodOf(word);
        var sky = new ArtMesh()
            .Gradient(new(Left, Floor), new(Right, -4.5f), 0f, mood.Haze, mood.Haze)
            .Gradient(new(Left, -4.5f), new(Right, 0.5f), 0f, mood.Haze, mood.Horizon)
            .Gradient(new(Left, 0.5f), new(Right, 6.5f), 0f, mood.Horizon, mood.Zenith)
            .Gradient(new(Left, 6.5f), new(Right, 15f), 0f, mood.Zenith, mood.Zenith);
        var far = Layer(mood.FarShape, mood.Far, mood.Haze, Spans[0]);
        var middle = Layer(mood.MiddleShape, mood.Middle, Mix(mood.Haze, mood.Middle, 0.5f), Spans[1]);
        var near = Layer(mood.NearShape, mood.Near, Mix(mood.Haze, mood.Near, 0.75f), Spans[2]);
        var shafts = new ArtMesh();
        for (var i = 0; i < 4; i++)
        {
            // Slanted from the top right, bright at the top, gone before they reach the ground.
            var x = 2f + i * 3.4f;
            var w = 0.8f + i % 2 * 0.7f;
            shafts.Slant(new Vector2(x, 7f), new Vector2(x - 5f, -4.5f), w, 0f, new Color(1f, 1f, 0.85f, 0.16f), new Color(1f, 1f, 0.85f, 0f));
        }
        return [sky.Build("Sky " + word), far.Build("Far " + word), middle.Build("Middle " + word), near.Build("Near " + word), shafts.Build("Shafts " + word)];
    }

    // Where the far, middle and near skylines stand, how high they swing, and the seed of their shapes.
    private static readonly (float Level, float Height, int Seed)[] Spans = [(-0.2f, 1.4f, 7), (-2.6f, 1.2f, 19), (-4.4f, 0.9f, 31)];

    /// <summary>What a small picture of a backdrop needs (the chapter panels of the level select): its colours and its skylines.</summary>
    internal static BackdropSketch Sketch(string word)
    {
        var mood = MoodOf(word);
        Skyline[] shapes = [mood.FarShape, mood.MiddleShape, mood.NearShape];
        return new BackdropSketch(mood.Zenith, mood.Horizon, mood.Far, mood.Middle, mood.Near, mood.Glow, mood.GlowAt, mood.GlowSize,
            (layer, x) => Spans[layer].Level + Spans[layer].Height * Height(shapes[layer], x, Spans[layer].Seed));
    }

    // A skyline of vertical strips: its crest lit a little towards the glow, its foot sunk into the haze.
    private static ArtMesh Layer(Skyline shape, Color color, Color foot, (float Level, float Height, int Seed) span)
    {
        var (level, height, seed) = span;
        var mesh = new ArtMesh();
        // Half a unit a strip: the crest still reads as a line, at half the triangles of a finer cut.
        const float step = 0.5f;
        var crest = Mix(color, Color.White, 0.12f);
        for (var x = Left; x < Right; x += step)
        {
            var a = level + height * Height(shape, x, seed);
            var b = level + height * Height(shape, x + step, seed);
            mesh.Column(x, x + step, Floor, a, b, foot, color, crest);
        }
        return mesh;
    }

    /// <summary>The crest height at x, roughly from -1 to 1, of each kind of skyline.</summary>
    private static float Height(Skyline shape, float x, int seed)
    {
        var s = seed * 1.37f;
        return shape switch
        {
            Skyline.Peaks => 1.3f * Ridge(x * 0.16f + s) + 0.5f * Ridge(x * 0.41f + s * 2f) - 0.6f,
            Skyline.Spires => 1.6f * MathF.Pow(Ridge(x * 0.22f + s), 3f) + 0.3f * Ridge(x * 0.7f + s) - 0.5f,
            Skyline.Hills => 0.7f * MathF.Sin(x * 0.21f + s) + 0.35f * MathF.Sin(x * 0.47f + s * 3f),
            Skyline.Shrubs => 0.5f * MathF.Abs(MathF.Sin(x * 0.9f + s)) + 0.3f * MathF.Sin(x * 0.23f + s) - 0.2f,
            Skyline.Pines => 0.9f * Saw(x * 0.85f + s) * (0.6f + 0.4f * MathF.Sin(x * 0.3f + s)) + 0.2f * MathF.Sin(x * 0.17f),
            Skyline.Canopy => 0.55f * MathF.Sqrt(MathF.Abs(MathF.Sin(x * 0.55f + s))) + 0.4f * MathF.Sin(x * 0.19f + s) - 0.1f,
            Skyline.Ferns => 0.45f * MathF.Pow(MathF.Abs(MathF.Sin(x * 1.3f + s)), 0.5f) + 0.25f * MathF.Sin(x * 0.31f + s) - 0.3f,
            Skyline.Mesas => Math.Clamp(3f * MathF.Sin(x * 0.33f + s) + 1.2f * MathF.Sin(x * 0.71f), -0.7f, 0.5f) + 0.5f * MathF.Max(0f, MathF.Sin(x * 0.13f + s)),
            Skyline.Dunes => 0.55f * MathF.Sin(x * 0.26f + s + 0.6f * MathF.Sin(x * 0.26f + s)) + 0.15f * MathF.Sin(x * 0.7f),
            _ => 0.5f * MathF.Round(MathF.Sin(x * 0.6f + s) * 2f) / 2f + 0.2f * MathF.Sin(x * 0.21f + s) - 0.3f,
        };
    }

    // A sharp-crested wave: 1 on the crests, 0 in the valleys.
    private static float Ridge(float x) => 1f - MathF.Abs(MathF.Sin(x));

    // A row of points: 1 at the tip, 0 between them.
    private static float Saw(float x)
    {
        var f = x / MathF.PI % 1f;
        if (f < 0f) f += 1f;
        return 1f - MathF.Abs(2f * f - 1f);
    }

    private static float Hash(int i, int salt)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + salt * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    // The camera looks along the level at a slant, so depth alone would mix the layers up; they are drawn
    // in their queue's order instead, all before anything of the level.
    private static void Add(GameObject owner, Mesh mesh, Material material)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.SortingOrder = material.RenderQueue - 2000;
    }

    private static Material Unlit(Color color, int queue, Texture2D? texture = null) =>
        new(Shaders.Unlit) { Color = color, RenderQueue = queue, MainTexture = texture };

    private static Material Additive(Color color, int queue, Texture2D? texture) =>
        new(Shaders.Additive) { Color = color, RenderQueue = queue, MainTexture = texture };
}
