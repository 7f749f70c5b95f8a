using System.Globalization;
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Checks;

/// <summary>
/// Measures every visible interface text against what is drawn behind it: the images of all canvases
/// drawn before the text that cover the middle of its ink, laid over each other in drawing order on top
/// of a given colour for the world underneath. A text passes at a contrast ratio of 4.5 or more (the
/// usual rule for body text), computed from relative luminance.
/// </summary>
public static class ContrastCheck
{
    public const float MinimumRatio = 4.5f;

    /// <summary>One text and the colours it was measured with.</summary>
    public readonly record struct Reading(string Name, Color Ink, Color Behind, float Ratio);

    /// <summary>Every visible text of the screen now, measured over <paramref name="world"/>.</summary>
    public static IReadOnlyList<Reading> Read(Color world)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        Canvas.ForceUpdateCanvases();
        var measurer = TextMeasure.Of(engine);
        var drawn = new List<Graphic>();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>().Where(c => c.Enabled && c.GameObject.ActiveInHierarchy && c.IsRoot)
                     .OrderBy(c => c.SortingOrder))
            drawn.AddRange(canvas.Graphics);

        var readings = new List<Reading>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is not Text text || text.Content.Trim().Length == 0 || text.DrawColor.A < 0.05f) continue;
            var ink = TextLayout.InkRect(text, measurer, out _);
            if (ink.Width <= 0f || ink.Height <= 0f) continue;
            var centre = ink.Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X > engine.ScreenWidth || centre.Y > engine.ScreenHeight) continue;
            var behind = world with { A = 1f };
            for (var j = 0; j < i; j++)
                if (drawn[j] is Image image && Covers(image, centre, out var coverage))
                    behind = Over(image.DrawColor, behind, coverage);
            var shown = Over(text.DrawColor, behind, 1f);
            readings.Add(new Reading($"{text.Name} \"{text.Content.Replace('\n', ' ')}\"", shown, behind, Ratio(shown, behind)));
        }
        return readings;
    }

    /// <summary>The texts below the minimum ratio, described.</summary>
    public static IReadOnlyList<string> Problems(Color world) =>
        Read(world).Where(r => r.Ratio < MinimumRatio)
            .Select(r => $"{r.Name} has a contrast of {r.Ratio.ToString("0.00", CultureInfo.InvariantCulture)}:1 ({Hex(r.Ink)} on {Hex(r.Behind)})")
            .ToList();

    /// <summary>The contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = a.Luminance;
        var lb = b.Luminance;
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }


    private static bool Covers(Image image, Vector2 point, out float coverage)
    {
        coverage = 0f;
        if (image.DrawColor.A < 0.01f) return false;
        if (image.HasClip && !image.ClipRect.Contains(point)) return false;
        var rect = image.RectTransform.ScreenRect;
        if (!rect.Contains(point)) return false;
        coverage = 1f;
        // A picture without fixed edges is stretched over its rectangle: what it shows there is its alpha.
        if (image.Texture is { } texture && image.Border == Vector4.Zero)
            coverage = texture.GetPixelBilinear((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height).A;
        return coverage > 0.01f;
    }

    private static Color Over(Color top, Color under, float coverage)
    {
        var a = Math.Clamp(top.A * coverage, 0f, 1f);
        return new Color(top.R * a + under.R * (1f - a), top.G * a + under.G * (1f - a), top.B * a + under.B * (1f - a), 1f);
    }

    private static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{(int)(c.R * 255f + 0.5f):X2}{(int)(c.G * 255f + 0.5f):X2}{(int)(c.B * 255f + 0.5f):X2}");
}
