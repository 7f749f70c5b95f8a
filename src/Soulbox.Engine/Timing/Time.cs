namespace Soulbox.Engine;

/// <summary>Clocks of the running engine. Inside FixedUpdate the frame time is the fixed step.</summary>
public static class Time
{
    private static GameEngine E => GameEngine.Current ?? throw new InvalidOperationException("No running engine.");

    /// <summary>Seconds the current frame (or fixed step) covers.</summary>
    public static float DeltaTime => E.InFixedStep ? E.FixedDeltaTime : E.DeltaTime;

    /// <summary>Game time in seconds since the engine started; the fixed time inside FixedUpdate.</summary>
    public static float GameTime => (float)(E.InFixedStep ? E.FixedTime : E.GameTime);

    public static float FixedDeltaTime => E.FixedDeltaTime;

    public static float TimeSinceLevelLoad => (float)((E.InFixedStep ? E.FixedTime : E.GameTime) - E.LevelLoadTime);

    public static long FrameCount => E.FrameCount;

    /// <summary>Wall time since start, not advanced by stepping: for measuring, not for play.</summary>
    public static float RealTimeSinceStartup => (float)E.RealTimeSinceStartup;
}
