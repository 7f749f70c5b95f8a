using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// The matrices a camera draws with, built from the same numbers as <see cref="Camera.WorldToScreenPoint"/>
/// so that picking and drawing agree. Row-vector convention (System.Numerics), like the engine.
/// </summary>
public static class CameraMatrices
{
    /// <summary>Camera space to clip space: x and y by the orthographic half extents, depth near..far to -1..1.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        var near = camera.NearClipPlane;
        var far = camera.FarClipPlane;
        var depth = far - near;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(far + near) / depth, 1f);
    }

    /// <summary>World space straight to clip space.</summary>
    public static Matrix4x4 WorldToClip(Camera camera) => camera.WorldToCamera * Projection(camera);

    /// <summary>Where a world point lands in screen pixels (bottom-left origin) when drawn with <see cref="WorldToClip"/>.</summary>
    public static Vector2 ClipToScreen(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClip(camera));
        var r = camera.PixelRect;
        return new Vector2(r.X + (clip.X / clip.W * 0.5f + 0.5f) * r.Width, r.Y + (clip.Y / clip.W * 0.5f + 0.5f) * r.Height);
    }
}
