namespace Soulbox.Engine;

/// <summary>The UTC and local wall clocks, injectable for tests of real-time rules.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
