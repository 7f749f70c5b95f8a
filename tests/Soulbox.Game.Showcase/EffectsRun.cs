using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Showcase;

/// <summary>
/// Pictures of the story and the effects in a real window: the intro video at three moments and the box's
/// entrance after it, the ending at three moments, and a box breaking apart and its new box dissolving in.
///   Soulbox.Game.Showcase effects OUTDIR
/// </summary>
public static class EffectsRun
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Soulbox.Game.Showcase effects OUTDIR");
            return 2;
        }
        var folder = Directory.CreateDirectory(args[0]).FullName;
        var data = Path.Combine(Path.GetTempPath(), "soulbox-effects-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, ScreenWidth = 1280, ScreenHeight = 720, LogToConsole = false });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox effects",
            Width = 1280,
            Height = 720,
            FixedFrameTime = Frame,
            VSync = false,
            Audio = false,
        });
        if (!host.Open()) return 3;
        var elapsed = 0f;
        void Until(float seconds, string? shot = null)
        {
            while (elapsed + Frame <= seconds)
            {
                host.RunFrame();
                elapsed += Frame;
            }
            if (shot is null) return;
            var path = Path.Combine(folder, shot + ".png");
            host.RunFrame(path);
            elapsed += Frame;
            Console.WriteLine($"SHOT {path}");
        }

        GameStart.IntoScene(engine, SceneNames.Boot);
        host.RunFrame();

        // The first level as a new player enters it.
        PlayerData.PlayIntro = true;
        PlayerData.TransitionState = 1;
        PlayerData.LevelToLoad = 0;
        engine.Scenes.LoadNow(SceneNames.Levels);
        elapsed = 0f;
        Until(3.5f, "intro-1-waking");
        Until(7.2f, "intro-2-the-box");
        Until(10.2f, "intro-3-inside");
        Until(12.4f, "intro-animation-1-high");
        Until(14.4f, "intro-animation-2-turned");
        Until(16.3f, "intro-animation-3-coming-down");
        Until(19f, "intro-handed-over");

        // The goals are read and the level's panel has slid away: a box breaks, and its new box comes back.
        GameObject.Find("MissionsStartButton")?.GetComponent<Button>()?.Press();
        Until(26f);
        var box = GameObject.Find(BoxNames.Circle)!.GetComponent<Box>()!;
        box.SplitMesh(true);
        elapsed = 0f;
        Until(0.12f, "box-explodes-1");
        Until(0.45f, "box-explodes-2");
        Until(0.9f, "box-explodes-3");
        Until(1.05f, "box-dissolves-in-1");
        Until(1.3f, "box-dissolves-in-2");

        // The ending, after the last story level.
        PlayerData.PlayEnding = true;
        engine.Scenes.LoadNow(SceneNames.MainMenu);
        elapsed = 0f;
        Until(4f, "ending-1-altar");
        Until(9.5f, "ending-2-rising");
        Until(14.6f, "ending-3-star");
        Until(18f, "ending-menu-back");

        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }
}
