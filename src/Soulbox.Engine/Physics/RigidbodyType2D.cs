namespace Soulbox.Engine;

/// <summary>How a rigid body moves: under forces, only as code drives it, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
