using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>
/// The menu screens hold to the level screen's rule: in every language, at every text size and at every window
/// shape, all text readable, inside its rectangle and clear of other text.
/// </summary>
public sealed class MenuLegibilityTests : MenuTest
{
    // The letterboxed 16:9 picture of each window: 800 x 600 and 1024 x 768 (4:3), 1280 x 720, 1680 x 1050
    // (16:10), 2560 x 1080 (21:9) and 3840 x 2160.
    private static readonly (int Width, int Height)[] Windows =
        [(800, 450), (1024, 576), (1280, 720), (1680, 945), (1920, 1080), (3840, 2160)];

    private static readonly string[] GameLanguages = ["english", "german", "brazilian", "spanish", "schinese", "tchinese"];

    public static TheoryData<string, int> Screens
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var screen in (string[])["MainMenu", "Settings", "Achievements", "Toast", SceneNames.LevelSelect, SceneNames.ChapterMap, SceneNames.MyLevels])
                foreach (var size in PlayerData.TextSizes) data.Add(screen, size);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_menu_text_reads_at_every_window_size_in_every_language(string screen, int textSize)
    {
        PlayerData.TextSize = textSize;
        OpenMenu();
        Seconds(1.2f);
        switch (screen)
        {
            case "Settings": Menu.OpenSettings(); break;
            case "Achievements": Menu.OpenAchievements(); break;
            case "Toast": Achievements.Report("Transcendence"); break;
            case SceneNames.LevelSelect or SceneNames.ChapterMap:
                Engine.Scenes.LoadNow(screen);
                break;
            case SceneNames.MyLevels:
                // A level in a subfolder with the longest name the editor takes, and one that cannot be read.
                var folder = Path.Combine(DataDirectory, "VXlevel", "chapter");
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, new string('W', 54) + ".vxlevel"), "LevelData<div>Triangle<div>Red<div>\n");
                File.WriteAllText(Path.Combine(DataDirectory, "VXlevel", "broken.vxlevel"), new string('x', 1024 * 1024 + 1));
                Engine.Scenes.LoadNow(screen);
                break;
        }
        Seconds(1f);
        var problems = new List<string>();

        foreach (var language in GameLanguages)
        {
            Lang.SetLanguage(language);
            foreach (var (width, height) in Windows)
            {
                Engine.SetScreenSize(width, height);
                Frames(2);
                foreach (var problem in InterfaceCheck.Problems()) problems.Add($"{textSize} % {language} {width}x{height}: {problem}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
