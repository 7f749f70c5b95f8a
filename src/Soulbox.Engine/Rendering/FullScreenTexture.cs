namespace Soulbox.Engine;

/// <summary>
/// A texture stretched over the whole screen, for fades and flashes. Drawn after the cameras and before
/// the user interface, in increasing <see cref="SortingOrder"/>; without a texture it is a flat colour.
/// </summary>
public sealed class FullScreenTexture : Component
{
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool IsVisible => IsActiveAndEnabled && Color.A > 0f;

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<RenderLists>(e).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<RenderLists>(e).Remove(this);
    }
}
