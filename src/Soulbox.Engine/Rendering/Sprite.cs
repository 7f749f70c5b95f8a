using System.Numerics;

namespace Soulbox.Engine;

/// <summary>A rectangle of a texture, with its pivot and how many texture pixels make one world unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new Rect(0f, 0f, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }

    /// <summary>In texture pixels, origin at the bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>0..1 within <see cref="Rect"/>; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;
}
