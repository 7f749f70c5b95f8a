using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Ads;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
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
        if (line.Error is not null) return BadArguments(line.Error);

        // The checker writes nothing of the player's, so it may run beside a game on the same data folder.
        if (line.CheckLevels.Count > 0) return LevelChecker.Run(line.CheckLevels, Console.Out, line.Ads);
        if (line.CheckLevelFile is not null) return LevelChecker.RunFile(line.CheckLevelFile, line.SolutionFile!, Console.Out, line.Ads);

        // The level file is read before the window opens: one that cannot be a level is reported as a bad argument.
        string? ownLevel = null;
        if (line.LevelFile is not null && (ownLevel = LevelFile.Read(line.LevelFile, out var fileProblem)) is null)
            return BadArguments($"--level-file: '{line.LevelFile}' cannot be played: {fileProblem}.");

        // Every argument is checked before the window opens, and before the display is asked for, so a
        // typo is reported as one wherever the game is started.
        if (line.Scene is not null && !line.Demo && UnknownScene(line.Scene) is { } sceneProblem) return BadArguments(sceneProblem);
        if (DataFolderFor(line, out var folder) is { } exit) return exit;
        using var folderLock = TakeDataFolder(folder, out var lockExit);
        if (lockExit is { } refused) return refused;

        if (line.ScreenshotPath is not null && Screenshot.Problem(line.ScreenshotPath) is { } shotProblem)
            return BadArguments($"--screenshot: {shotProblem}.");

        using var engine = new GameEngine(new EngineOptions
        {
            ScreenWidth = line.Width,
            ScreenHeight = line.Height,
            DataDirectory = folder,
        });
        // SIGTERM, Ctrl+C or a closed terminal end the game like its close button, saving on the way out.
        using var signals = ShutdownSignals.Listen(engine);
        if (line.PlaytestEndpoint is not null) PlaytestSettings.CommandLineEndpoint = line.PlaytestEndpoint;
        AdsPlatform.Use(line.Ads);

        var display = DisplayProbe.Query();
        if (!display.Available)
        {
            Log.Error("Desktop: " + DesktopHost.WindowProblem(display, line.Width, line.Height));
            return CommandLine.ExitFailed;
        }
        var (width, height) = (line.Width, line.Height);
        if (DisplayProbe.SizeProblem(display, width, height) is { } sizeProblem)
        {
            if (line.SizeGiven) return BadArguments(sizeProblem);
            // The default window shrinks to a smaller display instead of refusing to start.
            (width, height) = DisplayProbe.Fit(display, width, height);
        }

        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Width = width,
            Height = height,
            Fullscreen = line.Fullscreen,
            VSync = !line.NoVSync,
            Audio = !line.NoAudio,
            Frames = line.Frames,
            ScreenshotPath = line.ScreenshotPath,
            // Scripted runs step at a steady 60 Hz so their pictures do not depend on machine speed.
            FixedFrameTime = line.Frames > 0 ? 1f / 60f : null,
        });
        if (!host.Open()) return CommandLine.ExitFailed;
        try
        {
            if (line.Demo)
            {
                DemoScene.Register(engine);
                engine.Scenes.LoadNow(DemoScene.Name);
            }
            else if (line.Scene is not null) GameStart.IntoScene(engine, line.Scene);
            else if (line.Editor) GameStart.IntoEditor(engine);
            else if (ownLevel is not null) GameStart.IntoOwnLevel(engine, Path.GetFileNameWithoutExtension(line.LevelFile!), ownLevel);
            else if (line.Level == 0) GameStart.IntoBoot(engine);
            else
            {
                GameStart.IntoLevel(engine, line.Level);
                if (line.Solve && SolvingInput(engine, line.Level) is { } solution) engine.InputSource = solution;
            }
            if (line.EnergyPanel && !line.Demo) EnergyTestPanel.Build();
            return host.Run();
        }
        catch (Exception ex)
        {
            // Caught here so the window closes and the engine still saves on the way out: an exception
            // that left Main would end the process without running either.
            Log.Error($"The game stopped on an unexpected error: {ex}");
            return CommandLine.ExitFailed;
        }
    }

    private static int BadArguments(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.ExitBadArguments;
    }

    /// <summary>Null when the game has the scene; asked of a bare engine that reads and writes no file of the player's.</summary>
    private static string? UnknownScene(string scene)
    {
        using var bare = new GameEngine(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "soulbox-scenes", Guid.NewGuid().ToString("N")),
            LogToConsole = false,
            LogToFile = false,
        });
        var scenes = GameStart.SceneNamesOf(bare);
        return scenes.Contains(scene) ? null : $"There is no scene named '{scene}'; the scenes are {string.Join(", ", scenes)}.";
    }

    /// <summary>
    /// The data folder to use, made if missing. A folder given on the command line that cannot be one is an
    /// error; the default folder that cannot be made is reported and play goes on without saving.
    /// </summary>
    private static int? DataFolderFor(CommandLine line, out string folder)
    {
        try
        {
            folder = DataFolder.Resolve(line.DataDirectory);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            folder = "";
            return BadArguments($"--data-dir: '{line.DataDirectory}' is not a folder name ({ex.Message}).");
        }
        if (DataFolder.Prepare(folder) is not { } problem) return null;
        if (line.DataDirectory is not null) return BadArguments($"--data-dir: {problem}.");
        Console.Error.WriteLine($"The data folder {problem}; nothing will be saved. Give another with --data-dir DIR.");
        return null;
    }

    /// <summary>The data folder's lock for this run; with <paramref name="exit"/> set when another copy holds it.</summary>
    private static DataFolderLock? TakeDataFolder(string folder, out int? exit)
    {
        exit = null;
        if (!Directory.Exists(folder)) return null;
        var taken = DataFolderLock.Acquire(folder);
        switch (taken.Outcome)
        {
            case DataFolderLockOutcome.HeldByAnotherCopy:
                Console.Error.WriteLine($"Soulbox is already running with the data folder {folder}. Close that copy first, or give this one another folder with --data-dir DIR.");
                exit = CommandLine.ExitAlreadyRunning;
                return null;
            case DataFolderLockOutcome.CannotLock:
                Console.Error.WriteLine($"The data folder {folder} cannot be locked ({taken.Problem}); it looks read-only, so nothing will be saved there.");
                return null;
            default:
                return taken.Lock;
        }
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
