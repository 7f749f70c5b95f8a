using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// An input source whose pointer the game can move and hide: a window's, or a script's. The engine passes
/// the game's requests on just before the source's next poll.
/// </summary>
public interface IPointerOutput
{
    /// <summary>Puts the pointer at a screen point (pixels, origin at the bottom left).</summary>
    void WarpPointer(Vector2 screen);

    void ShowPointer(bool visible);
}
