using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Scenes;

/// <summary>Puts the game into an engine and opens its first scene: the boot, a level, or a scene by name.</summary>
public static class GameStart
{
    /// <summary>The way a player starts: the boot scene, which opens the main menu.</summary>
    public static void IntoBoot(GameEngine engine)
    {
        Prepare(engine);
        engine.Scenes.LoadNow(SceneNames.Boot);
    }

    /// <param name="levelNumber">1..90; 0 resumes at the furthest level reached.</param>
    public static void IntoLevel(GameEngine engine, int levelNumber)
    {
        Prepare(engine);
        MenuContent.EnsurePersistentObjects();
        PlayerData.LevelToLoad = levelNumber > 0 ? levelNumber - 1 : Math.Max(0, PlayerData.PLA);
        engine.Scenes.LoadNow(SceneNames.Levels);
    }

    /// <summary>Straight into the level editor; its exit then ends the game.</summary>
    public static void IntoEditor(GameEngine engine)
    {
        Prepare(engine);
        MenuContent.EnsurePersistentObjects();
        EditorRun.Current.OpenedFromMenu = false;
        engine.Scenes.LoadNow(SceneNames.LevelEditor);
    }

    /// <summary>Plays a level text of the player's own in the gameplay scene; a win or leaving goes to the list of own levels.</summary>
    public static void IntoOwnLevel(GameEngine engine, string name, string text)
    {
        Prepare(engine);
        MenuContent.EnsurePersistentObjects();
        OwnLevelRun.Current.Play(name, text, SceneNames.MyLevels);
        engine.Scenes.LoadNow(SceneNames.Levels);
    }

    /// <summary>The names of the game's scenes, in build order.</summary>
    public static IReadOnlyList<string> SceneNamesOf(GameEngine engine)
    {
        GameContent.Register(engine);
        return Enumerable.Range(0, engine.Scenes.Count).Select(i => engine.Scenes[i].Name).ToArray();
    }

    /// <summary>Opens a scene of the game by name; false when there is none.</summary>
    public static bool IntoScene(GameEngine engine, string scene)
    {
        Prepare(engine);
        if (engine.Scenes.IndexOf(scene) < 0) return false;
        MenuContent.EnsurePersistentObjects();
        PlayerData.LevelToLoad = Math.Max(0, PlayerData.PLA);
        engine.Scenes.LoadNow(scene);
        return true;
    }

    private static void Prepare(GameEngine engine)
    {
        GameContent.Register(engine);
        PlaytestSettings.ReportAtStart();
        PlayerData.SetValues();
        // As the boot does: the stored language, English when none was ever chosen.
        var stored = PlayerPrefs.GetString(PlayerData.KeyLanguage);
        Lang.SetLanguage(stored.Length == 0 ? LangFile.Fallback : stored);
        // A damaged or unreadable preferences file is told once, in the language just chosen.
        if (SavedDataNotice.MessageToShow(engine.Preferences.LoadOutcome) is { } message) SavedDataBanner.Build(message);
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        // A desktop player starts on mouse and keyboard until another device is used.
        if (PlayerData.PlayerDeviceA < 0) PlayerData.PlayerDeviceA = 0;
    }
}
