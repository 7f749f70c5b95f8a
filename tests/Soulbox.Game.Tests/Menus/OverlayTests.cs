/*
 * Checks the pop-up menu of a level: pausing and resuming, the settings panel with its audio,
 * text-size and language controls, and the cases in which an overlay stays hidden. The constructor
 * opens a level and counts the pause and unpause events, so a test can tell a change of state from
 * the notification of it. Tests press the buttons of named objects or call the components
 * directly, and where a fade is involved they run frames with Settle first. Results are then read
 * from the object tree, PlayerData and PlayerPrefs.
 */
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class OverlayTests : LevelScreenTest
{
    private int paused;
    private int unPaused;

    public OverlayTests()
    {
        Open();
        // Subscribed after Open, so an event raised while the level loads is not counted; xUnit
        // builds a new instance for each test, so both counts start at zero.
        PopUpMenu.OnPause += () => paused++;
        PopUpMenu.OnUnPause += () => unPaused++;
    }

    [Fact]
    public void Pausing_shows_the_pause_panel_and_pausing_again_resumes()
    {
        Assert.False(PopUpMenu.IsPaused());
        Assert.False(Named("PauseOverlay").ActiveSelf);
        Assert.False(Named("SettingsButton").ActiveSelf);

        Named("PauseButton").GetComponent<Button>()!.Press();
        Settle(30);

        Assert.True(PopUpMenu.IsPaused());
        Assert.Equal(1, paused);
        Assert.True(Named("PauseOverlay").ActiveSelf);
        Assert.True(Named("PauseContent").ActiveSelf);
        Assert.False(Named("PopUpSettings").ActiveSelf);
        Assert.False(Named("PauseButton").ActiveSelf);
        Assert.False(Named("RestartButton").ActiveSelf);
        // An alpha of exactly 1 means that the fade has finished within the 30 frames.
        Assert.Equal(1f, PopUp.m_fadeCanvas!.Alpha);

        Named("ResumeButton").GetComponent<Button>()!.Press();
        Settle(30);

        Assert.False(PopUpMenu.IsPaused());
        Assert.Equal(1, unPaused);
        Assert.False(Named("PauseOverlay").ActiveSelf);
        Assert.True(Named("PauseButton").ActiveSelf);
        Assert.True(Named("RestartButton").ActiveSelf);
    }

    [Fact]
    public void Settings_pause_without_a_notification_and_the_next_toggle_resumes()
    {
        // Opening the settings directly pauses the game but raises no OnPause, while leaving them
        // does raise OnUnPause, so the two counts need not match.
        PopUp.OnSettings();
        Settle(30);

        Assert.True(PopUpMenu.IsPaused());
        Assert.Equal(0, paused);
        Assert.True(Named("PopUpSettings").ActiveSelf);
        Assert.False(Named("PauseContent").ActiveSelf);

        // Back closes the whole overlay here and does not fall back to the pause content, because
        // the settings were not reached from it.
        Named("SettingsBackButton").GetComponent<Button>()!.Press();
        Settle(30);

        Assert.False(PopUpMenu.IsPaused());
        Assert.Equal(1, unPaused);
        Assert.False(Named("PauseOverlay").ActiveSelf);
    }

    [Fact]
    public void On_the_main_menu_the_pause_and_restart_buttons_never_appear()
    {
        var menu = new GameObject("MenuOverlay").AddComponent<PopUpMenu>();
        menu.mainMenu = true;
        menu.m_PauseButton = new GameObject("MenuPause");
        menu.m_RestartButton = new GameObject("MenuRestart");
        menu.m_SettingsButton = new GameObject("MenuSettings");
        // The flag and the buttons are assigned before this frame, so the component's first step
        // already sees them.
        Engine.Step(Frame);

        // One toggle pauses and the next resumes. In a level the resume brings back the pause and
        // restart buttons; with mainMenu set, only the settings button may return.
        menu.OnPauseToggle();
        Assert.False(menu.m_PauseButton.ActiveSelf);
        menu.OnPauseToggle();

        Assert.False(menu.m_PauseButton.ActiveSelf);
        Assert.False(menu.m_RestartButton.ActiveSelf);
        Assert.True(menu.m_SettingsButton.ActiveSelf);
    }

    [Fact]
    public void Music_and_sound_switch_off_and_on_and_the_check_marks_follow()
    {
        PopUp.OnSettings();
        var settings = Only<SettingsMenu>();

        Named("MusicToggle").GetComponent<Button>()!.Press();
        Assert.Equal(0f, PlayerData.VolumeMusic);
        Assert.False(Named("MusicCheckMark").ActiveSelf);
        // The default of 1 makes a missing key fail here, so a 0 proves that the value was stored.
        Assert.Equal(0f, PlayerPrefs.GetFloat(PlayerData.KeyVolumeMusic, 1f));

        settings.ToggleSFX();
        Assert.Equal(0f, PlayerData.VolumeSound);
        Assert.False(Named("SoundCheckMark").ActiveSelf);

        settings.ToggleMusic();
        Assert.Equal(1f, PlayerData.VolumeMusic);
        Assert.True(Named("MusicCheckMark").ActiveSelf);
    }

    [Fact]
    public void The_text_size_arrows_store_the_size_and_every_text_grows_at_once()
    {
        PopUp.OnSettings();
        Settle(30);
        var value = Named("TextSizeValue").GetComponent<Text>()!;
        var title = Named("SettingsTitle").GetComponent<Text>()!;
        Assert.Equal("100%", value.Content);
        Assert.Equal(title.FontSize, title.DrawnFontSize);

        // The size moves in steps of 25 and scales the drawn size only: FontSize stays as it was
        // and DrawnFontSize becomes 1.25 times as large.
        Named("TextSizeForward").GetComponent<Button>()!.Press();
        Assert.Equal((125, 125), (PlayerData.TextSize, PlayerPrefs.GetInt(PlayerData.KeyTextSize)));
        Assert.Equal("125%", value.Content);
        Assert.Equal(title.FontSize * 1.25f, title.DrawnFontSize, 2);

        // The sizes wrap round: from 125 the first press goes back to 100 and the second jumps to
        // the largest, 150, which the engine holds as a scale of 1.5.
        Named("TextSizeBack").GetComponent<Button>()!.Press();
        Named("TextSizeBack").GetComponent<Button>()!.Press();
        Assert.Equal((150, 1.5f), (PlayerData.TextSize, Engine.TextScale));
        Assert.True(title.DrawnFontSize > title.FontSize * 1.25f);

        // Written the way each language writes a share.
        Only<SettingsMenu>().ChangeLanguage(true);
        Assert.Equal("german", PlayerData.Language);
        // The size is unchanged but German puts a space before the percent sign, so the label has
        // to be rewritten when the language changes.
        Assert.Equal("150 %", value.Content);
    }

    [Fact]
    public void The_language_arrows_cycle_through_the_file_and_every_label_follows()
    {
        var title = Named("PauseTitle").GetComponent<Text>()!;
        var settings = Only<SettingsMenu>();
        Assert.Equal("PAUSED", title.Content);

        // Stepping back from English, the first language, wraps to the last one. The two forward
        // steps below then go from there to English and on to German.
        settings.ChangeLanguage(false);
        Assert.Equal("tchinese", PlayerData.Language);
        Assert.Equal(Lang.GetText(LangKeys.PauseTitle).ToUpperInvariant(), title.Content);

        settings.ChangeLanguage(true);
        settings.ChangeLanguage(true);
        Assert.Equal("german", PlayerData.Language);
        Assert.Equal(Lang.GetText(LangKeys.PauseTitle).ToUpperInvariant(), title.Content);
        // Rules out a false pass in which the lookup and the label both stayed English.
        Assert.NotEqual("PAUSED", title.Content);
    }

    [Fact]
    public void Every_label_of_the_screen_names_a_key_that_every_language_has()
    {
        // The language file is parsed directly, so each language can be checked without switching
        // to it. Inactive labels are included because closed panels hold texts too.
        var file = LangFile.Parse(Engine.Resources.Load<TextAsset>(Lang.ResourceName)!.Text);
        var items = GameObject.FindObjectsOfType<LangItem>(includeInactive: true);

        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            Assert.Contains(item.xmlName, LangKeys.All);
            foreach (var language in file.Languages) Assert.True(file.Strings(language)!.ContainsKey(item.xmlName), $"{item.xmlName} in {language}");
        }
        Assert.False(Engine.Logger.Contains("The specified string does not exist"));
    }

    [Fact]
    public void While_the_intro_plays_no_overlay_shows()
    {
        // The constructor has already opened a level, so the flag is set and the scene loaded
        // again for the intro to take effect.
        PlayerData.PlayIntro = true;
        PlayerData.LevelToLoad = 1;
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Engine.StepFrames(5, Frame);

        Assert.False(Named(Soulbox.Game.Content.Hud.LevelHud.PopUpName).ActiveSelf);
    }
}
