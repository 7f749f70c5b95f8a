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

    public static void LevelWin() => AltarRun.Current.Win?.Invoke();

    public static void PlayerActive() => RunState.Of<TouchCursorRun>().PlayerActive?.Invoke();
}
