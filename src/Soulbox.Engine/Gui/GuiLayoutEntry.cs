/*
 * Sizes and places one component's GUI elements as a tree, working in two steps. Content and
 * options set minimum sizes first; then Measure goes bottom up to grow groups around their
 * children, and Arrange goes top down to hand out rectangles and spare room. Measure must run
 * before Arrange, which relies on the minimum sizes it finds. Entries are pooled and reused, with
 * Reset clearing them before each use.
 */
namespace Soulbox.Engine;

/// <summary>One element of a GUI layout: a control, a space, a flexible space or a group of elements.</summary>
internal sealed class GuiLayoutEntry
{
    /// <summary>
    /// Compared with 1 for a stretching element, so a flexible space takes nearly all the spare
    /// room: with 100 spare beside one stretching button it gets about 99.99.
    /// </summary>
    public const float FlexibleWeight = 10000f;

    public GuiLayoutKind Kind;
    public float MinWidth;
    public float MinHeight;
    public bool FixedWidth;
    public bool FixedHeight;
    public bool StretchWidth;
    public bool StretchHeight;
    public GuiOffset Margin;
    public Rect Rect;

    // Groups.
    public bool Horizontal;
    public GuiOffset Padding;
    public readonly List<GuiLayoutEntry> Children = new();

    // Scroll views: the content size found by the last layout.
    public float ContentWidth;
    public float ContentHeight;

    /// <summary>
    /// A field added to this class must be cleared here too, or a reused entry carries its old
    /// value into the next layout.
    /// </summary>
    public void Reset(GuiLayoutKind kind)
    {
        Kind = kind;
        MinWidth = MinHeight = 0f;
        FixedWidth = FixedHeight = false;
        StretchWidth = StretchHeight = false;
        Margin = default;
        Rect = default;
        Horizontal = false;
        Padding = default;
        Children.Clear();
        ContentWidth = ContentHeight = 0f;
    }

    public bool IsGroup => Kind is GuiLayoutKind.Group or GuiLayoutKind.ScrollView or GuiLayoutKind.Area;

    /// <summary>
    /// Applied in order, so a later option can undo an earlier one: MinWidth(150) then Width(100)
    /// gives 100, while the reverse gives 150.
    /// </summary>
    public void ApplyOptions(ReadOnlySpan<GUILayoutOption> options)
    {
        foreach (var o in options)
        {
            switch (o.Rule)
            {
                case GUILayoutOption.Kind.Width:
                    MinWidth = o.Value;
                    FixedWidth = true;
                    StretchWidth = false;
                    break;
                case GUILayoutOption.Kind.Height:
                    MinHeight = o.Value;
                    FixedHeight = true;
                    StretchHeight = false;
                    break;
                case GUILayoutOption.Kind.MinWidth:
                    MinWidth = MathF.Max(MinWidth, o.Value);
                    break;
                case GUILayoutOption.Kind.MinHeight:
                    MinHeight = MathF.Max(MinHeight, o.Value);
                    break;
                case GUILayoutOption.Kind.ExpandWidth:
                    StretchWidth = o.Value != 0f;
                    break;
                case GUILayoutOption.Kind.ExpandHeight:
                    StretchHeight = o.Value != 0f;
                    break;
            }
        }
    }

