/*
 * Walks the level screen through the tour's screens and the chosen languages in a desktop window,
 * printing what the interface check finds and saving a picture of each pair. Run parses the
 * arguments, opens the host, registers the content and sets the text size before the first screen
 * is reached. The tour never advances the game itself: it is handed a callback that runs host
 * frames. Output goes to the console as SCREEN, PROBLEM and SHOT lines, and the settings live in a
 * temporary folder deleted at the end.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Showcase;

/// <summary>
/// Tours the level screen in a real window of one size: every face of it (<see cref="InterfaceTour"/>) in
/// each language asked for, a screenshot of each, and what <see cref="InterfaceCheck"/> finds with the
/// real font, one "PROBLEM" line each; at the text size asked for (100, 125 or 150 percent; 100 without).
///   Soulbox.Game.Showcase interface WIDTHxHEIGHT OUTDIR [TEXTSIZE] [LANGUAGE...]
/// </summary>
public static class InterfaceRun
{
    private const int LevelIndex = 11;

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !TryParseSize(args[0], out var width, out var height))
        {
            Console.Error.WriteLine("usage: Soulbox.Game.Showcase interface WIDTHxHEIGHT OUTDIR [TEXTSIZE] [LANGUAGE...]");
            return 2;
        }
        var folder = Directory.CreateDirectory(args[1]).FullName;
        var rest = args[2..];
        var textSize = 100;
        // The size is optional, so a first word that is not a plain number stays in the list as a
        // language. "125 german" gives 125 and german; "german" alone gives 100 and german. The
        // else is needed because a failed TryParse has set textSize to 0.
        if (rest.Length > 0 && int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out textSize)) rest = rest[1..];
        else textSize = 100;
        var languages = rest.Length > 0 ? rest : ["english", "schinese"];
        // The process id keeps runs that go on at the same time out of each other's data.
        var data = Path.Combine(Path.GetTempPath(), "soulbox-interface-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, ScreenWidth = width, ScreenHeight = height, LogToConsole = false });
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Title = "Soulbox interface",
            Width = width,
            Height = height,
            FixedFrameTime = 1f / 60f,
            VSync = false,
            Audio = false,
        });
        if (!host.Open()) return 3;
        GameContent.Register(engine);
        PlayerData.TextSize = textSize;
        Console.WriteLine($"SCREEN {engine.ScreenWidth} {engine.ScreenHeight} TEXT {PlayerData.TextSize} %");

        var problems = 0;
        foreach (var screen in InterfaceTour.Screens)
        {
            InterfaceTour.Reach(screen, LevelIndex, frames =>
            {
                for (var i = 0; i < frames; i++) host.RunFrame();
            });
            foreach (var language in languages)
            {
                Lang.SetLanguage(language);
                // Such a screen is reached again after the language is set, so that its texts are
                // written in that language and not in the one before.
                if (InterfaceTour.WrittenOnce(screen))
                    InterfaceTour.Reach(screen, LevelIndex, frames =>
                    {
                        for (var i = 0; i < frames; i++) host.RunFrame();
                    });
                // Lets the language change reach the labels and layout before they are checked and
                // pictured.
                for (var i = 0; i < 3; i++) host.RunFrame();
                foreach (var problem in InterfaceCheck.Problems())
                {
                    Console.WriteLine($"PROBLEM {screen} {language}: {problem}");
                    problems++;
                }
                var shot = Path.Combine(folder, $"{width}x{height}-{PlayerData.TextSize}-{screen}-{language}.png");
                host.RunFrame(shot);
                Console.WriteLine($"SHOT {shot}");
            }
        }
        // Problems are only counted and printed: the exit code is 0 for a finished tour, 2 for bad
        // arguments and 3 when the window does not open.
        Console.WriteLine($"{problems} problem(s)");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Takes digits, a lower-case x and digits, with both sides at least 64: "1280x720" passes,
    /// "1280x" and "63x720" do not. The sizes mean something only when the result is true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 64 && height >= 64;
    }
}
