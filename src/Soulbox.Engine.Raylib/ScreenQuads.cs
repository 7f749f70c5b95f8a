using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Flat drawing in screen pixels (origin bottom left, as the engine measures) into the off-screen
/// picture, whose 2D projection has its origin at the top left.
/// </summary>
internal static class ScreenQuads
{
    /// <summary>A quad from four screen corners: bottom left, top left, top right, bottom right.</summary>
    public static void Quad(int screenHeight, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        BatchBegin.With(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Counter-clockwise in the y-down picture: top left, bottom left, bottom right, top right.
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex2f(tl.X, screenHeight - tl.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex2f(bl.X, screenHeight - bl.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex2f(br.X, screenHeight - br.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex2f(tr.X, screenHeight - tr.Y);
        Rlgl.End();
    }

    public static void Rect(int screenHeight, Rect r, Raylib_cs.Color color, uint texture) =>
        Quad(screenHeight, new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.Y),
            Vector2.Zero, Vector2.One, color, texture);

    /// <summary>One triangle of a pie: centre and two rim points, with their texture coordinates.</summary>
    public static void Triangle(int screenHeight, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Raylib_cs.Color color, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(3);
        BatchBegin.With(DrawMode.Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uvA.X, uvA.Y); Rlgl.Vertex2f(a.X, screenHeight - a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y); Rlgl.Vertex2f(b.X, screenHeight - b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y); Rlgl.Vertex2f(c.X, screenHeight - c.Y);
        Rlgl.End();
    }
}
