namespace Soulbox.Engine;

/// <summary>How many particles are born: a steady rate while the system plays and emission is on.</summary>
public sealed class EmissionModule
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    internal EmissionModule Copy() => (EmissionModule)MemberwiseClone();
}
