using System.Numerics;

namespace Soulbox.Engine;

/// <summary>Draws a sprite as a flat rectangle in the object's x/y plane, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    public SpriteRenderer() : base(Shaders.Unlit)
    {
    }

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>World size at scale 1: set explicitly, else the sprite's own size, else 1 x 1.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.WorldSize ?? Vector2.One;
        set => size = value;
    }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
