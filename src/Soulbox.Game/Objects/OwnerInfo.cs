using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Which area currently claims a box. Incomplete: the boxes carry it; the ownership table is still to come.</summary>
public class OwnerInfo : Component
{
    public enum OwnerType
    {
        Wind = 0,
    }
}
