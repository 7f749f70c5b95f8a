namespace Soulbox.Engine;

/// <summary>The built-in meshes; see <see cref="Mesh.Builtin"/>.</summary>
public enum PrimitiveMesh
{
    /// <summary>1 x 1 x 1, centred.</summary>
    Cube,

    /// <summary>1 wide, 0.5 high, 1 deep, centred.</summary>
    HalfBlock,

    /// <summary>Radius 0.5, 1 deep along z, so its round face looks at the camera.</summary>
    Cylinder,

    /// <summary>A triangle of side 1 in x/y (base at y = -0.5, apex at y = 0.5), 1 deep along z.</summary>
    TriangularPrism,

    /// <summary>1 x 1 in x/y, facing -z (towards the camera).</summary>
    Quad,
}
