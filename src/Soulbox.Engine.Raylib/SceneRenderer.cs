using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Draws the engine's scene model straight into the window, inside the letterbox the host places it in:
/// every enabled camera in depth order (its world, and a video shown on it), then the full-screen
/// overlays, then the interface canvases, and after the GUI passes the GUI's draw list.
/// </summary>
public sealed class SceneRenderer : IRenderHost, IDisposable
{
    private readonly List<Camera> cameras = new(8);
    private readonly List<FullScreenTexture> overlays = new(4);
    private readonly PictureFrame picture = new();
    private bool placed;
    private TextureCache? textures;
    private WorldPass? world;
    private CanvasPainter? canvasPainter;
    private GuiPainter? guiPainter;
    private RaylibTextMeasurer? measurer;
    private InterfaceShader? interfaceShader;

    internal Action<Camera>? DebugDraw { get; set; }

    /// <summary>The picture's size in pixels: the game screen.</summary>
    public int Width => picture.Width;
    public int Height => picture.Height;

    /// <summary>The shipped font; ready after <see cref="Initialize"/>.</summary>
    public FontLibrary? Fonts { get; private set; }

    /// <summary>False when the surface shader failed to build (materials then draw without effects).</summary>
    public bool ShadersValid => world?.ShaderValid ?? false;

    /// <summary>Creates the GPU resources; needs an open window.</summary>
    public void Initialize(string? fontFolder = null)
    {
        textures = new TextureCache();
        world = new WorldPass(textures);
        Fonts = new FontLibrary(fontFolder);
        Fonts.Upload();
        interfaceShader = new InterfaceShader(Fonts.Spread);
        canvasPainter = new CanvasPainter(textures, Fonts, picture);
        guiPainter = new GuiPainter(textures, Fonts, picture);
        measurer = new RaylibTextMeasurer(Fonts);
        TextMeasure.Current = measurer;
    }

    /// <summary>Where the picture sits in the window (top-left origin); the host sets it every frame.</summary>
    public void Place(LetterboxLayout layout)
    {
        picture.Place(layout, RL.GetScreenHeight());
        placed = true;
    }

    public void Render(GameEngine engine)
    {
        if (world is null) Initialize();
        // Text is measured with the fonts this renderer draws, in whichever engine it draws.
        engine.TextMeasurer ??= measurer;
        // Without a host the picture is the game screen at the window's top left.
        if (!placed) picture.Place(new LetterboxLayout(0, 0, engine.ScreenWidth, engine.ScreenHeight), RL.GetScreenHeight());
        var lists = RenderLists.For(engine);
        var time = (float)engine.GameTime;

        picture.Begin();
        SortCameras(engine.Cameras);
        for (var i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], lists, time);

        Rlgl.DisableBackfaceCulling();
        interfaceShader!.Begin();
        DrawOverlays(lists);
        canvasPainter!.Paint(lists.Canvases, Height);
        InterfaceShader.End();
        Rlgl.EnableBackfaceCulling();
        picture.End();
        textures!.EndFrame();
    }

    /// <summary>Paints the GUI's draw list of this frame over the picture; the GUI runs after the scene is drawn.</summary>
    public void PaintGui(GameEngine engine)
    {
        if (engine.GuiDriver is not ImmediateGui gui || gui.DrawList.Count == 0 || guiPainter is null) return;
        picture.Begin();
        Rlgl.DisableBackfaceCulling();
        interfaceShader!.Begin();
        guiPainter.Paint(gui.DrawList, Height);
        InterfaceShader.End();
        Rlgl.EnableBackfaceCulling();
        picture.End();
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
        var area = new Rect(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
        if (area.Width <= 0f || area.Height <= 0f) return;

        Rlgl.DrawRenderBatchActive();
        // Scissor and viewport count from the bottom of the picture, like the engine's screen.
        picture.Clip(area);
        if (camera.ClearsScreen) RL.ClearBackground(camera.BackgroundColor.ToRaylib());

        DrawVideo(camera, lists, VideoRenderMode.CameraFarPlane);
        Rlgl.DrawRenderBatchActive();
        picture.Viewport(area);
        world!.Draw(camera, lists, time);
        DebugDraw?.Invoke(camera);
        picture.Viewport(new Rect(0f, 0f, Width, Height));
        DrawVideo(camera, lists, VideoRenderMode.CameraNearPlane);

        Rlgl.DrawRenderBatchActive();
        picture.Clip(null);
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
        world?.Dispose();
        interfaceShader?.Dispose();
        textures?.Dispose();
        Fonts?.Dispose();
        world = null;
    }
}
