using Soulbox.Engine;

namespace Soulbox.Game.Tests.Objects;

/// <summary>Stands in for the level editor: counts the times its test timer is stopped.</summary>
public sealed class TimerRecorder : Component
{
    public int Stops { get; private set; }

    private void StopTimer() => Stops++;
}
