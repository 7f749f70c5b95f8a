namespace Soulbox.Game.Shared;

/// <summary>Hazard and area triggers are told apart by their object names.</summary>
public static class TriggerNames
{
    public const string Spikes = "ESPINHO HITBOX";
    public const string Heat = "CALOR HITBOX";
    public const string Water = "SUBMERSO HITBOX";
    public const string Wind = "VENTO HITBOX";
    public const string Detach = "DETACH HITBOX";
    public const string Barrier = "BARRIER HITBOX";
}
