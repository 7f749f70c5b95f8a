/*
 * Checks the data that drawing relies on: meshes, materials, textures, text width estimates and
 * the lists of renderers. Most tests build an object directly and read it back. Those about
 * renderers go through RenderLists, which gathers the components to draw for an engine, so the
 * test engine must exist before the objects are made.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Rendering;

public sealed class PresentationModelTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.HalfBlock)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.TriangularPrism)]
    [InlineData(PrimitiveMesh.Quad)]
    public void Built_in_meshes_are_consistent_and_their_windings_match_their_normals(PrimitiveMesh kind)
    {
        var mesh = Mesh.Builtin(kind);
        Assert.Null(mesh.Validate());
        // A built-in mesh is one shared instance. That is why MarkChanged must throw at the end:
        // an edit would reach each user of the mesh.
        Assert.Same(mesh, Mesh.Builtin(kind));
        var tr = mesh.Triangles;
        for (var i = 0; i < tr.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[tr[i]], mesh.Vertices[tr[i + 1]], mesh.Vertices[tr[i + 2]]);
            // The operands are in this order because of the winding in use: corners at zero, X and
            // Y give Y x X = -Z, the side facing the camera.
            var face = Vector3.Cross(c - a, b - a);
            // Only the sign of the dot product counts, so the sum of the three normals needs no
            // scaling.
            var normal = mesh.Normals[tr[i]] + mesh.Normals[tr[i + 1]] + mesh.Normals[tr[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{kind} triangle {i / 3} faces inwards");
        }
        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);
    }

    [Fact]
    public void Meshes_built_in_code_validate_and_recalculate_normals()
    {
        var mesh = new Mesh("shard")
        {
            Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
            Triangles = [0, 2, 1],
        };
        mesh.RecalculateNormals();
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]); // counter-clockwise as the camera sees it faces the camera
        // With three vertices the valid indices are 0 to 2, so 5 must be reported.
        mesh.Triangles = [0, 1, 5];
        Assert.Equal("a triangle index is out of range", mesh.Validate());
    }

    [Fact]
    public void Each_renderer_owns_its_material_and_copies_get_their_own()
    {
        var template = t.Engine.BuildTemplate(() =>
        {
            var go = new GameObject("CAIXA");
            var r = go.AddComponent<MeshRenderer>();
            r.SetMesh(PrimitiveMesh.Cylinder);
            r.Material.SetColor("_CrossColor", Color.White);
            r.Material.SetFloat("_Destroy", -0.1f);
            return go;
        });
        var one = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var two = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Changed only after both copies exist, so a material shared between them would show the
        // new values on the second.
        one.Material.SetColor("_CrossColor", Color.Black);
        one.Material.SetFloat("_Destroy", 1f);

        Assert.Equal(Color.White, two.Material.GetColor("_CrossColor"));
        Assert.Equal(-0.1f, two.Material.GetFloat("_Destroy"));
        Assert.True(two.Material.HasProperty("_Destroy"));
        Assert.False(two.Material.HasProperty("_Heat"));
        // The mesh, unlike the material, is shared by the copies.
        Assert.Same(one.Mesh, two.Mesh);
        // Two and not three: the renderer inside the template is not listed for drawing.
        Assert.Equal(2, RenderLists.For(t.Engine).MeshRenderers.Count);
        one.Enabled = false;
        Assert.Single(RenderLists.For(t.Engine).MeshRenderers);
    }

    [Fact]
    public void Texture_edits_bump_the_version_on_apply()
    {
        var texture = new Texture2D(4, 2);
        var version = texture.Version;
        texture.SetPixel(3, 1, Color.Red);
        texture.SetPixel(9, 9, Color.Red); // outside: ignored
        // Writing pixels leaves the version alone; Apply raises it once however many pixels were
        // set. Code comparing versions therefore sees an edit only after Apply.
        Assert.Equal(version, texture.Version);
        texture.Apply();
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(Color.Red, texture.GetPixel(3, 1));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
    }

    /// <summary>
    /// Worked cases: four letters at size 14 give 4 * 7 = 28, two ideographs give 2 * 14 = 28, and
    /// of two lines the longer counts, 6 * 5 = 30.
    /// </summary>
    [Theory]
    [InlineData("abcd", 14f, 28f)]
    [InlineData("日本", 14f, 28f)]
    [InlineData("ab\nabcdef", 10f, 30f)]
    public void Estimated_text_width_is_half_a_size_per_letter_and_a_full_size_per_ideograph(string text, float size, float width) =>
        Assert.Equal(width, new EstimatedTextMeasurer().Measure(text, size).X, 4);

    [Fact]
    public void Sprites_and_full_screen_textures_are_listed_for_drawing()
    {
        var sprite = new GameObject("P_Circle").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture2D(64, 32), pixelsPerUnit: 32f);
        // Pixels divided by pixels per unit: 64 / 32 = 2 wide and 32 / 32 = 1 high.
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
        var fade = new GameObject("WhiteFade").AddComponent<FullScreenTexture>();
        fade.Color = Color.White.WithAlpha(0f);
        var lists = RenderLists.For(t.Engine);
        Assert.Same(sprite, lists.SpriteRenderers.Single());
        Assert.Same(fade, lists.FullScreenTextures.Single());
        // A fully transparent texture stays in the list, so being listed does not mean that it is
        // visible.
        Assert.False(fade.IsVisible);
    }
}
