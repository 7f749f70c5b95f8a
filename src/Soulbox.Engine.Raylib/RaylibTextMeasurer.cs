using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>Lays out the interface with the shipped font's real metrics.</summary>
internal sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => fonts.Measure(text, fontSize);
}
