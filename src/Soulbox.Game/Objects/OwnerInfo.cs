using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Which area currently claims a box, one claim per kind of area.</summary>
public class OwnerInfo : Component
{
    public enum OwnerType
    {
        Wind = 0,
    }

    public object?[]? owners;

    protected override void Start() => owners ??= new object?[Enum.GetValues<OwnerType>().Length];

    /// <summary>Claims the box when free, releases it when <paramref name="owner"/> holds it, else changes nothing.</summary>
    public void SetOwner(object owner, OwnerType type)
    {
        var slots = Slots();
        var current = slots[(int)type];
        if (current is null) slots[(int)type] = owner;
        else if (ReferenceEquals(current, owner)) slots[(int)type] = null;
    }

    public bool HasOwner(OwnerType type) => Slots()[(int)type] is not null;

    public bool IsOwner(object owner, OwnerType type) => ReferenceEquals(Slots()[(int)type], owner);

    // A claim can come in the physics step before the box's first Start.
    private object?[] Slots() => owners ??= new object?[Enum.GetValues<OwnerType>().Length];
}
