using System.Reflection;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;

namespace Soulbox.Game.Tests.Progress;

/// <summary>Raises the soul's and the altar's notifications as their owners do, through the events' own delegates.</summary>
internal static class GameEvents
{
    public static void BoxSelected(Transform? box) => Raise(typeof(GameManager), nameof(GameManager.OnBoxSelected), box);

    public static void Jump(Transform? box) => Raise(typeof(GameManager), nameof(GameManager.OnJump), box);

    public static void LevelWin() => Raise(typeof(LevelEnd), nameof(LevelEnd.LevelWin));

    public static void PlayerActive() => Raise(typeof(PlayerCursorMobileMovement), nameof(PlayerCursorMobileMovement.PlayerActive));

    private static void Raise(Type owner, string name, params object?[] args)
    {
        var field = owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
                    ?? throw new InvalidOperationException($"{owner.Name}.{name} is not a field-like event.");
        (field.GetValue(null) as Delegate)?.DynamicInvoke(args);
    }
}
