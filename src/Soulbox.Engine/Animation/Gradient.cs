/*
 * Sorts a private copy of its keys once, so Evaluate can scan for the pair around a time and blend
 * it.
 */
namespace Soulbox.Engine;

/// <summary>Colours at times, blended linearly between them and held at the ends.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        this.keys = ((float, Color)[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Color;
        if (time >= keys[^1].Time) return keys[^1].Color;
        // The end checks guarantee that this scan stops inside the array.
        var i = 1;
        while (keys[i].Time < time) i++;
        var (t0, c0) = keys[i - 1];
        var (t1, c1) = keys[i];
        // With keys at 1 and 3, time 1.5 blends by 0.25.
        return Color.Lerp(c0, c1, t1 <= t0 ? 1f : (time - t0) / (t1 - t0));
    }
}
