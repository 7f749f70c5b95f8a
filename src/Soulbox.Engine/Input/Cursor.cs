using System.Numerics;

namespace Soulbox.Engine;

/// <summary>The system pointer over the running engine's window: shown or hidden, and moved from code.</summary>
public static class Cursor
{
    private static InputState S => GameEngine.Current?.Input ?? throw new InvalidOperationException("No running engine.");

    public static bool Visible
    {
        get => S.PointerVisible;
        set => S.PointerVisible = value;
    }

    /// <summary>Moves the pointer to a screen point; the move is not read as mouse motion.</summary>
    public static void Warp(Vector2 screen) => S.WarpPointer(screen);
}
