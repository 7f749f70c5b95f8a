using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// A box's notices to the souls, by message name: the first soul hears what happened, then each soul,
/// the first and the second, hears that it is out of the box.
/// </summary>
internal static class SoulLink
{
    public const string Died = "MorteCaixa";
    public const string Expelling = "Expulsando";
    public const string OutOfBox = "ExpulsoCaixa";
    public const string Bumped = "ColideCaixa";

    /// <summary>The box broke: its soul is out.</summary>
    public static void BoxDied(Transform box) => SoulsOut(box, Died);

    /// <summary>The box sends its soul out.</summary>
    public static void BoxExpels(Transform box) => SoulsOut(box, Expelling);

    /// <summary>A detacher throws the soul out of the box.</summary>
    public static void ThrownOut(Transform box) => SoulsOut(box, null);

    /// <summary>Two possessed boxes ran into each other.</summary>
    public static void BoxesBumped() => GameObject.Find(ObjectNames.Soul)?.SendMessage(Bumped);

    private static void SoulsOut(Transform box, string? firstSoulNotice)
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul)
        {
            if (firstSoulNotice is not null) soul!.SendMessage(firstSoulNotice);
            soul!.SendMessage(OutOfBox, box);
        }
        var second = GameObject.Find(ObjectNames.SecondSoul);
        if (second) second!.SendMessage(OutOfBox, box);
    }
}
