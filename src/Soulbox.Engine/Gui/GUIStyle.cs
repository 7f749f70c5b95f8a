using System.Numerics;

namespace Soulbox.Engine;

/// <summary>How a kind of GUI control looks and sizes itself.</summary>
public sealed class GUIStyle
{
    public GUIStyle(string name = "")
    {
        Name = name;
    }

    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        TextColor = other.TextColor;
        Padding = other.Padding;
        Margin = other.Margin;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        StretchWidth = other.StretchWidth;
        StretchHeight = other.StretchHeight;
        WordWrap = other.WordWrap;
        Bold = other.Bold;
    }

    public string Name { get; set; }

    /// <summary>Pixels.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    public Color TextColor { get; set; } = Color.White;

    public bool Bold { get; set; }

    public GuiOffset Padding { get; set; }

    /// <summary>Space kept to neighbours in layouts (the larger of two touching margins is used).</summary>
    public GuiOffset Margin { get; set; } = new(4f);

    /// <summary>0 means sized by content.</summary>
    public float FixedWidth { get; set; }

    public float FixedHeight { get; set; }

    /// <summary>Takes spare width in layouts.</summary>
    public bool StretchWidth { get; set; } = true;

    public bool StretchHeight { get; set; }

    public bool WordWrap { get; set; }

    /// <summary>The size the text needs with this style's padding, honouring fixed sizes.</summary>
    public Vector2 CalcSize(string? text)
    {
        var size = TextMeasure.Current.Measure(text ?? "", FontSize) + new Vector2(Padding.Horizontal, Padding.Vertical);
        if (FixedWidth > 0f) size.X = FixedWidth;
        if (FixedHeight > 0f) size.Y = FixedHeight;
        return size;
    }
}
