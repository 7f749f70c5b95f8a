namespace Soulbox.Engine;

public enum ParticleShapeType
{
    /// <summary>Born inside a sphere of the radius, flying outwards.</summary>
    Sphere,

    /// <summary>Born inside a disc in the local x/y plane, flying outwards in that plane.</summary>
    Circle,

    /// <summary>Born inside a disc at the base, flying along local +y within the cone's angle.</summary>
    Cone,

    /// <summary>Born on a point, flying along local +y.</summary>
    Point,
}
