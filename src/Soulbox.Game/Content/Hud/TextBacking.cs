using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// A panel behind a label that moves and fades with it and grows with its lines, so a text over a busy
/// level stays readable wherever it is put.
/// </summary>
public sealed class TextBacking : Component
{
    public Text? label;
    public Image? panel;

    /// <summary>Space around the text, in canvas units.</summary>
    public Vector2 padding = new(36f, 18f);

    public float panelAlpha = 0.88f;

    protected override void LateUpdate()
    {
        if (label is null || panel is null) return;
        var rect = panel.RectTransform;
        if (rect.Transform.Position != label.Transform.Position) rect.Transform.Position = label.Transform.Position;
        var alpha = label.Content.Length == 0 ? 0f : label.Color.A * panelAlpha;
        if (panel.Color.A != alpha) panel.Color = panel.Color.WithAlpha(alpha);
        // As wide as the text when it fits on one line, the label's width when it wraps.
        var width = label.RectTransform.SizeDelta.X;
        var preferred = label.PreferredSize.X;
        var lines = MathF.Max(1f, MathF.Ceiling(preferred / MathF.Max(1f, width - 8f)));
        // Bold letters run a little wider than the measure says.
        var wide = label.Bold ? preferred * 1.08f : preferred;
        var size = new Vector2(lines > 1f ? width : MathF.Min(width, wide), lines * label.DrawnFontSize * 1.35f) + padding;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
