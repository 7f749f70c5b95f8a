namespace Soulbox.Game.Shared;

public static class SceneNames
{
    /// <summary>The gameplay scene.</summary>
    public const string Levels = "Levels";

    public const string MainMenu = "MainMenu";
    public const string LevelSelect = "LevelSelector_Mobile";
}