    /// <summary>Finds the minimum size of a group from its children (bottom up).</summary>
    public void Measure()
    {
        if (!IsGroup) return;
        // Children go first because the sums below read their minimum sizes; a scroll view's
        // content is measured too, for Arrange to use.
        foreach (var child in Children) child.Measure();
        if (Kind == GuiLayoutKind.ScrollView) return; // its own size does not follow the content
        var along = 0f;
        var across = 0f;
        var previousMargin = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            var before = Horizontal ? c.Margin.Left : c.Margin.Top;
            // Touching margins overlap, the larger one counting. Two controls 20 high with margins
            // of 4, stacked, need 4 + 20 + 4 + 20 + 4 = 52.
            along += i == 0 ? before : MathF.Max(previousMargin, before);
            along += Horizontal ? c.MinWidth : c.MinHeight;
            previousMargin = Horizontal ? c.Margin.Right : c.Margin.Bottom;
            var cross = Horizontal ? c.MinHeight + c.Margin.Vertical : c.MinWidth + c.Margin.Horizontal;
            across = MathF.Max(across, cross);
        }
        along += previousMargin;
        var w = Horizontal ? along + Padding.Horizontal : across + Padding.Horizontal;
        var h = Horizontal ? across + Padding.Vertical : along + Padding.Vertical;
        // A group given Width(100) stays 100 even if its children need 150.
        if (!FixedWidth) MinWidth = MathF.Max(MinWidth, w);
        if (!FixedHeight) MinHeight = MathF.Max(MinHeight, h);
    }

    /// <summary>Places a group's children inside <paramref name="rect"/> (top down).</summary>
    public void Arrange(Rect rect)
    {
        Rect = rect;
        if (!IsGroup) return;
        if (Kind == GuiLayoutKind.ScrollView)
        {
            // The content is laid out from (0, 0) in its own space, as wide as the view.
            var content = Children.Count > 0 ? Children[0] : null;
            if (content is null) return;
            ContentWidth = MathF.Max(rect.Width, content.MinWidth);
            ContentHeight = MathF.Max(rect.Height, content.MinHeight);
            content.Arrange(new Rect(0f, 0f, ContentWidth, ContentHeight));
            ContentWidth = content.MinWidth > rect.Width ? content.MinWidth : rect.Width;
            // Content is arranged at least as tall as the view so its stretching children can fill
            // it, but the height reported is what it needs: 60 high in a view of 100 is arranged
            // at 100 and reported as 60.
            ContentHeight = content.MinHeight;
            return;
        }
        var inner = new Rect(rect.X + Padding.Left, rect.Y + Padding.Top, rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var room = Horizontal ? inner.Width : inner.Height;
        var needed = 0f;
        var weights = 0f;
        var previousMargin = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            var before = Horizontal ? c.Margin.Left : c.Margin.Top;
            needed += (i == 0 ? before : MathF.Max(previousMargin, before)) + (Horizontal ? c.MinWidth : c.MinHeight);
            previousMargin = Horizontal ? c.Margin.Right : c.Margin.Bottom;
            weights += Weight(c);
        }
        needed += previousMargin;
        // Never negative: when the children need more than the room, they keep their minimum sizes
        // and run past the edge.
        var spare = MathF.Max(0f, room - needed);
        var cursor = Horizontal ? inner.X : inner.Y;
        previousMargin = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            var before = Horizontal ? c.Margin.Left : c.Margin.Top;
            cursor += i == 0 ? before : MathF.Max(previousMargin, before);
            // Spare room is split by weight: with 90 spare, two stretching children get 45 each.
            // With no weights the room stays empty at the end, and dividing by zero is avoided.
            var share = weights > 0f ? spare * Weight(c) / weights : 0f;
            if (Horizontal)
            {
                var w = c.MinWidth + share;
                // Across the group a stretching child fills the inner size less its margins, so
                // 200 high with margins of 4 gives 192.
                var h = c.StretchHeight ? inner.Height - c.Margin.Vertical : c.MinHeight;
                c.Arrange(new Rect(cursor, inner.Y + c.Margin.Top, w, MathF.Max(0f, h)));
                cursor += w;
                previousMargin = c.Margin.Right;
            }
            else
            {
                var h = c.MinHeight + share;
                var w = c.StretchWidth ? inner.Width - c.Margin.Horizontal : c.MinWidth;
                c.Arrange(new Rect(inner.X + c.Margin.Left, cursor, MathF.Max(0f, w), h));
                cursor += h;
                previousMargin = c.Margin.Bottom;
            }
        }
    }

    private float Weight(GuiLayoutEntry c)
    {
        // Flexible spaces have no stretch flags set, so their kind is tested first; for the rest,
        // the parent's direction picks the flag.
        if (c.Kind == GuiLayoutKind.Flexible) return FlexibleWeight;
        return Horizontal ? (c.StretchWidth ? 1f : 0f) : (c.StretchHeight ? 1f : 0f);
    }
}
