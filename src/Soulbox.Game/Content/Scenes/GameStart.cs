using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Scenes;

/// <summary>Puts the game into an engine and opens the gameplay scene on a level.</summary>
public static class GameStart
{
    /// <param name="levelNumber">1..90; 0 resumes at the furthest level reached.</param>
    public static void IntoLevel(GameEngine engine, int levelNumber)
    {
        Prepare(engine);
        PlayerData.LevelToLoad = levelNumber > 0 ? levelNumber - 1 : Math.Max(0, PlayerData.PLA);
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
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        // A desktop player starts on mouse and keyboard until another device is used.
        if (PlayerData.PlayerDeviceA < 0) PlayerData.PlayerDeviceA = 0;
        // The achievement sink outlives scenes; the boot scene will own it once there is one.
        if (!GameObject.Find(ObjectNames.AchievementSink))
            new GameObject(ObjectNames.AchievementSink).AddComponent<AchievementManager>();
    }
}
