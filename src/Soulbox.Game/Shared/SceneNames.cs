namespace Soulbox.Game.Shared;

public static class SceneNames
{
    /// <summary>The gameplay scene.</summary>
    public const string Levels = "Levels";

    public const string MainMenu = "MainMenu";
    public const string LevelSelect = "LevelSelector_Mobile";

    /// <summary>The older chapter map, reached from the level select.</summary>
    public const string ChapterMap = "ChapterMap";
}
