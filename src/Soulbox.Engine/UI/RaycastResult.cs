using System.Numerics;

namespace Soulbox.Engine;

/// <summary>One graphic under a screen point; results come topmost first.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Depth)
{
    public bool IsValid => GameObject is not null && GameObject;
}
