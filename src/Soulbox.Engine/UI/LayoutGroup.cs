using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Lines up the active child rectangles of its object (a row of markers, a strip of panels) at each
/// canvas layout, keeping each child's own size. The children's anchors are set to the bottom left.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Where the line of children sits in the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    private protected abstract bool Horizontal { get; }

    /// <summary>Places the children inside <paramref name="rect"/> (this object's own rectangle).</summary>
    internal void Arrange(Rect rect)
    {
        var t = Transform;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Child(t, i) is not { } c) continue;
            var size = c.Size;
            total += Horizontal ? size.X : size.Y;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);

        var inner = new Rect(rect.X + PaddingLeft, rect.Y + PaddingBottom,
            rect.Width - PaddingLeft - PaddingRight, rect.Height - PaddingTop - PaddingBottom);
        var (h, v) = Split(ChildAlignment);
        // Positions below are from the bottom left of the rectangle, which is where the children are anchored.
        var cursor = Horizontal
            ? inner.X + (inner.Width - total) * h
            : inner.YMax - (inner.Height - total) * (1f - v);
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Child(t, i) is not { } c) continue;
            var size = c.Size;
            float left, bottom;
            if (Horizontal)
            {
                left = cursor;
                bottom = inner.Y + (inner.Height - size.Y) * v;
                cursor += size.X + Spacing;
            }
            else
            {
                bottom = cursor - size.Y;
                left = inner.X + (inner.Width - size.X) * h;
                cursor -= size.Y + Spacing;
            }
            if (c.AnchorMin != Vector2.Zero || c.AnchorMax != Vector2.Zero)
            {
                c.SetAnchors(Vector2.Zero, Vector2.Zero);
                c.SizeDelta = size;
            }
            c.AnchoredPosition = new Vector2(left - rect.X, bottom - rect.Y) + size * c.Pivot;
        }
    }

    private static RectTransform? Child(Transform t, int i)
    {
        var go = t.GetChild(i).GameObject;
        return go.ActiveSelf ? go.GetComponent<RectTransform>() : null;
    }

    /// <summary>Horizontal share (0 left .. 1 right) and vertical share (0 bottom .. 1 top).</summary>
    private static (float H, float V) Split(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 1f),
        TextAnchor.UpperCenter => (0.5f, 1f),
        TextAnchor.UpperRight => (1f, 1f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 0f),
        TextAnchor.LowerCenter => (0.5f, 0f),
        _ => (1f, 0f),
    };
}
