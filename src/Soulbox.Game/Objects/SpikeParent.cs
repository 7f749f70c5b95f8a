using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Spikes that ride on the platform behind them. Incomplete: holds the template value only.</summary>
public class SpikeParent : Component
{
    public enum SpikeDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public SpikeDirection spikeDirection = SpikeDirection.Up;
}
