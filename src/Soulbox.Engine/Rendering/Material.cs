namespace Soulbox.Engine;

/// <summary>
/// A shader name plus named colour, float and texture properties the backend's shaders read
/// ("_Color", "_MainTex", "_CrossColor", "_Destroy", ...). Each renderer owns its own instance.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Material(string shader = Shaders.Lit)
    {
        Shader = shader;
        colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy with the same shader and property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
    }

    public string Name { get; set; } = "";

    /// <summary>Which of the backend's shaders draws this material; see <see cref="Shaders"/>.</summary>
    public string Shader { get; set; }

    /// <summary>Transparent materials draw after opaque ones, in increasing queue order.</summary>
    public int RenderQueue { get; set; } = 2000;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, Color> Colors => colors;
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The colour, or clear black when it was never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var value) ? value : Color.Clear;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetTexture(string name, Texture2D? value) => textures[name] = value;

    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var value) ? value : null;
}
