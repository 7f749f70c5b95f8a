namespace Soulbox.Engine;

/// <summary>
/// Scales a canvas from a reference resolution: layouts are written for 1024 x 576 and grow or shrink
/// with the screen. <see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height, between blends
/// them on a logarithmic scale (so a screen twice as wide and half as high stays at 1 with 0.5).
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly System.Numerics.Vector2 DefaultReference = new(1024f, 576f);

    public bool ScaleWithScreenSize { get; set; } = true;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = DefaultReference;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Used when not scaling with the screen.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The canvas scale for a screen (or camera viewport) of this size in pixels.</summary>
    public float ScaleFactorFor(float width, float height)
    {
        if (!ScaleWithScreenSize) return ConstantScaleFactor;
        if (width <= 0f || height <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var logWidth = MathF.Log2(width / ReferenceResolution.X);
        var logHeight = MathF.Log2(height / ReferenceResolution.Y);
        var match = Mathf.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
