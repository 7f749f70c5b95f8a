using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Showcase;

/// <summary>
/// Opens the real gameplay scene in a window on the showcase level (every placeable kind once), runs some
/// frames and writes a screenshot, so the looks of all templates can be checked together.
///   Soulbox.Game.Showcase FRAMES SCREENSHOT
/// With "interface" first it tours the level screen's interface instead (<see cref="InterfaceRun"/>); with
/// "effects" it takes pictures of the story clips and the effects (<see cref="EffectsRun"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "interface") return InterfaceRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "effects") return EffectsRun.Run(args[1..]);
        if (args.Length != 2 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            Console.Error.WriteLine("usage: Soulbox.Game.Showcase FRAMES SCREENSHOT");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "soulbox-showcase-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, ScreenWidth = 1280, ScreenHeight = 720 });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox showcase",
            Frames = frames,
            ScreenshotPath = args[1],
            FixedFrameTime = 1f / 60f,
            VSync = false,
            Audio = false,
        });
        if (!host.Open()) return 3;
        GameContent.Register(engine);
        // The scene plays its first level: make that the showcase.
        var showcase = engine.Resources.Load<TextAsset>("Showcase/EveryKind") ?? throw new InvalidOperationException("showcase level missing");
        engine.Resources.RegisterText("VXlevel/full/Level1", showcase.Text);
        PlayerData.LevelToLoad = 0;
        engine.Scenes.LoadNow(SceneNames.Levels);
        var code = host.Run();
        foreach (var entry in engine.Logger.Entries)
            if (entry.Level >= LogLevel.Warning) Console.Error.WriteLine($"{entry.Level}: {entry.Message}");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return code;
    }
}
