using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;

namespace Soulbox.Bench;

/// <summary>
/// The game in a real window, as the executable runs it, but without vsync and audio and at a steady
/// 60 Hz game clock so runs compare: a level played by a script of solution steps.
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));

    public WindowedGame(int width = 1280, int height = 720, string title = "Soulbox benchmark")
    {
        Engine = new GameEngine(new EngineOptions
        {
            DataDirectory = data,
            LogToConsole = false,
            LogToFile = false,
            ScreenWidth = width,
            ScreenHeight = height,
            RandomSeed = 1,
        });
        Host = new DesktopHost(Engine, new DesktopOptions
        {
            Title = title,
            Width = width,
            Height = height,
            VSync = false,
            Audio = false,
            Resizable = false,
            FixedFrameTime = 1f / 60f,
        });
    }

    public GameEngine Engine { get; }
    public DesktopHost Host { get; }
    public SolutionInput? Input { get; private set; }

    public bool Open()
    {
        if (Host.Open()) return true;
        Console.Error.WriteLine("no window could be opened (run under xvfb-run)");
        return false;
    }

    /// <summary>Opens a level, played by <paramref name="script"/> (solution steps) when given.</summary>
    public void StartLevel(int level, string? script = null)
    {
        GameStart.IntoLevel(Engine, level);
        if (script is not null) PlayScript(script);
    }

    public void PlayScript(string script)
    {
        Input = new SolutionInput(SolutionScript.Parse(script));
        Engine.InputSource = Input;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Engine.Dispose();
        try
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
