using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// A box coming into being: it starts dissolved with a dark glow and fills in within about 0.7 s, then
/// leaves the material whole ("_Destroy" -0.1, "_Metallic" 0.1) and removes itself.
/// </summary>
public class ShaderBirthAnimation : Component
{
    public const float Whole = -0.1f;
    public const float Dissolved = 1f;
    public const float RestingGlow = 0.1f;
    public const float DarkestGlow = -3f;

    public Material? mat;

    protected override void Start()
    {
        mat = GetComponentInChildren<Renderer>()?.Material;
        if (mat is null) return;
        mat.SetColor("_CrossColor", Color.White);
        mat.SetFloat("_Destroy", Dissolved);
        mat.SetFloat("_Metallic", DarkestGlow);
    }

    protected override void Update()
    {
        if (mat is null) return;
        var dt = Time.DeltaTime;
        var destroy = Mathf.Clamp(mat.GetFloat("_Destroy") - 1.6f * dt, Whole, Dissolved);
        mat.SetFloat("_Destroy", destroy);
        if (destroy <= Whole)
        {
            mat.SetFloat("_Destroy", Whole);
            mat.SetFloat("_Metallic", RestingGlow);
            Destroy(this);
        }
        mat.SetFloat("_Metallic", Mathf.Clamp(mat.GetFloat("_Metallic") + 3.8f * dt, DarkestGlow, RestingGlow));
    }
}
