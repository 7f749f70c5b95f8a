using System.Numerics;

namespace Soulbox.Engine;

/// <summary>Measures text for layout; the backend swaps in the real font's metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines, in the units of <paramref name="fontSize"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
