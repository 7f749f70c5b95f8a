namespace Soulbox.Game.Progress;

/// <summary>The two tuning numbers of the energy pool.</summary>
public sealed class EnergySystemOptions
{
    public const string ResourceName = "EnergySystemOptions";

    public int m_MaxEnergy = 5;
    public int m_SecondsToRecoverEnergy = 600;
}
