/*
 * Gives each test an engine with its own data folder, a fixed random seed and scripted input, and
 * moves it forward only when Step is called.
 */
using Soulbox.Engine;

namespace Soulbox.Engine.Tests;

/// <summary>A fresh engine over a temporary data folder, torn down with the test.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int width = 1024, int height = 576, IWallClock? clock = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "soulbox-tests", Guid.NewGuid().ToString("N"));
        Engine = new GameEngine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            LogToConsole = false,
            RandomSeed = 1234,
            ScreenWidth = width,
            ScreenHeight = height,
            Clock = clock,
        });
        Engine.InputSource = Input;
    }

    public GameEngine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public string DataDirectory { get; }

    public void Step(int frames = 1, float dt = 1f / 60f) => Engine.StepFrames(frames, dt);

    public void Dispose()
    {
        // The engine goes first, because shutting down saves preferences into the folder deleted
        // next.
        Engine.Dispose();
        try
        {
            // An IOException, which includes a missing folder, is swallowed so that cleaning up
            // cannot fail a test.
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
