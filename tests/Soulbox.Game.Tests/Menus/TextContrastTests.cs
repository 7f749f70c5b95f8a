using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;

namespace Soulbox.Game.Tests.Menus;

/// <summary>
/// The HUD's and the panels' texts keep a contrast of at least 4.5:1 against what is drawn behind them,
/// whatever the level shows underneath: a night sky (black) or the palest haze of a desert backdrop.
/// </summary>
public sealed class TextContrastTests : LevelScreenTest
{
    private static readonly Color[] Worlds = [Color.Black, new(1f, 0.87f, 0.58f), Color.White];

    /// <summary>Each screen with a text of its own that must be among those measured, so a screen that failed to open cannot pass.</summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "Missions", "MissionsTitle" },
        { "Hud", "MovesCaption" },
        { "Pause", "PauseTitle" },
        { "Settings", "SettingsTitle" },
        { "Panel", "SliderMusicCaption" },
        { "Win", "WinTitle" },
        { "Lose", "LoseTitle" },
        { "PopupVideo", "AdsPopupYesLabel" },
        { "PopupReward", "AdsPopupRewardOkLabel" },
        { "PopupGeneric", "AdsPopupOkLabel" },
        { "Tutorial", TutorialHud.TextName },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_level_screen_stands_out_from_what_is_behind_it(string screen, string shownText)
    {
        Lang.SetLanguage("english");
        // The first level, entered as from the level select, carries the tutorial: its prompts stand over the level itself.
        if (screen == "Tutorial") GameStart.IntoLevel(Engine, 1);
        else Open();
        Settle();
        switch (screen)
        {
            case "Hud" or "Tutorial": Named("MissionsStartButton").GetComponent<Button>()!.Press(); break;
            case "Pause" or "Settings":
                Named("MissionsStartButton").GetComponent<Button>()!.Press();
                Settle(10);
                Named("PauseButton").GetComponent<Button>()!.Press();
                if (screen == "Settings")
                {
                    Settle(10);
                    Named("PauseSettingsButton").GetComponent<Button>()!.Press();
                }
                break;
            case "Panel":
                // Slid out with its sliders shown: every text it can show at once.
                Named("MissionsStartButton").GetComponent<Button>()!.Press();
                Settle(10);
                Only<MenuVisibility>().SetActiveTimed(10f);
                Named("Settings").GetComponent<Button>()!.Press();
                break;
            case "PopupVideo": AdsEngine.Popup.ShowPopup(Lang.GetText(LangKeys.MiscRewardedNotReady), AdsPopupManager.PopupType.VIDEO); break;
            case "PopupReward": AdsEngine.Popup.ShowPopup(Lang.GetText(LangKeys.MiscRewardedNotReady), AdsPopupManager.PopupType.REWARD); break;
            case "PopupGeneric": AdsEngine.Popup.ShowPopup(Lang.GetText(LangKeys.MiscRewardedNotReady), AdsPopupManager.PopupType.GENERIC); break;
            case "Win": Results.ShowWin(); break;
            case "Lose": Results.ShowLose(); break;
        }
        Settle();

        var problems = Worlds.SelectMany(w => ContrastCheck.Problems(w).Select(p => $"over {w}: {p}")).Distinct().ToList();
        Assert.NotEmpty(ContrastCheck.Read(Color.Black));
        Assert.Contains(ContrastCheck.Read(Color.Black), r => r.Name.StartsWith(shownText + " ", StringComparison.Ordinal));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.4666667f, 0.4666667f, 0.4666667f, 1f, 1f, 1f, 4.48f)]
    public void The_ratio_follows_relative_luminance(float r1, float g1, float b1, float r2, float g2, float b2, float expected) =>
        Assert.Equal(expected, ContrastCheck.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
}

/// <summary>The menu screens' texts against their own backdrops and panels.</summary>
public sealed class MenuTextContrastTests : MenuTest
{
    public static TheoryData<string> Screens => new(["MainMenu", "Settings", "Achievements", Shared.SceneNames.LevelSelect, Shared.SceneNames.ChapterMap]);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_menu_text_stands_out_from_what_is_behind_it(string screen)
    {
        Lang.SetLanguage("english");
        OpenMenu();
        Seconds(1.2f);
        switch (screen)
        {
            case "Settings": Menu.OpenSettings(); break;
            case "Achievements": Menu.OpenAchievements(); break;
            case Shared.SceneNames.LevelSelect or Shared.SceneNames.ChapterMap: Engine.Scenes.LoadNow(screen); break;
        }
        Seconds(1f);

        var problems = ContrastCheck.Problems(Color.Black);
        Assert.True(ContrastCheck.Read(Color.Black).Count >= 3, "the screen shows its texts");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
