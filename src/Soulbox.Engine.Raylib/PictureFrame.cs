using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// The game's picture drawn straight into the window's back buffer: the letterbox rectangle becomes the
/// viewport, with a 2D projection in picture pixels (origin top left) and a scissor that keeps everything,
/// clips included, inside the picture and off the black bars. Rectangles given here count from the
/// picture's bottom left, like the engine's screen.
/// </summary>
internal sealed class PictureFrame
{
    private Matrix4x4 windowProjection;
    private Matrix4x4 windowModelView;
    private int framebufferWidth, framebufferHeight;
    private bool open;

    /// <summary>Picture origin in the framebuffer (bottom left), and its size in pixels.</summary>
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>Places the picture in the window; <paramref name="layout"/> counts from the window's top left.</summary>
    public void Place(LetterboxLayout layout, int windowHeight)
    {
        X = layout.X;
        Y = windowHeight - layout.Y - layout.Height;
        Width = Math.Max(1, layout.Width);
        Height = Math.Max(1, layout.Height);
    }

    /// <summary>Starts drawing into the picture; <see cref="End"/> gives the window back to raylib as it was.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        if (!open)
        {
            windowProjection = Rlgl.GetMatrixProjection();
            windowModelView = Rlgl.GetMatrixModelview();
            framebufferWidth = RL.GetRenderWidth();
            framebufferHeight = RL.GetRenderHeight();
            open = true;
        }
        Rlgl.EnableScissorTest();
        Clip(null);
        Viewport(new Rect(0f, 0f, Width, Height));
        // The projection raylib sets up for its window, at the picture's size.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void End()
    {
        if (!open) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.SetMatrixProjection(windowProjection);
        Rlgl.SetMatrixModelView(windowModelView);
        open = false;
    }

    /// <summary>Drawing lands in this part of the picture (a camera's pixel rectangle); the batch must be flushed.</summary>
    public void Viewport(Rect r)
    {
        var (x, y, w, h) = Pixels(r);
        Rlgl.Viewport(X + x, Y + y, w, h);
    }

    /// <summary>Clips to a part of the picture, or to the whole picture with null; the batch must be flushed.</summary>
    public void Clip(Rect? r)
    {
        int x0 = 0, y0 = 0, x1 = Width, y1 = Height;
        if (r is { } c)
        {
            x0 = Math.Clamp((int)MathF.Floor(c.X), 0, Width);
            y0 = Math.Clamp((int)MathF.Floor(c.Y), 0, Height);
            x1 = Math.Clamp((int)MathF.Floor(c.X) + (int)MathF.Ceiling(c.Width), x0, Width);
            y1 = Math.Clamp((int)MathF.Floor(c.Y) + (int)MathF.Ceiling(c.Height), y0, Height);
        }
        Rlgl.Scissor(X + x0, Y + y0, x1 - x0, y1 - y0);
    }

    private static (int X, int Y, int W, int H) Pixels(Rect r) =>
        ((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
}
