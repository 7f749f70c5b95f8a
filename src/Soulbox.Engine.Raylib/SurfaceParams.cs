using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>The material values the surface shader reads; equal values share a draw batch.</summary>
internal readonly record struct SurfaceParams(bool Lit, Vector4 CrossColor, Vector4 Heat, float Dissolve, float Metallic, uint DetailTexture)
{
    public static readonly SurfaceParams Plain = new(true, Vector4.Zero, Vector4.Zero, -1f, 0f, 0);
    public static readonly SurfaceParams Unlit = Plain with { Lit = false };
}
