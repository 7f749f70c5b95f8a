using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>
/// The level camera: orthographic, turned about the vertical axis so blocks show their front and right-hand
/// face. With the letterbox viewport it shows exactly the level canvas (x 37..65, y 0..11).
/// </summary>
public static class LevelCamera
{
    public static readonly Vector3 Position = new(60f, 5.5f, -16f);

    /// <summary>Degrees about the vertical axis.</summary>
    public const float Turn = 330f;

    public const float Size = 5.62f;

    /// <summary>The bands above and below the level view hold the HUD.</summary>
    public static readonly Rect Viewport = new(0f, 0.085f, 1f, 0.83f);

    public static Quaternion Rotation => VectorMath.Euler(0f, Turn, 0f);
}
