using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Draws every enabled camera, in depth order, into an off-screen picture the size of the game screen;
/// the host then scales that picture into the window's letterbox.
/// </summary>
public sealed class SceneRenderer : IRenderHost, IDisposable
{
    private readonly List<Camera> cameras = new(8);
    private RenderTexture2D target;
    private bool hasTarget;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The finished picture of the last frame.</summary>
    public RenderTexture2D Target => target;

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
        EnsureSize(engine.ScreenWidth, engine.ScreenHeight);
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Black);
        SortCameras(engine.Cameras);
        for (var i = 0; i < cameras.Count; i++) DrawCamera(cameras[i]);
        RL.EndTextureMode();
    }

    /// <summary>Scales the picture into the window rectangle (the render texture is stored upside down).</summary>
    public void Present(LetterboxLayout layout)
    {
        if (!hasTarget) return;
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(layout.X, layout.Y, layout.Width, layout.Height);
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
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

    private void DrawCamera(Camera camera)
    {
        var r = camera.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearsScreen) RL.ClearBackground(camera.BackgroundColor.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        if (hasTarget) RL.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
