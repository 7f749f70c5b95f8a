using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;

namespace Soulbox.Game.Checks;

/// <summary>
/// Looks at the interface as it is drawn right now and lists what a player could not read: text drawn
/// below a readable size, text spilling out of its rectangle or off the screen, and texts of one canvas
/// lying over each other. Every visible text of every canvas is measured with the engine's measurer
/// (the real font's metrics in a window), the way the backend lays it out.
/// </summary>
public static class InterfaceCheck
{
    /// <summary>The smallest text size in screen pixels, the one the interface is built to.</summary>
    public const float MinPixelSize = UiBuild.MinPixelSize;

    /// <summary>Room a line keeps in its rectangle for glyphs rounded to whole pixels, as a share of its width.</summary>
    public const float WidthSlack = TextLayout.WidthSlack;

    /// <summary>What is wrong with the interface of the current engine's screen; empty when all reads well.</summary>
    public static IReadOnlyList<string> Problems()
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        Canvas.ForceUpdateCanvases();
        var measurer = TextMeasure.Of(engine);
        var screen = new Rect(0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
        var problems = new List<string>();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (!canvas.Enabled || !canvas.GameObject.ActiveInHierarchy || !canvas.IsRoot) continue;
            var shown = new List<(Text Text, Rect Ink)>();
            foreach (var graphic in canvas.Graphics)
            {
                if (graphic is not Text text || text.Content.Length == 0 || text.DrawColor.A < 0.05f) continue;
                if (text.PixelsPerUnit <= 0.01f) continue;
                var ink = TextLayout.InkRect(text, measurer, out var lines);
                // Wholly off the screen is put away (a panel slid out of view), not cut off; a scroll view's
                // mask cuts what is scrolled past its edge on purpose.
                if (!TextLayout.Overlap(ink, screen, 0f)) continue;
                if (text.HasClip && !TextLayout.Overlap(ink, text.ClipRect, 0f)) continue;
                var rect = text.RectTransform.ScreenRect;
                var name = Describe(text);
                if (text.PixelFontSize < MinPixelSize - 0.01f)
                    problems.Add($"{name} is drawn {Px(text.PixelFontSize)} px high, below {Px(MinPixelSize)} px");
                if (ink.Width * (1f + WidthSlack) > rect.Width + 0.5f)
                    problems.Add($"{name} is {Px(ink.Width)} px wide in a {Px(rect.Width)} px rectangle");
                if (ink.Height > rect.Height + 0.5f)
                    problems.Add($"{name} takes {lines} line(s), {Px(ink.Height)} px, in a {Px(rect.Height)} px high rectangle");
                if (!text.HasClip && (ink.X < screen.X - 0.5f || ink.XMax > screen.XMax + 0.5f || ink.Y < screen.Y - 0.5f || ink.YMax > screen.YMax + 0.5f))
                    problems.Add($"{name} runs off the screen");
                foreach (var (other, otherInk) in shown)
                    if (TextLayout.Overlap(ink, otherInk)) problems.Add($"{name} lies over {Describe(other)}");
                shown.Add((text, ink));
            }
        }
        return problems;
    }

    private static string Describe(Text text) => $"{text.Name} \"{text.Content.Replace('\n', ' ')}\"";

    private static string Px(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
