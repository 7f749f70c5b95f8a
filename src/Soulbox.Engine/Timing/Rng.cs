/*
 * Forwards each draw to the GameRandom of whichever engine is current.
 */
namespace Soulbox.Engine;

/// <summary>The running engine's random numbers.</summary>
public static class Rng
{
    private static GameRandom R => GameEngine.Current?.Random ?? throw new InvalidOperationException("No running engine.");

    public static float Range(float min, float max) => R.Range(min, max);
    /// <summary>
    /// The maximum is exclusive here: Range(0, 3) gives 0, 1 or 2.
    /// </summary>
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Value => R.Value;
}
