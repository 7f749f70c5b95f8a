namespace Soulbox.Engine;

/// <summary>Draws a mesh with the object's transform and this renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshRenderer() : base(Shaders.Lit)
    {
    }

    public Mesh? Mesh { get; set; }

    /// <summary>Shortcut for a shared built-in mesh.</summary>
    public void SetMesh(PrimitiveMesh kind) => Mesh = Mesh.Builtin(kind);

    /// <summary>Whether the mesh is drawn in the pass that casts shadows (the backend may ignore it).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Drawn turned to face the camera, at the object's position and scale, whatever the object's own
    /// turn: glows and orbs stay round under a turned camera.
    /// </summary>
    public bool FaceCamera { get; set; }
}
