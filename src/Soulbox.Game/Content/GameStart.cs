using Soulbox.Engine;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Content;

/// <summary>Puts the game into an engine and opens the gameplay scene on a level.</summary>
public static class GameStart
{
    /// <param name="levelNumber">1..90; 0 resumes at the furthest level reached.</param>
    public static void IntoLevel(GameEngine engine, int levelNumber)
    {
        GameContent.Register(engine);
        PlayerData.SetValues();
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        // A desktop player starts on mouse and keyboard until another device is used.
        if (PlayerData.PlayerDeviceA < 0) PlayerData.PlayerDeviceA = 0;
        PlayerData.LevelToLoad = levelNumber > 0 ? levelNumber - 1 : Math.Max(0, PlayerData.PLA);
        // The achievement sink outlives scenes; the boot scene will own it once there is one.
        if (!GameObject.Find(AchievementManager.ObjectName))
            new GameObject(AchievementManager.ObjectName).AddComponent<AchievementManager>();
        engine.Scenes.LoadNow(LevelsScene.Name);
    }
}
