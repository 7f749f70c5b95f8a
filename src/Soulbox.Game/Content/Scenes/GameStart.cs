using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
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
        PlayerData.SetValues();
        // As the boot does: the stored language, English when none was ever chosen.
        var stored = PlayerPrefs.GetString(PlayerData.KeyLanguage);
        Lang.SetLanguage(stored.Length == 0 ? LangFile.Fallback : stored);
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        // A desktop player starts on mouse and keyboard until another device is used.
        if (PlayerData.PlayerDeviceA < 0) PlayerData.PlayerDeviceA = 0;
        // The music object and the achievement sink outlive scenes; the boot scene will own them once there is one.
        if (!GameObject.Find(ObjectNames.Jukebox))
            EngineObject.DontDestroyOnLoad(MusicObject.Create(ObjectNames.Jukebox));
        SongTransition.OnJukebox(LevelCounter.LevelSelectSong, LevelCounter.SongFadeSeconds);
        if (!GameObject.Find(ObjectNames.AchievementSink))
            new GameObject(ObjectNames.AchievementSink).AddComponent<AchievementManager>();
    }
}
