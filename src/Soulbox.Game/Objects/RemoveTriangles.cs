using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Trims a block tile to its visible faces. Incomplete: the block templates carry it; trimming is still to come.</summary>
public class RemoveTriangles : Component
{
    public bool faceOnly = true;
}
