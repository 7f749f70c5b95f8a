/*
 * Drives the main menu through its play, erase, language, achievement, quit and panel behaviour.
 * Most tests call OpenMenu, which passes through the boot scene and then loads the menu, and act
 * by direct calls on Menu or by scripted keys and clicks. Time moves only when a test steps
 * frames, so each wait is chosen to fall just inside or just outside one of the menu's time
 * limits. Progress lives in static PlayerData and in the preference store, and several tests
 * depend on the difference between the two.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class MainMenuTests : MenuTest
{
    [Fact]
    public void Play_is_ignored_in_the_menus_first_second_and_the_second_time()
    {
        OpenMenu();
        // With the single frame OpenMenu has run this is still under one second, so the call is
        // ignored and inside stays true; the 0.2 seconds that follow cross the limit.
        Seconds(0.9f);
        Menu.PlayGame();
        Assert.True(Menu.inside);

        Seconds(0.2f);
        Menu.PlayGame();
        Assert.False(Menu.inside);
        Assert.Equal(MainMenu.Singleplayer, Menu.state);
        Assert.Equal(1f, Menu.timerFade, 3);

        Frames(10);
        // An accepted Play puts timerFade at 1, so an unchanged value after the repeated call
        // shows that the fade was not started over.
        var rising = Menu.timerFade;
        Menu.PlayGame();
        Assert.Equal(rising, Menu.timerFade);
        Seconds(1f);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
    }

    [Fact]
    public void A_second_E_within_three_seconds_erases_everything_and_says_so()
    {
        OpenMenu();
        PlayerData.PLA = 40;
        // The prompt starts inactive, so it has to be looked up among inactive objects too.
        var prompt = GameObject.FindIncludingInactive(MainMenuScene.ErasePromptName)!;
        Assert.False(prompt.ActiveSelf);

        TapKey("e");
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(Lang.GetText(LangKeys.ErasePrompt).ToUpperInvariant(), prompt.GetComponent<Text>()!.Content);
        Assert.True(PlayerPrefs.HasKey(PlayerData.KeyPLA));
        // Stays within the three seconds the first E allows; the cancelling test waits 3.1 seconds
        // to pass them.
        Seconds(2.5f);
        TapKey("e");

        Assert.True(Engine.Logger.Contains(MainMenu.ErasedMessage));
        Assert.False(PlayerPrefs.HasKey(PlayerData.KeyPLA));
        // Erasing removes the stored key but leaves the value already in memory, so PLA still
        // reads 40 until it is loaded again.
        Assert.Equal(40, PlayerData.PLA);
        Assert.Equal(Lang.GetText(LangKeys.EraseDone).ToUpperInvariant(), prompt.GetComponent<Text>()!.Content);
        Seconds(3.2f);
        Assert.False(prompt.ActiveSelf);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("mouse")]
    [InlineData("wait")]
    public void Anything_but_a_second_E_in_time_cancels_the_erase(string between)
    {
        OpenMenu();
        PlayerData.PLA = 40;
        TapKey("e");
        // Mouse and wait need their own steps; any other case is itself a key name and goes
        // straight to TapKey.
        switch (between)
        {
            case "mouse":
                Input.Click();
                Frames(1);
                break;
            case "wait":
                Seconds(3.1f);
                break;
            default:
                TapKey(between);
                break;
        }
        var prompt = GameObject.FindIncludingInactive(MainMenuScene.ErasePromptName)!;
        Assert.False(prompt.ActiveSelf);

        // The next E asks again rather than erasing.
        TapKey("e");
        // If the first E were still pending, this one would erase: the message would be logged and
        // the key gone.
        Assert.True(prompt.ActiveSelf);
        Assert.False(Engine.Logger.Contains(MainMenu.ErasedMessage));
        Assert.True(PlayerPrefs.HasKey(PlayerData.KeyPLA));
    }

    [Theory]
    [InlineData("english", false)]
    [InlineData("german", false)]
    [InlineData("schinese", true)]
    [InlineData("tchinese", true)]
    public void The_logo_follows_the_language(string language, bool chinese)
    {
        OpenMenu();
        PlayerData.Language = language;
        Lang.SetLanguage(language);
        Assert.Equal(chinese, GameObject.FindIncludingInactive(MainMenuScene.LogoChineseName)!.ActiveSelf);
        Assert.Equal(!chinese, GameObject.FindIncludingInactive(MainMenuScene.LogoLatinName)!.ActiveSelf);
    }

    /// <summary>
    /// Either progress value is enough alone, but they are not added together: 71 and 71 earn
    /// nothing, while 72 or 75 on one side does. Faster times collect the slower awards as well, so
    /// 3000 gives two and 2000 all three. A best time of 0 earns nothing although it is the lowest
    /// number, and 5000 is too slow.
    /// </summary>
    [Theory]
    [InlineData(72, 0, 4000f, "TimeApprentice")]
    [InlineData(0, 75, 3000f, "TimeApprentice,TimeScholar")]
    [InlineData(80, 0, 2000f, "TimeApprentice,TimeScholar,TimeMaster")]
    [InlineData(71, 71, 2000f, "")]
    [InlineData(80, 0, 0f, "")]
    [InlineData(80, 0, 5000f, "")]
    public void The_time_achievements_follow_the_best_time_once_the_story_is_far_enough(int pla, int plb, float best, string expected)
    {
        // The order matters: boot first, then subscribe and set the values, and only then load the
        // menu, because the awards are given as the menu arrives.
        GameStart.IntoScene(Engine, SceneNames.Boot);
        Frames(1);
        var earned = new List<string>();
        AchievementManager.OnEarned += earned.Add;
        PlayerData.PLA = pla;
        PlayerData.PLB = plb;
        PlayerData.BTA = best;
        Engine.Scenes.LoadNow(SceneNames.MainMenu);
        Frames(1);
        // The names are joined in the order they were earned, so that order is checked too; awards
        // not starting with Time are left out.
        Assert.Equal(expected, string.Join(",", earned.Where(n => n.StartsWith("Time", StringComparison.Ordinal))));
    }

    [Fact]
    public void An_empty_user_id_becomes_NoID()
    {
        OpenMenu();
        Assert.Equal("NoID", PlayerData.UserID);
        Assert.True(Menu.userIDchecked);
    }

    [Fact]
    public void Quit_writes_the_store_and_ends_the_program()
    {
        OpenMenu();
        PlayerData.PLA = 33;
        var file = Engine.Preferences.FilePath;
        Menu.Quit();

        Assert.True(Engine.QuitRequested);
        // No frame runs after Quit, so the file must already be written when the call returns.
        Assert.Contains("PLA", File.ReadAllText(file));
        Restart();
        PlayerData.SetValues();
        Assert.Equal(33, PlayerData.PLA);
    }

    [Fact]
    public void A_panel_covers_the_menu_until_its_back_control_or_escape()
    {
        OpenMenu();
        var settings = GameObject.FindIncludingInactive(MainMenuScene.SettingsName)!;
        var achievements = GameObject.FindIncludingInactive(MainMenuScene.AchievementsName)!;
        var buttons = Menu.m_MenuButtons!;

        Menu.OpenSettings();
        Assert.True(settings.ActiveSelf);
        Assert.False(buttons.Interactable);
        // The first panel is closed by its own control and the second by escape, and both ways
        // must make the menu buttons interactable again.
        Click("SettingsBackButton");
        Assert.False(settings.ActiveSelf);
        Assert.True(buttons.Interactable);

        Click("AchievementsButton");
        Assert.True(achievements.ActiveSelf);
        TapKey("escape");
        Assert.False(achievements.ActiveSelf);
        Assert.True(buttons.Interactable);
    }

    [Fact]
    public void The_settings_panel_switches_fullscreen_and_the_volumes()
    {
        OpenMenu();
        Menu.OpenSettings();
        Click("FullscreenToggle");
        Assert.True(Application.Fullscreen);
        Click("MusicToggle");
        Assert.Equal(0f, PlayerData.VolumeMusic);
        Assert.False(GameObject.FindIncludingInactive("MusicCheckMark")!.ActiveSelf);
        Click("FullscreenToggle");
        Assert.False(Application.Fullscreen);
    }

    /// <summary>A real click of the mouse on a control, through the event system.</summary>
    private void Click(string name)
    {
        var rect = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        // Moving, pressing and releasing each get a frame of their own, so the event system sees
        // the pointer over the control before the button goes down. The control must be on screen
        // already, which is why the settings panel is opened before its toggles are clicked.
        Input.MoveMouse(rect.Center.X, rect.Center.Y);
        Frames(1);
        Input.PressMouse();
        Frames(1);
        Input.ReleaseMouse();
        Frames(1);
    }
}
