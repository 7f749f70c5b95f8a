using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// A deterministic stand-in for font metrics: half the font size per character, a full font size per
/// wide (CJK) character, and 1.2 font sizes per line.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float LineHeight = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return new Vector2(0f, fontSize * LineHeight);
        var widest = 0f;
        var line = 0f;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += IsWide(c) ? 1f : c == '\t' ? 2f : 0.5f;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * fontSize, lines * fontSize * LineHeight);
    }

    /// <summary>CJK ideographs, kana, hangul and full-width forms.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F'
          or >= '\u2E80' and <= '\uA4CF'
          or >= '\uAC00' and <= '\uD7A3'
          or >= '\uF900' and <= '\uFAFF'
          or >= '\uFE30' and <= '\uFE4F'
          or >= '\uFF00' and <= '\uFF60'
          or >= '\uFFE0' and <= '\uFFE6';
}
