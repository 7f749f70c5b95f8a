using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// A flash that fades by itself: while its sprite shows, the alpha falls by <see cref="speed"/> a second;
/// at nothing the sprite hides and turns opaque white again, so showing it again starts a new flash.
/// </summary>
public class SpriteFadeOut : Component
{
    public float speed = 1f;
    public SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sprite is null) return;
        if (!sprite.Enabled)
        {
            if (sprite.Color != Color.White) sprite.Color = Color.White;
            return;
        }
        var c = sprite.Color;
        var alpha = c.A - speed * Time.DeltaTime;
        if (alpha <= 0f)
        {
            sprite.Enabled = false;
            sprite.Color = Color.White;
            return;
        }
        sprite.Color = c.WithAlpha(alpha);
    }
}
