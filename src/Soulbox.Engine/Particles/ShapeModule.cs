namespace Soulbox.Engine;

/// <summary>Where particles are born and which way they start, with some randomness.</summary>
public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>0 keeps the shape's direction; 1 makes every start direction random.</summary>
    public float RandomDirectionAmount { get; set; }

    internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();
}
