namespace Soulbox.Engine;

/// <summary>
/// Where a <see cref="Text"/>'s letters land once drawn: its content broken greedily at spaces (and at
/// explicit newlines) to the rectangle's width when it wraps, lines 1.2 font sizes apart, the block
/// placed in the rectangle as its alignment says, bold one pixel wider. Layout checks read the ink from
/// here instead of guessing from the rectangle, which may be larger or smaller than what it holds.
/// </summary>
public static class TextLayout
{
    public const float LineGap = 1.2f;

    /// <summary>Room a line keeps in its rectangle for glyphs rounded to whole pixels, as a share of its width.</summary>
    public const float WidthSlack = 0.04f;

    /// <summary>
    /// How far (1 to <paramref name="scale"/>) text built at <paramref name="size"/> screen pixels can grow and
    /// still fit <paramref name="rect"/>: its lines, broken at the width when it wraps, no wider than the width
    /// less <see cref="WidthSlack"/>, the block no higher than the height. 1 when even the built size does not fit.
    /// </summary>
    public static float Growth(ReadOnlySpan<char> content, float size, float scale, Rect rect, bool wrap, bool bold, float lineSpacing,
        ITextMeasurer measurer, List<(int Start, int Length, float Width)> lines)
    {
        if (scale <= 1f || size <= 0f || content.IsEmpty) return 1f;
        if (Fits(content, size * scale, rect, wrap, bold, lineSpacing, measurer, lines)) return scale;
        var low = 1f;
        var high = scale;
        // A hundredth of the size is finer than a pixel at any size a window shows.
        while (high - low > 0.01f)
        {
            var middle = (low + high) * 0.5f;
            if (Fits(content, size * middle, rect, wrap, bold, lineSpacing, measurer, lines)) low = middle;
            else high = middle;
        }
        return low;
    }

    /// <summary>Whether text at <paramref name="size"/> pixels fits <paramref name="rect"/> the way the interface checks read it.</summary>
    public static bool Fits(ReadOnlySpan<char> content, float size, Rect rect, bool wrap, bool bold, float lineSpacing, ITextMeasurer measurer,
        List<(int Start, int Length, float Width)> lines)
    {
        BreakLines(content, size, wrap ? WrapWidth(rect.Width) : float.PositiveInfinity, measurer, lines);
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        if (bold) widest += 1f;
        var height = (lines.Count - 1) * size * LineGap * lineSpacing + size;
        return widest * (1f + WidthSlack) <= rect.Width + 0.5f && height <= rect.Height + 0.5f;
    }

    /// <summary>The drawn extent of the text in screen pixels (origin bottom left); empty text has none.</summary>
    public static Rect InkRect(Text text, ITextMeasurer measurer) => InkRect(text, measurer, out _);

    /// <inheritdoc cref="InkRect(Text, ITextMeasurer)"/>
    /// <param name="lineCount">How many lines the content takes.</param>
    public static Rect InkRect(Text text, ITextMeasurer measurer, out int lineCount)
    {
        lineCount = 0;
        var content = text.Content.AsSpan();
        var rect = text.RectTransform.ScreenRect;
        if (content.IsEmpty) return new Rect(rect.Center.X, rect.Center.Y, 0f, 0f);
        var size = text.PixelFontSize;
        var width = Widest(content, size, text.WordWrap ? WrapWidth(rect.Width) : float.PositiveInfinity, measurer, out lineCount);
        if (text.Bold) width += 1f;
        var height = (lineCount - 1) * size * LineGap * text.LineSpacing + size;

        var alignment = (int)text.Alignment;
        var x = (alignment % 3) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.XMax - width,
        };
        var top = (alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + height) * 0.5f,
            _ => rect.Y + height,
        };
        return new Rect(x, top - height, width, height);
    }

    /// <summary>The widest line of <paramref name="text"/> broken to <paramref name="maxWidth"/>, and the number of lines.</summary>
    public static float Widest(ReadOnlySpan<char> text, float size, float maxWidth, ITextMeasurer measurer, out int lineCount)
    {
        var lines = new List<(int Start, int Length, float Width)>();
        BreakLines(text, size, maxWidth, measurer, lines);
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        lineCount = lines.Count;
        return widest;
    }

    /// <summary>
    /// The width a wrapping text breaks its lines at in a rectangle <paramref name="rectWidth"/> wide: less the
    /// slack every line keeps, and the pixel bold letters add, so a broken line always fits its rectangle.
    /// </summary>
    public static float WrapWidth(float rectWidth) => rectWidth / (1f + WidthSlack) - 1f;

    /// <summary>
    /// Breaks <paramref name="text"/> greedily to fit <paramref name="maxWidth"/>, into <paramref name="lines"/>
    /// (cleared first): each line's start, length and measured width. Lines break at spaces (which they drop),
    /// at explicit newlines, and between the characters of Chinese and Japanese text, which has no spaces
    /// (never before a closing mark such as "，" or after an opening one such as "（"). The painter draws
    /// from the same lines, so what is checked is what is drawn.
    /// </summary>
    public static void BreakLines(ReadOnlySpan<char> text, float size, float maxWidth, ITextMeasurer measurer,
        List<(int Start, int Length, float Width)> lines)
    {
        lines.Clear();
        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var newline = text[lineStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? text.Length : lineStart + newline;
            var start = lineStart;
            while (true)
            {
                var paragraph = text[start..paragraphEnd];
                var width = measurer.Measure(paragraph, size).X;
                if (width <= maxWidth)
                {
                    lines.Add((start, paragraph.Length, width));
                    break;
                }
                // The longest run that fits; a single over-long word gets a line of its own.
                var end = start;
                var next = start;
                var fitWidth = 0f;
                for (var i = start + 1; i < paragraphEnd; i++)
                {
                    var space = text[i] == ' ';
                    if (!space && !BreaksBetween(text[i - 1], text[i])) continue;
                    var w = measurer.Measure(text[start..i], size).X;
                    if (w > maxWidth && end > start) break;
                    end = i;
                    next = space ? i + 1 : i;
                    fitWidth = w;
                    if (w > maxWidth) break;
                }
                if (end == start)
                {
                    lines.Add((start, paragraph.Length, width));
                    break;
                }
                lines.Add((start, end - start, fitWidth));
                start = next;
            }
            if (newline < 0) break;
            lineStart = paragraphEnd + 1;
        }
    }

    private static bool BreaksBetween(char before, char after) =>
        (IsIdeographic(before) || IsIdeographic(after)) && before != ' ' &&
        !ClosingMarks.Contains(after) && !OpeningMarks.Contains(before);

    // Han, kana, their punctuation and the full-width forms: written without spaces, broken anywhere.
    private static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private const string ClosingMarks = "，。、；：！？）」』】》〉…—～・％,.;:!?)]}%";
    private const string OpeningMarks = "（「『【《〈([{";

    /// <summary>Whether two drawn extents share more than a sliver.</summary>
    public static bool Overlap(Rect a, Rect b, float tolerance = 0.5f) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > tolerance && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > tolerance;
}
