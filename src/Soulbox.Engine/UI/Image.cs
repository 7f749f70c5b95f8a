using System.Numerics;

namespace Soulbox.Engine;

/// <summary>A picture (or a flat colour without one), optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shortcut: a sprite over the whole texture.</summary>
    public Texture2D? Texture
    {
        get => Sprite?.Texture;
        set => Sprite = value is null ? null : new Sprite(value);
    }

    /// <summary>When on, only <see cref="FillAmount"/> of the picture is shown.</summary>
    public bool Filled { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>0: fill from the left/bottom; 1: from the right/top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Edges of the sprite (left, bottom, right, top, in its texture pixels) kept at one texture pixel per
    /// canvas unit while the middle stretches, so rounded corners keep their shape at any size. Zero
    /// stretches the whole picture; a rectangle too small for its edges shrinks them evenly.
    /// </summary>
    public Vector4 Border { get; set; }
}
