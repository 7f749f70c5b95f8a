namespace Soulbox.Engine;

/// <summary>
/// Something the backend draws for an object. Each renderer owns its material, so changing one box's
/// "_CrossColor" leaves the others alone; copies of an object get copies of the material.
/// </summary>
public abstract class Renderer : Component
{
    private Material material;

    protected Renderer(string shader)
    {
        material = new Material(shader);
    }

    /// <summary>This renderer's own material. Assigning copies nothing: the renderer takes the instance.</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Higher orders draw later (on top) among transparent things.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected internal override void OnEnable() => Lists?.Add(this);

    protected internal override void OnDisable() => Lists?.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        material = new Material(((Renderer)source).material);
    }

    private RenderLists? Lists => GameObject.Engine is { } e ? SystemLookup.Ensure<RenderLists>(e) : null;
}
