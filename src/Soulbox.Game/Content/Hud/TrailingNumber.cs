using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// Keeps a number label just after its caption's text, however long the language makes the caption.
/// With <see cref="centre"/> set the two are centred together on it; otherwise the caption stays put.
/// Both labels should be left-aligned and hang from the same point of the same parent.
/// </summary>
public sealed class TrailingNumber : Component
{
    public Text? caption;
    public Text? number;

    /// <summary>Space between the caption's last letter and the number, in canvas units.</summary>
    public float gap = 5f;

    public float? centre;

    private string laidOutCaption = "";
    private string laidOutNumber = "";

    protected override void LateUpdate()
    {
        if (caption is null || number is null) return;
        // Lay out again only when either text changed (a language switch, a new level).
        if (ReferenceEquals(caption.Content, laidOutCaption) && ReferenceEquals(number.Content, laidOutNumber)) return;
        Layout();
    }

    public void Layout()
    {
        if (caption is null || number is null) return;
        laidOutCaption = caption.Content;
        laidOutNumber = number.Content;
        var captionRect = caption.RectTransform;
        var numberRect = number.RectTransform;
        var captionWidth = MathF.Min(Width(caption), captionRect.SizeDelta.X);
        var numberWidth = Width(number);
        var left = centre is { } c
            ? c - (captionWidth + gap + numberWidth) / 2f
            : captionRect.AnchoredPosition.X - captionRect.SizeDelta.X * captionRect.Pivot.X;
        captionRect.AnchoredPosition = new Vector2(left + captionRect.SizeDelta.X * captionRect.Pivot.X, captionRect.AnchoredPosition.Y);
        var numberLeft = left + captionWidth + gap;
        numberRect.AnchoredPosition = new Vector2(numberLeft + numberRect.SizeDelta.X * numberRect.Pivot.X, numberRect.AnchoredPosition.Y);
    }

    // Measured at the whole pixel size it is drawn at: small fonts do not scale evenly. Bold text is drawn twice, a pixel apart.
    private static float Width(Text text)
    {
        var scale = text.Canvas?.ScaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        var pixels = TextMeasure.Current.Measure(text.Content, MathF.Round(text.FontSize * scale)).X + (text.Bold ? 1f : 0f);
        return pixels / scale;
    }
}
