namespace Soulbox.Engine;

/// <summary>Seedable randomness for game code; <see cref="Rng"/> reads the running engine's.</summary>
public sealed class GameRandom(int? seed)
{
#pragma warning disable RS0030 // the one wrapper over Random; an unseeded engine asks for a fresh sequence
    private Random random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Value => (float)random.NextDouble();
}
