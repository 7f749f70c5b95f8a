using System.Numerics;

namespace Soulbox.Engine;

/// <summary>A line or block of text in its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    /// <summary>In canvas units.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Line height as a share of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>The font size in screen pixels, for the backend.</summary>
    public float PixelFontSize => FontSize * PixelsPerUnit;

    /// <summary>The size the text needs, in canvas units, without wrapping.</summary>
    public Vector2 PreferredSize => TextMeasure.Of(GameObject.Engine).Measure(Content, FontSize);
}
