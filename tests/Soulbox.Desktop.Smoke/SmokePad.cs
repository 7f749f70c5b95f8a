using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// The game itself in the real window, on the main menu, with whatever pads the machine has; it prints what it
/// sees for a test that plays a pad, and takes one word a line on its input ("level" opens level 2, "quit"
/// ends it). Screen points are pixels from the bottom left.
///   PAD index name code      a pad was connected; its device code once player one has taken it up
///   CURSOR x y               the menu cursor, every few frames on the menu
///   SOUL x y BOX x y         the soul and the round box, every few frames in the level
///   STARTED                  the missions panel was closed: the level has started
///   POSSESSED                the soul entered the box
/// </summary>
public static class SmokePad
{
    private const int ReportEvery = 6;

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-smoke-pad-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, ScreenWidth = 1280, ScreenHeight = 720 });
        using var host = new DesktopHost(engine, new DesktopOptions { Title = "Soulbox pad", Audio = false });
        if (!host.Open()) return 3;
        GameStart.IntoScene(engine, SceneNames.MainMenu);

        string? command = null;
        var reader = new Thread(() =>
        {
            for (var line = Console.ReadLine(); line is not null; line = Console.ReadLine()) Volatile.Write(ref command, line.Trim());
        })
        { IsBackground = true };
        reader.Start();

        var pads = 0;
        var started = false;
        var possessed = false;
        // Two minutes of real time at most: the test answers within seconds.
        for (long frame = 0; Time.RealTimeSinceStartup < 120f; frame++)
        {
            if (!host.RunFrame()) return 1;
            var names = Input.GetJoystickNames();
            var known = names.Count(n => n.Length > 0);
            if (known != pads || (frame % 60 == 0 && known > 0))
            {
                pads = known;
                for (var i = 0; i < names.Length; i++)
                    if (names[i].Length > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"PAD {i} {names[i]} {PlayerData.PlayerDeviceA}"));
            }
            switch (Interlocked.Exchange(ref command, null))
            {
                case "quit": return 0;
                case "level":
                    PlayerData.PlayIntro = false;
                    GameStart.IntoLevel(engine, 2);
                    break;
            }
            if (frame % ReportEvery != 0) continue;
            if (GameObject.FindObjectOfType<MenuCursorMovement>() is { } cursor)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"CURSOR {cursor.cursorPosition.X:F0} {cursor.cursorPosition.Y:F0}"));
            if (GameObject.Find(ObjectNames.Soul)?.GetComponent<GameManager>() is { } manager && GameObject.Find(BoxNames.Circle) is { } box && Camera.Main is { } cam)
            {
                var at = cam.WorldToScreenPoint(box.Transform.Position);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SOUL {manager.POStD.X:F0} {manager.POStD.Y:F0} BOX {at.X:F0} {at.Y:F0}"));
                if (!started && GameObject.FindObjectOfType<MissionsController>() is not null && !MissionsController.IsShown && !PauseState.Current.TapsBlocked)
                {
                    started = true;
                    Console.WriteLine("STARTED");
                }
                if (!possessed && manager.onTarget)
                {
                    possessed = true;
                    Console.WriteLine("POSSESSED");
                }
            }
        }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 1;
    }
}
