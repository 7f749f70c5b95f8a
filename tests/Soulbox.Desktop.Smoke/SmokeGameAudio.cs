using System.Diagnostics;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Audio;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Shared;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// The real game in its window with its real audio, started as a player starts it: the boot, then the main
/// menu with its music for a few seconds, then level 2, where a scripted player possesses the box and jumps. Prints, in seconds of the wall clock since
/// the program started, when the music was asked for and when each sound object appeared:
///   GAME READY True
///   GAME MUSIC Song01 2.013
///   GAME SOUND Entrar 9.817
///   GAME SOUND Pular 11.034
/// </summary>
public static class SmokeGameAudio
{
    private const float Frame = 1f / 60f;

    // Played on level 2 once the menu has been heard: close the missions panel, enter the box, jump.
    private const string Script = """
        wait 1.5
        click MissionsStartButton
        wait 1
        tap CAIXA
        wait 1.2
        jump
        wait 2
        """;

    private static readonly string[] Watched = ["Entrar", "Pular"];

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-game-audio-" + Environment.ProcessId);
        var clock = Stopwatch.StartNew();
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, ScreenWidth = 1024, ScreenHeight = 576 });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox game audio",
            Width = 1024,
            Height = 576,
            VSync = false,
            FixedFrameTime = Frame,
        });
        if (!host.Open()) return 3;
        Console.WriteLine($"GAME READY {host.Audio.Ready}");
        if (!host.Audio.Ready) return 0;
        var frames = 0L;

        void Frames(double seconds, Action? each = null)
        {
            for (var end = frames + (long)Math.Round(seconds / Frame); frames < end; frames++)
            {
                host.RunFrame();
                each?.Invoke();
                var wait = TimeSpan.FromSeconds((frames + 1) * (double)Frame) - clock.Elapsed;
#pragma warning disable RS0030 // this program paces frames to a real audio device on purpose
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
#pragma warning restore RS0030
            }
        }

        // A fresh sound server drops the first moments of output: let it settle before the music starts.
        Frames(2.0);
        // The boot asks for the menu song on its first frame, so it starts within a frame of this.
        GameStart.IntoBoot(engine);
        Print("MUSIC", "Song01", clock.Elapsed.TotalSeconds);
        Frames(5.0);

        engine.InputSource = new SolutionInput(SolutionScript.Parse(Script));
        GameStart.IntoLevel(engine, 2);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Frames(8.0, () =>
        {
            foreach (var name in Watched)
                if (!seen.Contains(name) && GameObject.Find(SFX.ResourceOf(name) + "(Clone)"))
                {
                    seen.Add(name);
                    Print("SOUND", name, clock.Elapsed.TotalSeconds);
                }
        });
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }

    private static void Print(string kind, string name, double seconds) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"GAME {kind} {name} {seconds:F3}"));
}
