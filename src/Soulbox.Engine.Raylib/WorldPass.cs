/*
 * Draw runs one camera's pass from start to finish: it stores the camera values its helpers read,
 * opens the batch and the shader, draws opaque meshes as it meets them and queues transparent
 * meshes, sprites and particle systems in a reused array. That array is then sorted, and each
 * entry goes to the draw method for its kind. Geometry waits in GeometryBatch, so it is flushed
 * between the two phases and before new material uniforms; otherwise waiting triangles would be
 * drawn with the wrong state. The texture cache is handed in, while the shader and the glow
 * texture are released here.
 */
using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// What one camera sees of the world: opaque meshes with the depth buffer, then transparent meshes,
/// sprites and particles from far to near. Every material goes through the surface shader.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    // From the upper left, in front: blocks show a lit front, a bright top and a darker right side.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, -0.6f, 0.75f));

    private readonly GeometryBatch batch = new();
    private readonly TextureCache textures;
    private readonly SurfaceShader shader = new();
    /// <summary>
    /// Kept between frames and only ever grown; entries from itemCount onwards are not valid.
    /// </summary>
    private DrawItem[] items = new DrawItem[256];
    private int itemCount;
    /// <summary>
    /// Set at the top of Draw; OnMask and Facing read it, so they work only once a draw has begun.
    /// </summary>
    private Camera camera = null!;
    private Vector3 cameraRight, cameraUp, cameraForward;
    private uint glowTexture;

    public WorldPass(TextureCache textures)
    {
        this.textures = textures;
    }

    public bool ShaderValid => shader.Valid;

    public void Draw(Camera cam, RenderLists lists, float time)
    {
        camera = cam;
        var rotation = cam.Transform.Rotation;
        cameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        cameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        cameraForward = Vector3.Transform(Vector3.UnitZ, rotation);
        var toCamera = cam.WorldToCamera;

        batch.Begin(CameraMatrices.WorldToClip(cam));
        // Forgets the last material and active build, so the first Apply of this pass sends the
        // light, view and material uniforms again.
        shader.Begin(LightDirection, cameraForward);

        // Opaque meshes first, with depth; transparent things are collected for later.
        itemCount = 0;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var meshes = lists.MeshRenderers;
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!renderer.IsVisible || renderer.Mesh is null || !OnMask(renderer.GameObject)) continue;
            if (IsTransparent(renderer.Material)) Collect(DrawKind.Mesh, renderer, renderer.SortingOrder, renderer.Transform.Position, in toCamera);
            else DrawMesh(renderer);
        }
        var sprites = lists.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.IsVisible && OnMask(s.GameObject)) Collect(DrawKind.Sprite, s, s.SortingOrder, s.Transform.Position, in toCamera);
        }
        var systems = lists.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.IsActiveAndEnabled && p.ParticleCount > 0 && OnMask(p.GameObject)) Collect(DrawKind.Particles, p, p.SortingOrder, p.Transform.Position, in toCamera);
        }
        // Depth writing is global GL state that applies when the batch is drawn, so the opaque
        // triangles must go out before it is switched off below.
        GeometryBatch.Flush();

        // Transparent things test depth but do not write it, so they never hide each other.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Only the filled part is sorted; stale entries past itemCount would otherwise mix in.
        items.AsSpan(0, itemCount).Sort(DrawItem.BackToFront);
        for (var i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.Mesh: DrawMesh((MeshRenderer)item.Source); break;
                case DrawKind.Sprite: DrawSprite((SpriteRenderer)item.Source); break;
                case DrawKind.Particles: DrawParticles((ParticleSystem)item.Source); break;
            }
            // The array outlives the frame, so clearing the reference keeps it from holding on to
            // objects the scene has dropped.
            items[i].Source = null!;
        }
        // The last transparent geometry must be drawn before blending and depth state are put back
        // for whatever draws next.
        GeometryBatch.Flush();
        SetBlend(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        shader.End();
        batch.End();
    }

    /// <summary>
    /// Each layer is one bit of the mask: layer 3 tests bit value 8, so a mask of 9 shows layers 0
    /// and 3.
    /// </summary>
    private bool OnMask(GameObject go) => (camera.CullingMask & (1 << go.Layer)) != 0;

    /// <summary>
    /// Unlit and additive materials count as transparent whatever their render queue; others do
    /// from 3000 up.
    /// </summary>
    private static bool IsTransparent(Material m) =>
        m.RenderQueue >= 3000 || m.Shader is Shaders.Unlit or Shaders.Additive;

    private void Collect(DrawKind kind, object source, int order, Vector3 position, in Matrix4x4 toCamera)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        // Depth is the camera-space z of the object's position alone, so a large mesh sorts as a
        // single point. Sequence keeps the order of collection, which the sort by itself does not
        // preserve.
        items[itemCount] = new DrawItem
        {
            Kind = kind,
            Source = source,
            Order = order,
            Depth = Vector3.Transform(position, toCamera).Z,
            Sequence = itemCount,
        };
        itemCount++;
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var m = renderer.Material;
        var isBox = m.Shader == Shaders.Box;
        var diffuse = isBox ? m.GetTexture("_Diffuse") ?? m.MainTexture : m.MainTexture;
        var detail = isBox ? m.GetTexture("_DetailMask") : null;
        // Values a material does not use get fixed defaults, so that materials which look alike
        // compare equal and share a batch. A dissolve of -1 is below the shader's -0.1 threshold
        // and picks the build without the dissolve code.
        var p = new SurfaceParams(
            Lit: m.Shader is not (Shaders.Unlit or Shaders.Additive),
            CrossColor: isBox ? ToVector(m.GetColor("_CrossColor")) : Vector4.Zero,
            Heat: isBox || m.HasProperty("_Heat") ? ToVector(m.GetColor("_Heat")) : Vector4.Zero,
            Dissolve: m.HasProperty("_Destroy") ? m.GetFloat("_Destroy") : -1f,
            Metallic: m.GetFloat("_Metallic"),
            DetailTexture: detail is null ? 0u : textures.Get(detail));
        SetBlend(m.Shader == Shaders.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // Raylib rebinds extra texture units only for the batch in flight, so a detail mask goes alone.
        if (shader.NeedsChange(in p) || p.DetailTexture != 0)
        {
            // Waiting triangles belong to the previous material, so they are drawn before its
            // uniforms are replaced.
            GeometryBatch.Flush();
            shader.Apply(in p, force: p.DetailTexture != 0);
        }
        GeometryBatch.Triangles(renderer.FaceCamera ? Facing(renderer.Transform.LocalToWorld) : renderer.Transform.LocalToWorld, mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Colors, mesh.Triangles,
            ToVector(m.Color), textures.Get(diffuse));
        // Drawn at once, while the detail mask is still bound and before other geometry can join
        // the batch.
        if (p.DetailTexture != 0) GeometryBatch.Flush();
    }

    // The object's scale and position with the camera's turn in place of its own.
    private Matrix4x4 Facing(in Matrix4x4 world)
    {
        // Vectors are rows here, so the length of each of the first three rows is the scale along
        // that axis.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(world.Translation);
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var m = s.Material;
        UseFlat(m.Shader == Shaders.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var size = s.Size;
        var sprite = s.Sprite;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        // Places the pivot at the object's origin: a 2 by 1 sprite with pivot (0.5, 0.5) runs from
        // (-1, -0.5) to (1, 0.5).
        var min = -pivot * size;
        var max = min + size;
        var world = s.Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(min.X, min.Y, 0f), world);
        var b = Vector3.Transform(new Vector3(max.X, min.Y, 0f), world);
        var c = Vector3.Transform(new Vector3(max.X, max.Y, 0f), world);
        var d = Vector3.Transform(new Vector3(min.X, max.Y, 0f), world);
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        var texture = sprite?.Texture ?? m.MainTexture;
        if (sprite is not null)
        {
            var texSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            // The sprite's rectangle is in texture pixels: x from 32 to 64 in a texture 128 wide
            // becomes 0.25 to 0.5.
            uvMin = new Vector2(sprite.Rect.X, sprite.Rect.Y) / texSize;
            uvMax = new Vector2(sprite.Rect.XMax, sprite.Rect.YMax) / texSize;
        }
        // Flipping swaps texture coordinates and leaves the corners alone, so the sprite mirrors
        // within its own outline even when the pivot is off centre.
        if (s.FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (s.FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        GeometryBatch.Quad(a, b, c, d, uvMin, uvMax, (s.Color * m.Color).ToRaylib(), textures.Get(texture));
    }

    private void DrawParticles(ParticleSystem system)
    {
        var m = system.Material;
        UseFlat(m.Shader == Shaders.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var texture = m.MainTexture is { } t ? textures.Get(t) : GlowTexture();
        var tint = m.Color;
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = system.SizeOf(in p) * 0.5f;
            if (half <= 0f) continue;
            var centre = system.WorldPositionOf(in p);
            // Spanning the quad with the camera's own right and up axes makes every particle face
            // the view, however the system is turned.
            var r = cameraRight * half;
            var u = cameraUp * half;
            GeometryBatch.Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, Vector2.Zero, Vector2.One,
                (system.ColorOf(in p) * tint).ToRaylib(), texture);
        }
    }

    /// <summary>
    /// Sprites and particles share the Unlit parameters, so a run of them needs no uniform change
    /// between one and the next.
    /// </summary>
    private void UseFlat(BlendMode blend)
    {
        SetBlend(blend);
        if (shader.NeedsChange(in SurfaceParams.Unlit))
        {
            GeometryBatch.Flush();
            shader.Apply(in SurfaceParams.Unlit);
        }
    }

    private static void SetBlend(BlendMode blend) => RL.BeginBlendMode(blend);

    // A soft round spot for particles without a texture of their own.
    private uint GlowTexture()
    {
        // Zero means not made yet; the texture is built on first need and kept until Dispose. It
        // lives outside the texture cache, so the cache's clearing of idle textures does not touch
        // it.
        if (glowTexture != 0) return glowTexture;
        var image = RL.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        glowTexture = gpu.Id;
        return glowTexture;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Leaves the texture cache alone, since it came in through the constructor.
    /// </summary>
    public void Dispose()
    {
        shader.Dispose();
        if (glowTexture != 0) Rlgl.UnloadTexture(glowTexture);
    }
}
