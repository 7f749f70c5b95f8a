using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The real gameplay scene on level 2 (a budget of 5 moves), with the scenes it can leave to.</summary>
public abstract class LevelScreenTest : GameTest
{
    protected void Open(int levelIndex = 1)
    {
        PlayerData.LevelToLoad = levelIndex;
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Engine.StepFrames(5, Frame);
    }

    protected static T Only<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    protected LevelMovesController Moves => Only<LevelMovesController>();
    protected LevelFader Fader => Only<LevelFader>();
    protected ResultsController Results => Only<ResultsController>();
    protected PopUpMenu PopUp => Only<PopUpMenu>();

    /// <summary>The budget and third-star moves of the level open, from the shipped tables.</summary>
    protected int Budget => Moves.m_LevelMoves!.TotalMoves(PlayerData.LevelToLoad);

    protected int StarMoves => Moves.StarMoves(PlayerData.LevelToLoad);

    protected static GameObject Named(string name) => GameObject.FindIncludingInactive(name)!;

    protected string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Lets fades and screen changes run their course.</summary>
    protected void Settle(int frames = 90) => Engine.StepFrames(frames, Frame);
}
