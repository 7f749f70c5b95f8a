namespace Soulbox.Engine.Raylib;

/// <summary>
/// The shader of the flat passes (overlays, canvases, the GUI): pictures drawn as raylib's default shader
/// draws them, and text drawn from the glyph atlas's distance field, both in one batch.
/// </summary>
internal sealed class InterfaceShader : IDisposable
{
    public InterfaceShader(int spread)
    {
        Shader = RL.LoadShaderFromMemory(ShaderSources.InterfaceVertex, ShaderSources.InterfaceFragment);
        // A shader that fails to link comes back as the default one, which would draw text as soft blobs.
        Valid = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            Log.Error("Rendering: the interface shader did not compile; text will look blurred.");
            return;
        }
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "spread"), (float)spread, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    public void Begin() => RL.BeginShaderMode(Shader);

    public static void End() => RL.EndShaderMode();

    public void Dispose()
    {
        if (Valid) RL.UnloadShader(Shader);
    }
}
