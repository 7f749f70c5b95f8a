namespace Soulbox.Engine.Raylib;

/// <summary>One thing of the transparent pass: sorted far to near, then by sorting order.</summary>
internal struct DrawItem
{
    public float Depth;
    public int Order;
    public int Sequence;
    public DrawKind Kind;
    public object Source;

    public static readonly IComparer<DrawItem> BackToFront = new BackToFrontComparer();

    private sealed class BackToFrontComparer : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            var order = a.Order.CompareTo(b.Order);
            if (order != 0) return order;
            var depth = b.Depth.CompareTo(a.Depth);
            return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
