/*
 * Follows the player from scene to scene: boot to main menu, on to the level select and a level,
 * back again, and through the ending after level 80. Scenes pass state to each other through
 * PlayerData: the level to load, the game mode, the ending flag and TransitionState, a code that
 * shapes the menu's fade on arrival. Tests load a scene or press a button, let frames or seconds
 * pass, and look the objects up afresh by name. A null Cursor marks the time when the menu is not
 * in the player's hands.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Tarnwick.Utils;

namespace Soulbox.Game.Tests.Menus;

public sealed class SceneFlowTests : MenuTest
{
    [Fact]
    public void The_boot_restores_the_settings_makes_one_jukebox_and_opens_the_menu()
    {
        // Written to PlayerPrefs before the boot, so the values can reach PlayerData only if the
        // boot restores them.
        PlayerPrefs.SetString(PlayerData.KeyLanguage, "german");
        PlayerPrefs.SetInt(PlayerData.KeyPLA, 12);
        Boot();

        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.Equal(12, PlayerData.PLA);
        // Looks up a text rather than the setting, to show that the language itself was switched.
        Assert.Equal("Deutsch", Soulbox.Game.Localisation.Lang.GetText("LANGUAGE_NAME"));
        var jukebox = GameObject.Find(ObjectNames.Jukebox)!;
        Assert.NotNull(jukebox.GetComponent<Soulbox.Game.Audio.SongTransition>());
        Assert.NotNull(jukebox.GetComponent<WindowManager>());
        Assert.Equal("Song01", jukebox.GetComponent<Soulbox.Game.Audio.SongTransition>()!.lastName);
        Assert.NotNull(GameObject.Find(ObjectNames.AchievementSink));
        Assert.NotNull(Cursor);

        // Coming back to the boot keeps the one music object there is.
        Engine.Scenes.LoadNow(SceneNames.Boot);
        Frames(2);
        Assert.Single(GameObject.FindObjectsOfType<Soulbox.Game.Audio.AudioSynch>());
        Assert.Single(GameObject.FindObjectsOfType<AchievementManager>());
    }

    [Fact]
    public void Play_leads_through_the_level_select_into_a_level_and_the_pause_panel_back_to_the_menu()
    {
        Boot();
        // Lets the menu's entry fade of about a second end before Play is pressed.
        Seconds(1.1f);
        Menu.PlayGame();
        // The scene changes between 0.6 and 0.8 s after Play, so the menu has to be still there at
        // the first check and gone at the second.
        Seconds(0.6f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Seconds(0.2f);

        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
        Assert.Equal((0, 0, PlayerData.GameModes.SinglePlayer), (PlayerData.TransitionState, PlayerData.LevelToLoad, PlayerData.GameMode));

        // The level select picks a level (its own tests show how).
        PlayerData.LevelToLoad = 1;
        SceneManager.LoadScene(SceneNames.Levels);
        Frames(5);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        // LevelToLoad counts from 0 and the counter from 1, so index 1 reads as 2.
        Assert.Equal(2, GameObject.FindObjectOfType<LevelCounter>()!.Current);

        GameObject.FindObjectOfType<PopUpMenu>()!.OnMainMenuButton();
        Seconds(1f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.NotNull(Cursor);
    }

    [Fact]
    public void Finishing_level_80_in_the_story_plays_the_ending_in_the_menu_and_the_menu_returns_after_it()
    {
        var earned = new List<string>();
        // Subscribed before the ending begins, so that an achievement earned at any point of it is
        // recorded.
        AchievementManager.OnEarned += earned.Add;
        OpenMenu();
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        // Index 79 is level 80.
        PlayerData.PLA = 79;
        PlayerData.LevelToLoad = 79;
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Frames(5);
        GameObject.FindObjectOfType<LevelCounter>()!.UpdateCurrentLevel(true);
        Frames(2);

        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.True(PlayerData.PlayEnding);
        Assert.Equal(4, PlayerData.TransitionState);
        Assert.Null(Cursor);
        Assert.Equal("SongEnd", GameObject.Find(ObjectNames.Jukebox)!.GetComponent<Soulbox.Game.Audio.SongTransition>()!.lastName);
        Seconds(1.4f);
        var overlay = GameObject.Find(ObjectNames.WhiteFade)!.GetComponent<Image>()!;
        // Full alpha with no red: the overlay covers the screen in a dark colour here, despite the
        // object's name.
        Assert.Equal((1f, 0f), (overlay.Color.A, overlay.Color.R));

        // The ending's video plays to its end and fades out before the menu is handed back.
        Seconds(4f);
        Assert.Null(Cursor);
        Assert.True(PlayerData.PlayEnding);
        Assert.Equal(1f, GameObject.Find(ObjectNames.MovieCamera)!.GetComponent<VideoPlayer>()!.TargetCameraAlpha);
        // About 5.4 s into the ending the video was still fully opaque; these 14 s bring the total
        // to about 19.4, enough for it to end and fade.
        Seconds(14f);
        Assert.NotNull(Cursor);
        Assert.False(PlayerData.PlayEnding);
        Assert.Equal(0, PlayerData.TransitionState);
        Assert.Contains("TimeDistortion", earned);
        Assert.Equal("Song01", GameObject.Find(ObjectNames.Jukebox)!.GetComponent<Soulbox.Game.Audio.SongTransition>()!.lastName);
    }

    [Fact]
    public void Back_to_menu_loads_the_main_menu_scene()
    {
        OpenMenu();
        Engine.Scenes.LoadNow(SceneNames.LevelSelect);
        // Created after the load, so that the object belongs to the level select scene and is not
        // lost with the one before.
        var back = new GameObject("Back").AddComponent<BackToMenu>();
        back.m_MainMenuScene = Scene.Named(SceneNames.MainMenu);
        back.OnBack();
        Frames(1);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
    }

    /// <summary>
    /// Each row gives the code set before arrival, the code expected afterwards, and the overlay's
    /// alpha at once and one second later. Code 5 is kept, whereas 1 is reset to 0 and fades just
    /// as 0 does.
    /// </summary>
    [Theory]
    // Arriving from the level select (5), the white overlay starts opaque and follows the fade clock down.
    [InlineData(5, 5, 1f, 0.475f)]
    // Any other arrival in the first seconds of the program is an ordinary one: the entry fade runs.
    [InlineData(1, 0, 0.98f, 0f)]
    [InlineData(0, 0, 0.98f, 0f)]
    public void The_menu_fades_in_by_the_transition_code_it_arrives_with(int arriving, int code, float first, float afterSecond)
    {
        OpenMenu(arriving);
        var overlay = GameObject.Find(ObjectNames.WhiteFade)!.GetComponent<Image>()!;
        Assert.Equal(code, PlayerData.TransitionState);
        // The raw alpha may lie above 1, so it is capped before it is compared with a range that
        // ends at 1.
        Assert.InRange(MathF.Min(overlay.Color.A, 1f), first - 0.03f, 1f);
        Seconds(1f);
        Assert.InRange(overlay.Color.A, afterSecond - 0.05f, afterSecond + 0.05f);
    }

    [Fact]
    public void After_play_the_overlay_rises_to_white_before_the_scene_changes()
    {
        OpenMenu();
        Seconds(1.1f);
        Menu.PlayGame();
        var overlay = GameObject.Find(ObjectNames.WhiteFade)!.GetComponent<Image>()!;
        Seconds(0.3f);
        Assert.InRange(overlay.Color.A, 0.3f, 0.6f);
        // This brings the time to 0.63 s after Play, when the overlay has to be almost opaque to
        // hide the change of scene.
        Seconds(0.33f);
        Assert.InRange(overlay.Color.A, 0.9f, 1f);
    }
}
