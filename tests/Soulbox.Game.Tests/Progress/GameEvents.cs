using System.Reflection;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Progress;

/// <summary>Raises the soul's and the altar's notifications as their owners do, through the events' own delegates.</summary>
internal static class GameEvents
{
    public static void BoxSelected(Transform? box) => SoulRun.Current.BoxSelected?.Invoke(box);

    public static void Jump(Transform? box) => SoulRun.Current.Jump?.Invoke(box!);

    public static void LevelWin() => Raise(typeof(LevelEnd), nameof(LevelEnd.LevelWin));

    public static void PlayerActive() => RunState.Of<TouchCursorRun>().PlayerActive?.Invoke();

    private static void Raise(Type owner, string name, params object?[] args)
    {
        var field = owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
                    ?? throw new InvalidOperationException($"{owner.Name}.{name} is not a field-like event.");
        (field.GetValue(null) as Delegate)?.DynamicInvoke(args);
    }
}
