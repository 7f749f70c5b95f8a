namespace Soulbox.Engine.Raylib;

/// <summary>One thing of the transparent pass: sorted far to near, then by sorting order.</summary>
internal struct DrawItem
{
    public float Depth;
    public int Order;
    public int Sequence;
    public DrawKind Kind;
    public object Source;

    // A cached delegate: sorting a span by it allocates nothing, where an IComparer is wrapped anew each sort.
    public static readonly Comparison<DrawItem> BackToFront = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        var order = a.Order.CompareTo(b.Order);
        if (order != 0) return order;
        var depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
    }
}
