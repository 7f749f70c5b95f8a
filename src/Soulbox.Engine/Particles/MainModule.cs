namespace Soulbox.Engine;

/// <summary>The particle system's basic settings: cycle, start values, gravity, capacity, space.</summary>
public sealed class MainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends; otherwise emission stops after one.</summary>
    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives, picked in [min, max] at birth.</summary>
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;

    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 units per second squared, pulling along world -y.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Sets min and max together.</summary>
    public float StartLifetime
    {
        set => StartLifetimeMin = StartLifetimeMax = value;
    }

    public float StartSpeed
    {
        set => StartSpeedMin = StartSpeedMax = value;
    }

    public float StartSize
    {
        set => StartSizeMin = StartSizeMax = value;
    }

    internal MainModule Copy() => (MainModule)MemberwiseClone();
}
