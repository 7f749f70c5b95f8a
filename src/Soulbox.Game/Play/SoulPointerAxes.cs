using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>
/// The game's "Mouse X" and "Mouse Y": counted on the 1024 x 576 screen the soul's speeds are written for and
/// read per second, so that free flight (axis x frame time x cursor speed x 100, scaled to the real screen)
/// carries the soul exactly as far as the pointer moved. A free soul stays under the system pointer.
/// </summary>
public static class SoulPointerAxes
{
    /// <summary>The cursor speed the soul and the menu cursor fly with.</summary>
    public const float CursorSpeed = 10f;

    public static MouseAxisSettings For(float cursorSpeed) =>
        new(1f / (cursorSpeed * 100f), PerSecond: true, ReferenceWidth: 1024f, ReferenceHeight: 576f);

    public static void Apply(GameEngine engine) => engine.Input.MouseAxes = For(CursorSpeed);
}
