using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// Feeds world-space triangles into raylib's vertex batch under one camera's projection. Meshes are
/// transformed on the CPU so a whole level of small blocks goes to the GPU in a few draw calls.
/// </summary>
internal sealed class GeometryBatch
{
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedModelView;
    private bool active;

    /// <summary>Starts drawing with a camera's world-to-clip matrix (row-vector convention).</summary>
    public void Begin(in Matrix4x4 worldToClip)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(worldToClip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        active = true;
    }

    public void End()
    {
        if (!active) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        active = false;
    }

    public static void Flush() => Rlgl.DrawRenderBatchActive();

    /// <summary>Pushes triangles transformed by <paramref name="model"/>, tinted by <paramref name="tint"/>.</summary>
    public static void Triangles(in Matrix4x4 model, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[]? colors, int[] triangles, Vector4 tint, uint texture)
    {
        if (triangles.Length == 0) return;

        // A mirrored transform turns the winding over; swap two corners so culling keeps the outside.
        var mirrored = model.GetDeterminant() < 0f;
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);

        Rlgl.CheckRenderBatchLimit(triangles.Length);
        BatchBegin.With(DrawMode.Triangles, texture);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            Corner(triangles[t], in model, in normalMatrix, vertices, normals, uv, colors, tint);
            if (mirrored)
            {
                Corner(triangles[t + 2], in model, in normalMatrix, vertices, normals, uv, colors, tint);
                Corner(triangles[t + 1], in model, in normalMatrix, vertices, normals, uv, colors, tint);
            }
            else
            {
                Corner(triangles[t + 1], in model, in normalMatrix, vertices, normals, uv, colors, tint);
                Corner(triangles[t + 2], in model, in normalMatrix, vertices, normals, uv, colors, tint);
            }
        }
        Rlgl.End();
    }

    private static void Corner(int i, in Matrix4x4 model, in Matrix4x4 normalMatrix, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[]? colors, Vector4 tint)
    {
        var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : -Vector3.UnitZ;
        Rlgl.Normal3f(n.X, n.Y, n.Z);
        if (i < uv.Length) Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
        else Rlgl.TexCoord2f(0f, 0f);
        var c = tint;
        if (colors is not null && i < colors.Length) c *= new Vector4(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        Rlgl.Color4ub(ColorConvert.ToByte(c.X), ColorConvert.ToByte(c.Y), ColorConvert.ToByte(c.Z), ColorConvert.ToByte(c.W));
        var p = Vector3.Transform(vertices[i], model);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A flat quad from four world corners (counter-clockwise as seen), with texture rectangle and colour.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(6);
        BatchBegin.With(DrawMode.Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, -1f);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
