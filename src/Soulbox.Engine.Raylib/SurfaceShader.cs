using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// The surface shader, built four ways (with or without the detail mask, with or without the dissolve) so
/// that plain blocks do not pay for effects they do not show. Picks the build a material needs and sets
/// its uniforms only when they change.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    private const int DetailBit = 1, DissolveBit = 2;

    private readonly Variant[] variants = new Variant[4];
    private SurfaceParams current;
    private bool hasCurrent;
    private int active = -1;
    private Vector3 light, view;

    private sealed class Variant
    {
        public Shader Shader;
        public int Lit, CrossColor, Heat, Dissolve, Metallic, LightDirection, ViewDirection, DetailMask;
        public bool SceneSet;
    }

    public SurfaceShader()
    {
        Valid = true;
        for (var i = 0; i < variants.Length; i++)
        {
            var defines = ((i & DetailBit) != 0 ? "#define DETAIL\n" : "") + ((i & DissolveBit) != 0 ? "#define DISSOLVE\n" : "");
            var shader = RL.LoadShaderFromMemory(ShaderSources.SurfaceVertex, WithDefines(ShaderSources.SurfaceFragment, defines));
            // A shader that fails to link comes back as the default one, which would draw everything flat.
            if (shader.Id == Rlgl.GetShaderIdDefault()) Valid = false;
            variants[i] = new Variant
            {
                Shader = shader,
                Lit = RL.GetShaderLocation(shader, "lit"),
                CrossColor = RL.GetShaderLocation(shader, "crossColor"),
                Heat = RL.GetShaderLocation(shader, "heat"),
                Dissolve = RL.GetShaderLocation(shader, "dissolve"),
                Metallic = RL.GetShaderLocation(shader, "metallic"),
                LightDirection = RL.GetShaderLocation(shader, "lightDirection"),
                ViewDirection = RL.GetShaderLocation(shader, "viewDirection"),
                DetailMask = RL.GetShaderLocation(shader, "detailMask"),
            };
        }
        if (!Valid) Log.Error("Rendering: the surface shader did not compile; drawing without material effects.");
    }

    public bool Valid { get; }

    /// <summary>Starts a camera's pass with its light and view; ends with <see cref="End"/>.</summary>
    public void Begin(Vector3 lightDirection, Vector3 viewDirection)
    {
        light = Vector3.Normalize(lightDirection);
        view = Vector3.Normalize(viewDirection);
        foreach (var v in variants) v.SceneSet = false;
        hasCurrent = false;
        active = -1;
    }

    public void End()
    {
        RL.EndShaderMode();
        active = -1;
        hasCurrent = false;
    }

    /// <summary>True when the material differs from what the shader holds, so the batch must be flushed first.</summary>
    public bool NeedsChange(in SurfaceParams p) => !hasCurrent || !current.Equals(p);

    /// <summary>Makes the material current; call with the batch flushed.</summary>
    public void Apply(in SurfaceParams p, bool force = false)
    {
        var index = (p.DetailTexture != 0 ? DetailBit : 0) | (p.Dissolve > -0.1f ? DissolveBit : 0);
        var v = variants[index];
        if (index != active)
        {
            RL.BeginShaderMode(v.Shader);
            active = index;
            if (!v.SceneSet)
            {
                RL.SetShaderValue(v.Shader, v.LightDirection, light, ShaderUniformDataType.Vec3);
                RL.SetShaderValue(v.Shader, v.ViewDirection, view, ShaderUniformDataType.Vec3);
                v.SceneSet = true;
            }
            force = true;
        }
        if (!force && hasCurrent && current.Equals(p)) return;
        RL.SetShaderValue(v.Shader, v.Lit, p.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(v.Shader, v.CrossColor, p.CrossColor, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(v.Shader, v.Heat, p.Heat, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(v.Shader, v.Dissolve, p.Dissolve, ShaderUniformDataType.Float);
        RL.SetShaderValue(v.Shader, v.Metallic, p.Metallic, ShaderUniformDataType.Float);
        if (p.DetailTexture != 0) Rlgl.SetUniformSampler(v.DetailMask, p.DetailTexture);
        current = p;
        hasCurrent = true;
    }

    // The defines go right after the version line, which must stay first.
    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0) return source;
        var end = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..end] + defines + source[end..];
    }

    public void Dispose()
    {
        foreach (var v in variants)
            if (v.Shader.Id != Rlgl.GetShaderIdDefault()) RL.UnloadShader(v.Shader);
    }
}
