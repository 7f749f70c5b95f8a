using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Draws the engine's scene model into an off-screen picture the size of the game screen: every enabled
/// camera in depth order (its world, and a video shown on it), then the full-screen overlays, then the
/// interface canvases. The host scales the picture into the window's letterbox.
/// </summary>
public sealed class SceneRenderer : IRenderHost, IDisposable
{
    private readonly List<Camera> cameras = new(8);
    private readonly List<FullScreenTexture> overlays = new(4);
    private RenderTexture2D target;
    private bool hasTarget;
    private TextureCache? textures;
    private WorldPass? world;
    private CanvasPainter? canvasPainter;
    private GuiPainter? guiPainter;

    internal Action<Camera>? DebugDraw { get; set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The shipped font at every size; ready after <see cref="Initialize"/>.</summary>
    public FontLibrary? Fonts { get; private set; }

    /// <summary>False when the surface shader failed to build (materials then draw without effects).</summary>
    private RaylibTextMeasurer? measurer;

    public bool ShadersValid => world?.ShaderValid ?? false;

    /// <summary>Creates the GPU resources; needs an open window.</summary>
    public void Initialize(string? fontFolder = null)
    {
        textures = new TextureCache();
        world = new WorldPass(textures);
        Fonts = new FontLibrary(fontFolder);
        canvasPainter = new CanvasPainter(textures, Fonts);
        guiPainter = new GuiPainter(textures, Fonts);
        measurer = new RaylibTextMeasurer(Fonts);
        TextMeasure.Current = measurer;
    }

    /// <summary>Makes the off-screen picture match the game screen's size.</summary>
    public void EnsureSize(int width, int height)
    {
        if (hasTarget && width == Width && height == Height) return;
        if (hasTarget) RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
        Width = width;
        Height = height;
    }

    public void Render(GameEngine engine)
    {
        if (world is null) Initialize();
        // Text is measured with the fonts this renderer draws, in whichever engine it draws.
        engine.TextMeasurer ??= measurer;
        EnsureSize(engine.ScreenWidth, engine.ScreenHeight);
        var lists = RenderLists.For(engine);
        var time = (float)engine.GameTime;

        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Black);
        SortCameras(engine.Cameras);
        for (var i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], lists, time);

        Rlgl.DisableBackfaceCulling();
        DrawOverlays(lists);
        canvasPainter!.Paint(lists.Canvases, Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();
        textures!.EndFrame();
    }

    /// <summary>Paints the GUI's draw list of this frame over the picture; the GUI runs after the scene is drawn.</summary>
    public void PaintGui(GameEngine engine)
    {
        if (engine.GuiDriver is not ImmediateGui gui || gui.DrawList.Count == 0 || !hasTarget || guiPainter is null) return;
        RL.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        guiPainter.Paint(gui.DrawList, Height);
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();
    }

    /// <summary>Scales the picture into the window rectangle (the render texture is stored upside down).</summary>
    public void Present(LetterboxLayout layout)
    {
        if (!hasTarget) return;
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(layout.X, layout.Y, layout.Width, layout.Height);
        // Copied, not blended: the picture's alpha has been worn down wherever soft edges were drawn, and
        // blending by it would darken text and glows against the window's black.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void SortCameras(IReadOnlyList<Camera> all)
    {
        cameras.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled) continue;
            // Insertion keeps equal depths in creation order and allocates nothing.
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth) at--;
            cameras.Insert(at, camera);
        }
    }

    private void DrawCamera(Camera camera, RenderLists lists, float time)
    {
        var r = camera.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // Scissor and viewport count from the bottom of the picture, like the engine's screen.
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearsScreen) RL.ClearBackground(camera.BackgroundColor.ToRaylib());
        Rlgl.DrawRenderBatchActive();

        DrawVideo(camera, lists, VideoRenderMode.CameraFarPlane);
        Rlgl.Viewport(x, y, w, h);
        world!.Draw(camera, lists, time);
        DebugDraw?.Invoke(camera);
        Rlgl.Viewport(0, 0, Width, Height);
        DrawVideo(camera, lists, VideoRenderMode.CameraNearPlane);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    // A video covers its camera's viewport, in front of or behind the world, faded by the camera alpha.
    private void DrawVideo(Camera camera, RenderLists lists, VideoRenderMode mode)
    {
        var players = lists.VideoPlayers;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (!player.IsShowing || player.TargetCamera != camera || player.RenderMode != mode) continue;
            var alpha = Mathf.Clamp01(player.TargetCameraAlpha);
            if (alpha <= 0f) continue;
            Rlgl.DisableBackfaceCulling();
            ScreenQuads.Rect(Height, camera.PixelRect, Color.White.WithAlpha(alpha).ToRaylib(), textures!.Get(player.Texture));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawOverlays(RenderLists lists)
    {
        overlays.Clear();
        var all = lists.FullScreenTextures;
        for (var i = 0; i < all.Count; i++)
        {
            var overlay = all[i];
            if (!overlay.IsVisible) continue;
            var at = overlays.Count;
            while (at > 0 && overlays[at - 1].SortingOrder > overlay.SortingOrder) at--;
            overlays.Insert(at, overlay);
        }
        var screen = new Rect(0f, 0f, Width, Height);
        for (var i = 0; i < overlays.Count; i++)
            ScreenQuads.Rect(Height, screen, overlays[i].Color.ToRaylib(), textures!.Get(overlays[i].Texture));
    }

    public void Dispose()
    {
        if (hasTarget) RL.UnloadRenderTexture(target);
        hasTarget = false;
        world?.Dispose();
        textures?.Dispose();
        Fonts?.Dispose();
        world = null;
    }
}
