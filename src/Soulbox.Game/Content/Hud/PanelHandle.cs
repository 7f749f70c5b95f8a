using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Menus;

namespace Soulbox.Game.Content.Hud;

/// <summary>The in-level panel's handle: its arrow points the way the panel will slide, out while closed and back in while open.</summary>
public sealed class PanelHandle : Component
{
    public MenuVisibility? visibility;
    public RectTransform? arrow;

    private bool pointsIn;

    protected override void LateUpdate()
    {
        if (visibility is null || arrow is null) return;
        var open = visibility.OutShare > 0.5f;
        if (open == pointsIn) return;
        pointsIn = open;
        var scale = arrow.Transform.LocalScale;
        arrow.Transform.LocalScale = new Vector3(open ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y, scale.Z);
    }
}
