using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>
/// Gives an interface control a trigger area the size of its rectangle, so a cursor that moves in screen
/// pixels (the menu cursor) touches it exactly where it is drawn.
/// </summary>
public sealed class ControlHitArea : Component
{
    private RectTransform? rect;
    private Graphic? face;
    private BoxCollider2D? area;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        face = GetComponent<Graphic>();
        area = GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (rect is null || area is null) return;
        var r = rect.Rect;
        // As large as the pointer's area: a pressed button that shrinks keeps the cursor on it.
        var size = r.Size * (face?.HitScale ?? 1f);
        if (area.Size != size) area.Size = size;
        if (area.Offset != r.Center) area.Offset = r.Center;
    }
}
