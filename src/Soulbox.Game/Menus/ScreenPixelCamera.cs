using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>
/// Keeps an orthographic camera so that one world unit is one screen pixel and a world point's x and y are
/// its screen point, whatever viewport the window manager gives the camera: the menu cursor and the menu's
/// controls then meet in one space.
/// </summary>
public sealed class ScreenPixelCamera : Component
{
    public const float Distance = 10f;

    private Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (cam is null) return;
        var r = cam.PixelRect;
        if (r.Height <= 0f) return;
        cam.OrthographicSize = r.Height / 2f;
        var position = new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, -Distance);
        if (Transform.Position != position) Transform.Position = position;
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
    }
}
