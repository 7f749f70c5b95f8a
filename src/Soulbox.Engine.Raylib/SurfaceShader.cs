using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>The surface shader with its uniform locations; values are set only when they change.</summary>
internal sealed class SurfaceShader : IDisposable
{
    private readonly int lit, hasDetail, crossColor, heat, dissolve, metallic, lightDirection, viewDirection, detailMask;
    private SurfaceParams current;
    private bool hasCurrent;

    public SurfaceShader()
    {
        Shader = RL.LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        // A shader that fails to link comes back as the default one, which would draw everything flat.
        Valid = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) Log.Error("Rendering: the surface shader did not compile; drawing without material effects.");
        lit = Location("lit");
        hasDetail = Location("hasDetail");
        crossColor = Location("crossColor");
        heat = Location("heat");
        dissolve = Location("dissolve");
        metallic = Location("metallic");
        lightDirection = Location("lightDirection");
        viewDirection = Location("viewDirection");
        detailMask = Location("detailMask");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Light and view for this camera; call with the batch flushed.</summary>
    public void SetScene(Vector3 light, Vector3 view)
    {
        SetVec3(lightDirection, Vector3.Normalize(light));
        SetVec3(viewDirection, Vector3.Normalize(view));
        hasCurrent = false;
    }

    /// <summary>True when the material differs from what the shader holds, so the batch must be flushed first.</summary>
    public bool NeedsChange(in SurfaceParams p) => !hasCurrent || !current.Equals(p);

    public void Apply(in SurfaceParams p, bool force = false)
    {
        if (!force && hasCurrent && current.Equals(p)) return;
        RL.SetShaderValue(Shader, lit, p.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, hasDetail, p.DetailTexture != 0 ? 1f : 0f, ShaderUniformDataType.Float);
        SetVec4(crossColor, p.CrossColor);
        SetVec4(heat, p.Heat);
        RL.SetShaderValue(Shader, dissolve, p.Dissolve, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, metallic, p.Metallic, ShaderUniformDataType.Float);
        if (p.DetailTexture != 0)
            Rlgl.SetUniformSampler(detailMask, p.DetailTexture);
        current = p;
        hasCurrent = true;
    }

    private void SetVec3(int location, Vector3 v) => RL.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    private void SetVec4(int location, Vector4 v) => RL.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        if (Valid) RL.UnloadShader(Shader);
    }
}
