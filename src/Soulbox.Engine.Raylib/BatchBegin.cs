namespace Soulbox.Engine.Raylib;

/// <summary>Starts vertices of one primitive kind with a texture in raylib's batch.</summary>
internal static class BatchBegin
{
    /// <summary>
    /// Raylib forgets the texture when the primitive kind changes, and a texture change opens a draw
    /// with a stale kind; binding on both sides of Begin keeps the pair right in every case.
    /// </summary>
    public static void With(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }
}
