using System.Numerics;

namespace Soulbox.Engine;

/// <summary>A line or block of text in its rectangle.</summary>
public sealed class Text : Graphic
{
    private TextFit fit;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    /// <summary>In canvas units: the size the text is built at.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Line height as a share of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Whether the text follows the engine's <see cref="GameEngine.TextScale"/>; off, it is always drawn as built.</summary>
    public bool GrowsWithTextScale { get; set; } = true;

    /// <summary>
    /// The size the text is drawn at, in canvas units: <see cref="FontSize"/> grown by the engine's text
    /// scale as far as the rectangle holds the text, wrapped where it wraps; never below <see cref="FontSize"/>.
    /// </summary>
    public float DrawnFontSize => FontSize * GrowthNow();

    /// <summary>The drawn font size in screen pixels, for the backend.</summary>
    public float PixelFontSize => DrawnFontSize * PixelsPerUnit;

    /// <summary>The size the text needs at its drawn size, in canvas units, without wrapping.</summary>
    public Vector2 PreferredSize => TextMeasure.Of(GameObject.Engine).Measure(Content, FontSize) * GrowthNow();

    private float GrowthNow()
    {
        var engine = GameObject.Engine;
        var scale = engine?.TextScale ?? 1f;
        if (!GrowsWithTextScale || scale <= 1f || Content.Length == 0) return 1f;
        var measurer = TextMeasure.Of(engine);
        var rect = RectTransform.ScreenRect;
        var pixelsPerUnit = PixelsPerUnit;
        if (!fit.Matches(Content, FontSize, Bold, WordWrap, LineSpacing, rect, pixelsPerUnit, scale, measurer))
            fit.Remember(Content, FontSize, Bold, WordWrap, LineSpacing, rect, pixelsPerUnit, scale, measurer,
                TextLayout.Growth(Content, FontSize * pixelsPerUnit, scale, rect, WordWrap, Bold, LineSpacing, measurer, fit.Lines));
        return fit.Growth;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        fit = default;
    }

    /// <summary>The last growth worked out and what it was worked out for: text changes far less often than it is drawn.</summary>
    private struct TextFit
    {
        private string? content;
        private int fontSize;
        private bool bold;
        private bool wrap;
        private float lineSpacing;
        private Rect rect;
        private float pixelsPerUnit;
        private float scale;
        private ITextMeasurer? measurer;
        private List<(int Start, int Length, float Width)>? lines;

        public float Growth { get; private set; }

        public List<(int Start, int Length, float Width)> Lines => lines ??= new List<(int, int, float)>(4);

        public readonly bool Matches(string content, int fontSize, bool bold, bool wrap, float lineSpacing, Rect rect, float pixelsPerUnit,
            float scale, ITextMeasurer measurer) =>
            ReferenceEquals(this.content, content) && this.fontSize == fontSize && this.bold == bold && this.wrap == wrap
            && this.lineSpacing == lineSpacing && this.rect == rect && this.pixelsPerUnit == pixelsPerUnit && this.scale == scale
            && ReferenceEquals(this.measurer, measurer);

        public void Remember(string content, int fontSize, bool bold, bool wrap, float lineSpacing, Rect rect, float pixelsPerUnit,
            float scale, ITextMeasurer measurer, float growth)
        {
            this.content = content;
            this.fontSize = fontSize;
            this.bold = bold;
            this.wrap = wrap;
            this.lineSpacing = lineSpacing;
            this.rect = rect;
            this.pixelsPerUnit = pixelsPerUnit;
            this.scale = scale;
            this.measurer = measurer;
            Growth = growth;
        }
    }
}
