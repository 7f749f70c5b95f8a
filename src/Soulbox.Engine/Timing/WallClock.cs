namespace Soulbox.Engine;

/// <summary>The running engine's wall clocks.</summary>
public static class WallClock
{
    public static DateTime UtcNow => GameEngine.Current?.Clock.UtcNow ?? DateTime.UtcNow;
    public static DateTime Now => GameEngine.Current?.Clock.Now ?? DateTime.Now;
}
