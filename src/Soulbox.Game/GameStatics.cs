using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Objects;
using Soulbox.Game.Progress;

namespace Soulbox.Game;

/// <summary>The game's static state (stores, events, flags) back to a fresh program start: tests begin here.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        PlayerData.ResetStatics();
        DeviceLanguage.ResetStatics();
        LevelCounter.ResetStatics();
        Lang.ResetStatics();
        LevelEnd.ResetStatics();
    }
}
