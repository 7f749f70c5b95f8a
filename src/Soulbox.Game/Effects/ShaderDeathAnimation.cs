using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>The dissolve of a breaking box: white cross, growing "_Destroy", falling "_Metallic". Its owner removes the object.</summary>
public class ShaderDeathAnimation : Component
{
    public Material? mat;

    protected override void Start()
    {
        mat = GetComponentInChildren<Renderer>()?.Material;
        mat?.SetColor("_CrossColor", Color.White);
    }

    protected override void Update()
    {
        if (mat is null) return;
        var dt = Time.DeltaTime;
        mat.SetFloat("_Destroy", mat.GetFloat("_Destroy") + 0.5f * dt);
        mat.SetFloat("_Metallic", mat.GetFloat("_Metallic") - 3f * dt);
    }
}
