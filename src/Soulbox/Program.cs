using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Play;

namespace Soulbox;

public static class Program
{
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args);
        if (line.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.Error is not null)
        {
            Console.Error.WriteLine(line.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (line.CheckLevels.Count > 0) return LevelChecker.Run(line.CheckLevels, Console.Out);

        using var engine = new GameEngine(new EngineOptions
        {
            ScreenWidth = line.Width,
            ScreenHeight = line.Height,
            DataDirectory = line.DataDirectory,
        });
        if (line.PlaytestEndpoint is not null) PlaytestSettings.CommandLineEndpoint = line.PlaytestEndpoint;
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Width = line.Width,
            Height = line.Height,
            Fullscreen = line.Fullscreen,
            VSync = !line.NoVSync,
            Audio = !line.NoAudio,
            Frames = line.Frames,
            ScreenshotPath = line.ScreenshotPath,
            // Scripted runs step at a steady 60 Hz so their pictures do not depend on machine speed.
            FixedFrameTime = line.Frames > 0 ? 1f / 60f : null,
        });
        if (!host.Open()) return 1;
        if (line.Demo)
        {
            DemoScene.Register(engine);
            engine.Scenes.LoadNow(DemoScene.Name);
        }
        else if (line.Scene is not null)
        {
            if (!GameStart.IntoScene(engine, line.Scene))
            {
                Console.Error.WriteLine($"There is no scene named '{line.Scene}'.");
                return 2;
            }
        }
        else if (line.Level == 0)
        {
            GameStart.IntoBoot(engine);
        }
        else
        {
            GameStart.IntoLevel(engine, line.Level);
            if (line.Solve && SolvingInput(engine, line.Level) is { } solution) engine.InputSource = solution;
        }
        return host.Run();
    }

    /// <summary>The level's own solution as input; null (and said why) when it has none or it cannot be read.</summary>
    private static SolutionInput? SolvingInput(GameEngine engine, int level)
    {
        if (SolutionScript.TextFor(engine.Resources, level) is not { } text)
        {
            Log.Warning($"Level {level} has no solution to play; the level is yours.");
            return null;
        }
        try
        {
            return new SolutionInput(SolutionScript.Parse(text));
        }
        catch (FormatException ex)
        {
            Log.Error($"The solution of level {level} cannot be read: {ex.Message}");
            return null;
        }
    }
}
