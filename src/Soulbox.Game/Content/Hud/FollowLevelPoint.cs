using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Hud;

/// <summary>Keeps an interface element over a point of the level, wherever the camera shows it.</summary>
public sealed class FollowLevelPoint : Component
{
    public Vector3 point;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        var screen = new Vector3(cam.WorldToScreenPoint(point).XY(), 0f);
        if (Transform.Position != screen) Transform.Position = screen;
    }
}
