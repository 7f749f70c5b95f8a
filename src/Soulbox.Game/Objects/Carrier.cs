using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// How a platform or a box carries the boxes resting on it: by parenting them, so they ride along.
/// A platform parents its riders to an axis child, holds them however deep they sit under it, and lets them go
/// to the top of the scene with their scale restored. A box parents a box on it to itself, holds only its direct
/// riders, and lets them go as they are. Which checks run, and in what order, is the caller's.
/// </summary>
internal sealed class Carrier
{
    private readonly string? anchorName;
    private readonly float dropMargin;
    private readonly bool directRidersOnly;

    private Carrier(string? anchorName, float dropMargin, bool directRidersOnly)
    {
        this.anchorName = anchorName;
        this.dropMargin = dropMargin;
        this.directRidersOnly = directRidersOnly;
    }

    /// <summary>Riders go under the child named <paramref name="axisName"/>; one lower than the platform plus the margin drops.</summary>
    public static Carrier Platform(string axisName, float dropMargin) => new(axisName, dropMargin, directRidersOnly: false);

    /// <summary>Riders go under the box itself; one lower than the box plus the margin drops.</summary>
    public static Carrier Box(float dropMargin) => new(null, dropMargin, directRidersOnly: true);

    /// <summary>
    /// A rider on top within <paramref name="reach"/> of <paramref name="centreX"/> is parented to the anchor
    /// (not at all when the anchor is missing); one beyond it is let go to the top of the scene, whoever held it.
    /// A rider that itself carries the carrier, however deep, stays as it is: heaped boxes can each find the other
    /// on top, and whichever holds first keeps holding until its rider drops off.
    /// </summary>
    public void Hold(Transform carrier, Transform rider, float centreX, float reach)
    {
        if (MathF.Abs(rider.Position.X - centreX) < reach)
        {
            var anchor = anchorName is null ? carrier : TransformSearch.Child(carrier, anchorName);
            if (anchor is not null && !anchor.IsChildOf(rider)) rider.SetParent(anchor);
        }
        else
        {
            TransformSearch.Release(rider);
        }
    }

    /// <summary>A held rider that sank below the carrier's top is let go.</summary>
    public void DropIfBelow(Transform carrier, Transform rider)
    {
        if (rider.Position.Y < carrier.Position.Y + dropMargin && Holds(carrier, rider)) Drop(rider);
    }

    /// <summary>A held rider whose contact ended is let go.</summary>
    public void LetGo(Transform carrier, Transform rider)
    {
        if (Holds(carrier, rider)) Drop(rider);
    }

    private bool Holds(Transform carrier, Transform rider) =>
        directRidersOnly ? rider.Parent == carrier : rider.IsChildOf(carrier);

    private void Drop(Transform rider)
    {
        if (directRidersOnly) rider.SetParent(null);
        else TransformSearch.Release(rider);
    }
}
