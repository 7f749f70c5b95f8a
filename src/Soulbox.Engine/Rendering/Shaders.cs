namespace Soulbox.Engine;

/// <summary>The shader names the backend knows. Unknown names draw as <see cref="Lit"/>.</summary>
public static class Shaders
{
    /// <summary>Diffuse lighting of "_Color" times "_MainTex".</summary>
    public const string Lit = "Lit";

    /// <summary>"_Color" times "_MainTex", no lighting, alpha blended.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Additive glow, for souls and particles.</summary>
    public const string Additive = "Additive";

    /// <summary>The box look: lit, with "_CrossColor" tint, "_Destroy" dissolve and "_Metallic" rim glow.</summary>
    public const string Box = "Box";
}
