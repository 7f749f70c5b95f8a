using System.Numerics;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// The letters of the game's name, drawn for the logo: one round-ended pen, corners softened like a box's
/// edges. Latin capitals stand one unit high on the baseline; the Chinese characters fill a square of one
/// unit with a thinner pen, their strokes laid out as a rounded gothic hand would.
/// </summary>
internal static class LogoGlyphs
{
    public const float LatinPen = 0.2f;
    public const float ChinesePen = 0.085f;

    // The pen's centre runs from Low to High, so the ink stands from 0 to 1.
    private const float Low = 0.1f;
    private const float High = 0.9f;
    private const float Mid = 0.5f;

    /// <summary>A capital and the width of its ink, from x = 0.</summary>
    public static (StrokeShape Shape, float Width) Latin(char letter)
    {
        var s = new StrokeShape(LatinPen);
        const float x0 = 0.1f;
        switch (letter)
        {
            case 'S':
                {
                    const float x1 = 0.56f;
                    const float r = (High - Low) / 4f;
                    s.Line(V(x1, High), V(x0 + r, High)).Arc(V(x0 + r, High - r), r, 90f, 180f)
                        .Line(V(x0 + r, Mid), V(x1 - r, Mid)).Arc(V(x1 - r, Mid - r), r, 90f, -180f)
                        .Line(V(x1 - r, Low), V(x0, Low));
                    return (s, x1 + 0.1f);
                }
            case 'O':
                s.Ring(V(0.4f, Mid), V(0.3f, (High - Low) / 2f), 0.28f);
                return (s, 0.8f);
            case 'U':
                {
                    const float x1 = 0.62f;
                    const float r = (x1 - x0) / 2f;
                    s.Line(V(x0, High), V(x0, Low + r)).Arc(V(x0 + r, Low + r), r, 180f, 180f).Line(V(x1, Low + r), V(x1, High));
                    return (s, x1 + 0.1f);
                }
            case 'L':
                {
                    const float r = 0.2f;
                    s.Line(V(x0, High), V(x0, Low + r)).Arc(V(x0 + r, Low + r), r, 180f, 90f).Line(V(x0 + r, Low), V(0.52f, Low));
                    return (s, 0.62f);
                }
            case 'B':
                {
                    const float r = (High - Mid) / 2f;
                    s.Line(V(x0, Low), V(x0, High), V(0.44f, High)).Arc(V(0.44f, High - r), r, 90f, -180f)
                        .Line(V(0.44f, Mid), V(x0, Mid), V(0.5f, Mid)).Arc(V(0.5f, Mid - r), r, 90f, -180f)
                        .Line(V(0.5f, Low), V(x0, Low));
                    return (s, 0.8f);
                }
            case 'X':
                s.Line(V(x0, High), V(0.62f, Low)).Line(V(0.62f, High), V(x0, Low));
                return (s, 0.72f);
            default:
                throw new ArgumentOutOfRangeException(nameof(letter), letter, "The logo draws only the letters of its name.");
        }
    }

    /// <summary>魂: the cloud radical on the left, the ghost on the right.</summary>
    public static StrokeShape Hun()
    {
        var s = new StrokeShape(ChinesePen);
        // 云
        s.Line(V(0.08f, 0.83f), V(0.3f, 0.83f));
        s.Line(V(0.03f, 0.64f), V(0.36f, 0.64f));
        s.Line(V(0.19f, 0.64f), V(0.05f, 0.2f), V(0.33f, 0.25f));
        s.Line(V(0.25f, 0.4f), V(0.36f, 0.2f));
        // 鬼: the stroke over the head, the head with its cross, the two legs and the little mark inside.
        s.Line(V(0.68f, 0.98f), V(0.62f, 0.88f));
        s.Line(V(0.46f, 0.49f), V(0.46f, 0.86f), V(0.92f, 0.86f), V(0.92f, 0.49f));
        s.Line(V(0.46f, 0.675f), V(0.92f, 0.675f));
        s.Line(V(0.69f, 0.86f), V(0.69f, 0.49f));
        s.Line(V(0.46f, 0.49f), V(0.92f, 0.49f));
        s.Line(V(0.57f, 0.49f), V(0.54f, 0.3f), V(0.41f, 0.06f));
        s.Line(V(0.76f, 0.49f), V(0.76f, 0.13f)).Arc(V(0.83f, 0.13f), 0.07f, 180f, 90f).Line(V(0.83f, 0.06f), V(0.97f, 0.06f), V(0.97f, 0.17f));
        s.Line(V(0.88f, 0.43f), V(0.84f, 0.28f), V(0.95f, 0.31f));
        return s;
    }

    /// <summary>之: a dot, a turn that falls to the left, and a long flat sweep to the right.</summary>
    public static StrokeShape Zhi()
    {
        var s = new StrokeShape(ChinesePen);
        s.Line(V(0.44f, 0.97f), V(0.54f, 0.84f));
        s.Line(V(0.18f, 0.7f), V(0.76f, 0.7f), V(0.2f, 0.26f));
        s.Line(V(0.2f, 0.26f), V(0.36f, 0.11f), V(0.6f, 0.07f), V(0.96f, 0.06f));
        return s;
    }

    /// <summary>箱: bamboo over a tree beside an eye.</summary>
    public static StrokeShape Xiang()
    {
        var s = new StrokeShape(ChinesePen);
        // ⺮, twice.
        for (var i = 0; i < 2; i++)
        {
            var x = i * 0.48f;
            s.Line(V(x + 0.2f, 0.99f), V(x + 0.08f, 0.82f));
            s.Line(V(x + 0.15f, 0.9f), V(x + 0.44f, 0.9f));
            s.Line(V(x + 0.26f, 0.85f), V(x + 0.31f, 0.77f));
        }
        // 木
        s.Line(V(0.04f, 0.6f), V(0.44f, 0.6f));
        s.Line(V(0.24f, 0.72f), V(0.24f, 0.02f));
        s.Line(V(0.24f, 0.57f), V(0.04f, 0.22f));
        s.Line(V(0.28f, 0.48f), V(0.42f, 0.36f));
        // 目
        s.Ring(V(0.73f, 0.37f), V(0.2f, 0.33f), 0.04f);
        s.Line(V(0.53f, 0.48f), V(0.93f, 0.48f));
        s.Line(V(0.53f, 0.26f), V(0.93f, 0.26f));
        return s;
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
