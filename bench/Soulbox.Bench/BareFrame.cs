/*
 * Turns the engine's current picture into flat lists once, then replays those lists through raylib
 * as often as asked. Capture goes through the active cameras in depth order and then the canvases,
 * uploading textures and loading fonts as it meets them. Draw reads only the lists, except that a
 * mesh entry still refers to the engine's own mesh arrays. The captured textures, fonts and pinned
 * strings belong to the instance, so Dispose comes after the last Draw and while the window is
 * still open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using EngineTexture = Soulbox.Engine.Texture2D;
using Mesh = Soulbox.Engine.Mesh;
using RL = Raylib_cs.Raylib;

namespace Soulbox.Bench;

/// <summary>
/// What one frame of the game shows, taken from the engine's scene model once and then drawn every frame
/// with plain raylib calls, the way a hand-written raylib program would draw the same picture: each mesh
/// through raylib's own matrix stack and vertex batch with the default shader, the sprites and particles
/// as quads, the interface images with DrawTexturePro and its texts with DrawTextEx from fonts loaded at
/// the sizes shown. No engine, no game logic, no materials: the floor the game's frame is compared with.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    /// <summary>
    /// Kept in drawing order: a later camera paints over an earlier one.
    /// </summary>
    private readonly List<CameraDraw> cameras = [];
    private readonly List<ScreenImage> images = [];
    private readonly List<ScreenText> texts = [];
    /// <summary>
    /// Keyed by object identity, so one engine texture shared by many renderers is uploaded once.
    /// </summary>
    private readonly Dictionary<EngineTexture, Raylib_cs.Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One font per whole pixel size; the size stored in each text is the key that Draw looks up.
    /// </summary>
    private readonly Dictionary<int, Font> fonts = [];
    private readonly int windowWidth, windowHeight;

    private sealed class CameraDraw
    {
        /// <summary>
        /// World to clip in one matrix, already transposed for raylib; the model-view matrix
        /// therefore stays identity while the camera draws.
        /// </summary>
        public Matrix4x4 Projection;
        public int X, Y, Width, Height;
        public Raylib_cs.Color Background;
        public bool Clears;
        public readonly List<MeshDraw> Opaque = [];
        /// <summary>
        /// Sorted at capture, so it must be drawn from first to last.
        /// </summary>
        public readonly List<WorldDraw> Transparent = [];
    }

    private sealed class MeshDraw
    {
        public Matrix4x4 Model;
        public required Mesh Mesh;
        public Raylib_cs.Color Tint;
        public uint Texture;
    }

    // A transparent mesh, or a quad (sprite or particle) given by its four world corners.
    private sealed class WorldDraw
    {
        /// <summary>
        /// Null marks a quad; the corners and colour below are then used, otherwise the mesh entry
        /// brings its own tint and texture.
        /// </summary>
        public MeshDraw? Mesh;
        /// <summary>
        /// Going round the quad: lower left, lower right, upper right, upper left, in world space.
        /// </summary>
        public Vector3 A, B, C, D;
        public Raylib_cs.Color Color;
        public uint Texture;
        public bool Additive;
    }

    private readonly record struct ScreenImage(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Color);

    private sealed class ScreenText
    {
        /// <summary>
        /// Ends with a zero byte, because raylib reads it as a C string.
        /// </summary>
        public required byte[] Utf8;
        /// <summary>
        /// Holds the array at a fixed address from capture until Dispose, so Draw can pass the
        /// pointer without allocating or pinning each frame.
        /// </summary>
        public GCHandle Pin;
        public Vector2 Position;
        public int Size;
        public Raylib_cs.Color Color;
    }

    private BareFrame(int windowWidth, int windowHeight)
    {
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
    }

    public int MeshCount => cameras.Sum(c => c.Opaque.Count + c.Transparent.Count(t => t.Mesh is not null));
    /// <summary>
    /// Three indices make a triangle and a quad counts as two, so a 36-index box and one sprite
    /// give 12 + 2 = 14.
    /// </summary>
    public int TriangleCount => cameras.Sum(c => c.Opaque.Sum(m => m.Mesh.Triangles.Length / 3) + c.Transparent.Sum(t => t.Mesh is null ? 2 : t.Mesh.Mesh.Triangles.Length / 3));
    public int QuadCount => cameras.Sum(c => c.Transparent.Count(t => t.Mesh is null));
    public int ImageCount => images.Count;
    public int TextCount => texts.Count;
    /// <summary>
    /// The 1 taken off is the closing zero: "Go" is stored as three bytes and counts as 2.
    /// </summary>
    public int GlyphCount => texts.Sum(t => Encoding.UTF8.GetCharCount(t.Utf8) - 1);
    public int FontSizeCount => fonts.Count;

    /// <summary>Takes what <paramref name="engine"/> shows now; the window must be open.</summary>
    public static BareFrame Capture(GameEngine engine, string fontPath)
    {
        var frame = new BareFrame(RL.GetScreenWidth(), RL.GetScreenHeight());
        var lists = RenderLists.For(engine);
        // Lowest depth first; cameras of equal depth keep the engine's order, as OrderBy is
        // stable.
        var sorted = engine.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth);
        foreach (var camera in sorted) frame.cameras.Add(frame.CaptureCamera(camera, lists));
        frame.CaptureCanvases(lists, engine.ScreenHeight, fontPath);
        return frame;
    }

    private CameraDraw CaptureCamera(Camera camera, RenderLists lists)
    {
        var r = camera.PixelRect;
        // The transpose is needed because System.Numerics matrices are for row vectors and
        // raylib's for column vectors. The rectangle is rounded to whole pixels for the viewport
        // and scissor.
        var draw = new CameraDraw
        {
            Projection = Matrix4x4.Transpose(CameraMatrices.WorldToClip(camera)),
            X = (int)MathF.Round(r.X),
            Y = (int)MathF.Round(r.Y),
            Width = (int)MathF.Round(r.Width),
            Height = (int)MathF.Round(r.Height),
            Background = Bytes(camera.BackgroundColor),
            Clears = camera.ClearsScreen,
        };
        // Each layer is one bit of the mask: layer 3 is drawn only if the bit worth 8 is set.
        bool OnMask(GameObject go) => (camera.CullingMask & (1 << go.Layer)) != 0;
        var toCamera = camera.WorldToCamera;
        // Gathers transparent meshes, sprites and particles together, so that they are sorted
        // against each other and not by kind.
        var far = new List<(float Depth, int Order, WorldDraw Draw)>();
        foreach (var renderer in lists.MeshRenderers)
        {
            if (!renderer.IsVisible || renderer.Mesh is null || !OnMask(renderer.GameObject)) continue;
            var m = renderer.Material;
            // The box shader's picture is looked up under its own name first; other shaders go
            // straight to the main texture.
            var texture = m.Shader == Shaders.Box ? m.GetTexture("_Diffuse") ?? m.MainTexture : m.MainTexture;
            var model = renderer.FaceCamera ? Facing(renderer.Transform.LocalToWorld, camera.Transform.Rotation) : renderer.Transform.LocalToWorld;
            var mesh = new MeshDraw { Model = model, Mesh = renderer.Mesh, Tint = Bytes(m.Color), Texture = Upload(texture) };
            // Either the queue number or the shader is enough to move a mesh to the sorted pass,
            // where it no longer writes depth.
            var transparent = m.RenderQueue >= 3000 || m.Shader is Shaders.Unlit or Shaders.Additive;
            if (!transparent) draw.Opaque.Add(mesh);
            else far.Add((Depth(renderer.Transform.Position), renderer.SortingOrder, new WorldDraw { Mesh = mesh, Additive = m.Shader == Shaders.Additive }));
        }
        // The camera's sideways and upward directions in world space, from which the particle
        // quads are built so that they face it.
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        foreach (var s in lists.SpriteRenderers)
        {
            if (!s.IsVisible || !OnMask(s.GameObject)) continue;
            var pivot = s.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            // The pivot is a fraction of the size and lands on the object's origin: pivot (0.5,
            // 0.5) with size (2, 1) spans (-1, -0.5) to (1, 0.5).
            var min = -pivot * s.Size;
            var max = min + s.Size;
            var world = s.Transform.LocalToWorld;
            far.Add((Depth(s.Transform.Position), s.SortingOrder, new WorldDraw
            {
                A = Vector3.Transform(new Vector3(min.X, min.Y, 0f), world),
                B = Vector3.Transform(new Vector3(max.X, min.Y, 0f), world),
                C = Vector3.Transform(new Vector3(max.X, max.Y, 0f), world),
                D = Vector3.Transform(new Vector3(min.X, max.Y, 0f), world),
                Color = Bytes(s.Color * s.Material.Color),
                Texture = Upload(s.Sprite?.Texture ?? s.Material.MainTexture),
                Additive = s.Material.Shader == Shaders.Additive,
            }));
        }
        foreach (var system in lists.ParticleSystems)
        {
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || !OnMask(system.GameObject)) continue;
            // Chosen once per system; without a texture of its own it gets the shared round glow.
            var texture = system.Material.MainTexture is { } t ? Upload(t) : Glow();
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.SizeOf(in p) * 0.5f;
                if (half <= 0f) continue;
                var centre = system.WorldPositionOf(in p);
                // Depth comes from the system and not the particle, so one system's particles tie
                // in the sort and keep their own order.
                far.Add((Depth(system.Transform.Position), system.SortingOrder, new WorldDraw
                {
                    A = centre - (right + up) * half,
                    B = centre + (right - up) * half,
                    C = centre + (right + up) * half,
                    D = centre - (right - up) * half,
                    Color = Bytes(system.ColorOf(in p) * system.Material.Color),
                    Texture = texture,
                    Additive = system.Material.Shader == Shaders.Additive,
                }));
            }
        }
        // Sorting order decides first, and larger camera-space Z goes first within it. Entries
        // (order 0, Z 5), (0, 9) and (1, 20) are drawn as Z 9, 5, 20.
        draw.Transparent.AddRange(far.OrderBy(f => f.Order).ThenByDescending(f => f.Depth).Select(f => f.Draw));
        return draw;

        float Depth(Vector3 position) => Vector3.Transform(position, toCamera).Z;
    }

    private static Matrix4x4 Facing(in Matrix4x4 world, Quaternion turn)
    {
        // With row vectors the first three rows are the object's axes, so their lengths are its
        // scale with the rotation removed.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        // The order matters: scale, then the camera's turn, then the move, so the object turns
        // about its own position.
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(world.Translation);
    }

    private void CaptureCanvases(RenderLists lists, int screenHeight, string fontPath)
    {
        // One stack buffer serves all images; allocating it inside the loop would grow the stack
        // with each image.
        Span<Vector2> corners = stackalloc Vector2[4];
        // Collects the code points used at each font size, so the fonts can be loaded after all
        // texts are known.
        var needed = new Dictionary<int, HashSet<int>>();
        foreach (var canvas in lists.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var g in canvas.Graphics)
            {
                if (!g.IsActiveAndEnabled || g.DrawColor.A <= 0.001f) continue;
                if (g is Soulbox.Engine.Image image)
                {
                    image.RectTransform.GetScreenCorners(corners);
                    // Corners 0 and 2 lie opposite each other; taking min and max keeps width and
                    // height positive whichever comes first.
                    var minX = MathF.Min(corners[0].X, corners[2].X);
                    var maxX = MathF.Max(corners[0].X, corners[2].X);
                    var minY = MathF.Min(corners[0].Y, corners[2].Y);
                    var maxY = MathF.Max(corners[0].Y, corners[2].Y);
                    var sprite = image.Sprite;
                    var texture = UploadTexture(sprite?.Texture);
                    // The sprite's rectangle counts from the bottom, the uploaded picture from the
                    // top: in a texture 64 high, a rectangle ending at 16 starts at row 48.
                    var source = sprite is null
                        ? new Rectangle(0, 0, texture.Width, texture.Height)
                        : new Rectangle(sprite.Rect.X, sprite.Texture.Height - sprite.Rect.YMax, sprite.Rect.Width, sprite.Rect.Height);
                    // The screen is turned over in the same way: at height 720, an image whose top
                    // edge is at 700 is drawn from y = 20.
                    images.Add(new ScreenImage(texture, source, new Rectangle(minX, screenHeight - maxY, maxX - minX, maxY - minY), Bytes(g.DrawColor)));
                }
                else if (g is Text text && text.Content.Length > 0)
                {
                    // Whole sizes let texts share a font and be drawn at exactly the size it was
                    // loaded for.
                    var size = (int)MathF.Round(text.PixelFontSize);
                    if (size < 1) continue;
                    var rect = text.RectTransform.ScreenRect;
                    var utf8 = Encoding.UTF8.GetBytes(text.Content + "\0");
                    texts.Add(new ScreenText
                    {
                        Utf8 = utf8,
                        Pin = GCHandle.Alloc(utf8, GCHandleType.Pinned),
                        Position = new Vector2(MathF.Round(rect.X), MathF.Round(screenHeight - rect.YMax)),
                        Size = size,
                        Color = Bytes(g.DrawColor),
                    });
                    if (!needed.TryGetValue(size, out var points)) needed[size] = points = [];
                    // Runes rather than chars, since the font loader takes whole code points and a
                    // surrogate pair is one of them.
                    foreach (var rune in text.Content.EnumerateRunes()) points.Add(rune.Value);
                }
            }
        }
        // The fonts a hand-written program would load: the shipped face at each size shown, with just the characters shown.
        foreach (var (size, points) in needed)
        {
            // raylib draws this character in place of one the font lacks, so it has to be loaded
            // too.
            points.Add('?');
            var list = points.ToArray();
            var font = RL.LoadFontEx(fontPath, size, list, list.Length);
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[size] = font;
        }
    }

    /// <summary>One frame: clear, each camera's world, then the interface, then the swap.</summary>
    public void Draw()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // Saves the window's pixel projection, which each camera replaces; the interface needs it
        // back, along with the full viewport.
        var projection = Rlgl.GetMatrixProjection();
        for (var c = 0; c < cameras.Count; c++) DrawCamera(cameras[c]);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);

        // All images go before all texts, so texts end up on top.
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            RL.DrawTexturePro(image.Texture, image.Source, image.Dest, Vector2.Zero, 0f, image.Color);
        }
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            RL.DrawTextEx(fonts[text.Size], (sbyte*)text.Pin.AddrOfPinnedObject(), text.Position, text.Size, 0f, text.Color);
        }
        RL.EndDrawing();
    }

    private static void DrawCamera(CameraDraw camera)
    {
        // Batched vertices are drawn with the state in force at the flush, so anything pending
        // must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        // The window's framebuffer counts from the bottom, like the engine's screen.
        Rlgl.EnableScissorTest();
        // A clear ignores the viewport; only the scissor keeps it inside this camera's rectangle.
        Rlgl.Scissor(camera.X, camera.Y, camera.Width, camera.Height);
        if (camera.Clears) RL.ClearBackground(camera.Background);
        Rlgl.Viewport(camera.X, camera.Y, camera.Width, camera.Height);
        Rlgl.SetMatrixProjection(camera.Projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        Rlgl.EnableDepthTest();
        for (var i = 0; i < camera.Opaque.Count; i++) DrawMesh(camera.Opaque[i]);
        // Sends the opaque meshes out while depth writing and culling are still on.
        Rlgl.DrawRenderBatchActive();
        // Transparent things are still hidden by opaque ones in front, but leave no depth that
        // would hide what is drawn after them.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The pass starts in alpha blending and switches only when an entry differs from the one
        // before, because each switch flushes the batch.
        var additive = false;
        for (var i = 0; i < camera.Transparent.Count; i++)
        {
            var t = camera.Transparent[i];
            if (t.Additive != additive)
            {
                RL.BeginBlendMode(t.Additive ? BlendMode.Additive : BlendMode.Alpha);
                additive = t.Additive;
            }
            if (t.Mesh is not null)
            {
                DrawMesh(t.Mesh);
                continue;
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(t.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(t.Color.R, t.Color.G, t.Color.B, t.Color.A);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(t.A.X, t.A.Y, t.A.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(t.B.X, t.B.Y, t.B.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(t.C.X, t.C.Y, t.C.Z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(t.D.X, t.D.Y, t.D.Z);
            Rlgl.End();
        }
        // Flushes under this camera's matrices and blending, before the state is put back for the
        // next camera or the interface.
        Rlgl.DrawRenderBatchActive();
        RL.BeginBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableScissorTest();
    }

    // Through raylib's matrix stack: the vertices are transformed as they go into the batch, as DrawCube does.
    private static void DrawMesh(MeshDraw draw)
    {
        var mesh = draw.Mesh;
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        var triangles = mesh.Triangles;
        // Makes room before the triangles begin, flushing earlier vertices if these would not fit
        // beside them.
        Rlgl.CheckRenderBatchLimit(triangles.Length);
        Rlgl.PushMatrix();
        // rlMultMatrixf reads sixteen floats column by column: the memory order of a row-vector matrix.
        var model = draw.Model;
        Rlgl.MultMatrixf(&model.M11);
        Rlgl.SetTexture(draw.Texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(draw.Tint.R, draw.Tint.G, draw.Tint.B, draw.Tint.A);
        // The batch takes no indices, so a vertex shared by several triangles is sent once for
        // each.
        for (var i = 0; i < triangles.Length; i++)
        {
            var v = triangles[i];
            // The check keeps the index inside a UV array shorter than the vertices; such a vertex
            // goes out with the coordinate last set.
            if (v < uv.Length) Rlgl.TexCoord2f(uv[v].X, uv[v].Y);
            Rlgl.Vertex3f(vertices[v].X, vertices[v].Y, vertices[v].Z);
        }
        Rlgl.End();
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The default texture is plain white, so an untextured mesh or quad shows just its colour.
    /// </summary>
    private uint Upload(EngineTexture? texture) => texture is null ? Rlgl.GetTextureIdDefault() : UploadTexture(texture).Id;

    private Raylib_cs.Texture2D UploadTexture(EngineTexture? texture)
    {
        // The 1 by 1 size gives images without a sprite a valid source rectangle. It belongs to
        // raylib and stays out of the cache, so Dispose leaves it alone.
        if (texture is null) return new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (uploaded.TryGetValue(texture, out var gpu)) return gpu;
        // The engine keeps rows bottom first; a raylib program would load its pictures top first.
        var rows = new byte[texture.Pixels.Length];
        // Four bytes per pixel. With a height of 3, target row 0 is copied from source row 2.
        var stride = texture.Width * 4;
        for (var y = 0; y < texture.Height; y++)
            texture.Pixels.Slice((texture.Height - 1 - y) * stride, stride).CopyTo(rows.AsSpan(y * stride));
        // The pointer holds only inside this block, which is enough as the pixels go to the GPU
        // here. The image is not unloaded, since its data is a managed array.
        fixed (byte* pixels = rows)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        if (texture.Repeat) RL.SetTextureWrap(gpu, TextureWrap.Repeat);
        uploaded[texture] = gpu;
        return gpu;
    }

    /// <summary>
    /// Zero until a particle system without a texture first needs it; kept apart from the cache
    /// because no engine texture stands behind it.
    /// </summary>
    private uint glow;

    private uint Glow()
    {
        if (glow != 0) return glow;
        // White at the centre, fading to fully transparent at the rim, so the particle's colour
        // alone tints it.
        var image = RL.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return glow = gpu.Id;
    }

    /// <summary>
    /// Clamps before the cast, which then drops the fraction: 1.2 becomes 255, 0.5 becomes 127.
    /// </summary>
    private static Raylib_cs.Color Bytes(Soulbox.Engine.Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    /// <summary>
    /// Call it once: freeing a pinned handle a second time throws.
    /// </summary>
    public void Dispose()
    {
        foreach (var text in texts) text.Pin.Free();
        foreach (var font in fonts.Values) RL.UnloadFont(font);
        foreach (var gpu in uploaded.Values) RL.UnloadTexture(gpu);
        if (glow != 0) Rlgl.UnloadTexture(glow);
    }
}
