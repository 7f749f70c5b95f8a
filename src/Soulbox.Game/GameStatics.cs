using Soulbox.Game.Ads;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game;

/// <summary>The game's static state (stores, events, flags) back to a fresh program start: tests begin here.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        LevelCounter.ResetStatics();
        LevelEnd.ResetStatics();
    }
}
