using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// A visible UI element. The backend draws it over <see cref="RectTransform.GetScreenCorners"/> with
/// <see cref="DrawColor"/> (its colour, a button's state tint and the canvas groups' alpha), clipped to
/// <see cref="ClipRect"/> when <see cref="HasClip"/>.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;
    private bool hasClip;
    private Rect clipRect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a selectable that uses this graphic to show its state.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rectTransform is not null && !rectTransform.IsDestroyed
        ? rectTransform
        : rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => RectTransform.Canvas;

    public bool HasClip => hasClip;

    /// <summary>Screen pixels the graphic is clipped to (by masks above it), when <see cref="HasClip"/>.</summary>
    public Rect ClipRect => clipRect;

    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * CanvasGroup.Resolve(GameObject).Alpha };
        }
    }

    /// <summary>Screen pixels per canvas unit here, for sizing text and borders.</summary>
    public float PixelsPerUnit
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            RectTransform.GetScreenCorners(c);
            var size = RectTransform.Size;
            if (size.Y > 1e-4f) return Vector2.Distance(c[0], c[1]) / size.Y;
            if (size.X > 1e-4f) return Vector2.Distance(c[0], c[3]) / size.X;
            return Canvas?.ScaleFactor ?? 1f;
        }
    }

    /// <summary>
    /// The area that takes the pointer: the rectangle scaled by this about its pivot. A control that shrinks
    /// while pressed sets the inverse of its scale, so a press near its edge still ends on it.
    /// </summary>
    public float HitScale { get; set; } = 1f;

    /// <summary>Whether a screen point hits this graphic: inside its rectangle (as <see cref="HitScale"/> sizes it) and its clip.</summary>
    public virtual bool HitTest(Vector2 screen)
    {
        if (hasClip && !clipRect.Contains(screen)) return false;
        if (HitScale == 1f) return RectTransform.ContainsScreenPoint(screen);
        return HitScale > 0f && RectTransform.ScreenToLocal(screen, out var local) && RectTransform.Rect.Contains(local / HitScale);
    }

    internal void SetClip(bool on, Rect rect)
    {
        hasClip = on;
        clipRect = rect;
    }

    protected internal override void OnCloned(Component source)
    {
        Tint = Color.White;
    }
}
