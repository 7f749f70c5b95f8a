/*
 * Reads the current engine's clock on each call, or system time when none is current.
 */
namespace Soulbox.Engine;

/// <summary>The running engine's wall clocks.</summary>
public static class WallClock
{
    public static DateTime UtcNow => GameEngine.Current?.Clock.UtcNow ?? SystemClock.Instance.UtcNow;
    public static DateTime Now => GameEngine.Current?.Clock.Now ?? SystemClock.Instance.Now;
}
