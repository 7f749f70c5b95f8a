using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;

namespace Soulbox.Game.Tests;

/// <summary>A fresh headless engine, which is a new game, with the game's content, in a temporary data folder.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "soulbox-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Engine = StartEngine();
    }

    protected string DataDirectory { get; }

    protected GameEngine Engine { get; private set; }

    protected const float Frame = 1f / 60f;

    /// <summary>Ends this run and starts a new program on the same data folder; <paramref name="whileStopped"/> runs between the two.</summary>
    protected void Restart(Action? whileStopped = null)
    {
        Engine.Dispose();
        whileStopped?.Invoke();
        Engine = StartEngine();
    }

    private GameEngine StartEngine()
    {
        var engine = new GameEngine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            LogToConsole = false,
            LogToFile = false,
            RandomSeed = 1,
        });
        GameContent.Register(engine);
        return engine;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
