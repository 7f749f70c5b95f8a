using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// An orthographic camera looking along its transform's forward axis (+z when unturned). Screen points
/// are pixels with the origin at the bottom left; <see cref="Rect"/> is the viewport as fractions of the
/// screen. The backend draws with exactly these projections.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the viewport's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.05f, 0.05f, 0.08f);

    public bool ClearsScreen { get; set; } = true;

    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine is null) return null;
            // Indexed: enumerating the list through its interface would allocate on every call.
            var cameras = engine.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.destroyed && camera.IsActiveAndEnabled && camera.CompareTag(MainCameraTag)) return camera;
            }
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => GameEngine.Current?.Cameras ?? [];

    /// <summary>The viewport in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var w = (float)Screen.Width;
            var h = (float)Screen.Height;
            return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (depth).</summary>
    public Matrix4x4 WorldToCamera => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>x: pixels from the left, y: pixels from the bottom, z: distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCamera);
        var r = PixelRect;
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * Aspect;
        return new Vector3(
            r.X + (v.X / halfWidth * 0.5f + 0.5f) * r.Width,
            r.Y + (v.Y / halfHeight * 0.5f + 0.5f) * r.Height,
            v.Z);
    }

    /// <summary>The world point at a screen point and depth (z = distance in front of the camera).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * Aspect;
        var camera = new Vector3(
            ((screen.X - r.X) / r.Width - 0.5f) * 2f * halfWidth,
            ((screen.Y - r.Y) / r.Height - 0.5f) * 2f * halfHeight,
            screen.Z);
        return Transform.Position + Vector3.Transform(camera, Transform.Rotation);
    }

    /// <summary>A ray from the near plane through a screen point, along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(screen with { Z = NearClipPlane });
        return new Ray(origin, Transform.Forward);
    }

    /// <summary>The point of the plane z = <paramref name="planeZ"/> seen at a screen point.</summary>
    public Vector3 ScreenToPlanePoint(Vector2 screen, float planeZ = 0f)
    {
        var ray = ScreenPointToRay(new Vector3(screen, 0f));
        ray.IntersectPlaneZ(planeZ, out var point);
        return point;
    }

    protected internal override void OnEnable() => GameObject.Engine?.AddCamera(this);

    protected internal override void OnDisable() => GameObject.Engine?.RemoveCamera(this);
}
