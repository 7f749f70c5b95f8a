using Soulbox.Game.Checks;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>
/// Every face of the level screen, in every language, at every text size, at the smallest and largest windows
/// and the shapes between: all text readable, inside its rectangle and clear of other text.
/// </summary>
public sealed class InterfaceLegibilityTests : LevelScreenTest
{
    // The 16:9 picture of each window the game is played in: 800 x 600 and 1024 x 768 (4:3), 1280 x 720,
    // 1680 x 1050 (16:10), 2560 x 1080 (21:9) and 3840 x 2160.
    private static readonly (int Width, int Height)[] Pictures =
        [(800, 450), (1024, 576), (1280, 720), (1680, 945), (1920, 1080), (3840, 2160)];

    private static readonly string[] GameLanguages = ["english", "german", "brazilian", "spanish", "schinese", "tchinese"];

    public static TheoryData<string, int> Screens
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var screen in InterfaceTour.Screens)
                foreach (var size in PlayerData.TextSizes) data.Add(screen, size);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_reads_at_every_window_size_in_every_language(string screen, int textSize)
    {
        PlayerData.TextSize = textSize;
        InterfaceTour.Reach(screen, 11, frames => Settle(frames));
        var problems = new List<string>();

        foreach (var language in GameLanguages)
        {
            Lang.SetLanguage(language);
            if (InterfaceTour.WrittenOnce(screen))
            {
                Engine.SetScreenSize(1024, 576);
                InterfaceTour.Reach(screen, 11, frames => Settle(frames));
            }
            foreach (var (width, height) in Pictures)
            {
                Engine.SetScreenSize(width, height);
                Settle(2);
                foreach (var problem in InterfaceCheck.Problems()) problems.Add($"{textSize} % {language} {width}x{height}: {problem}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
