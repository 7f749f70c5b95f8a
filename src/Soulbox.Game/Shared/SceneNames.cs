namespace Soulbox.Game.Shared;

public static class SceneNames
{
    /// <summary>The gameplay scene.</summary>
    public const string Levels = "Levels";

    /// <summary>The first scene: it restores the settings, starts the music and opens the main menu.</summary>
    public const string Boot = "Boot";

    public const string MainMenu = "MainMenu";
    public const string LevelSelect = "LevelSelector_Mobile";

    /// <summary>The older chapter map, reached from the level select.</summary>
    public const string ChapterMap = "ChapterMap";

    /// <summary>The level editor.</summary>
    public const string LevelEditor = "LevelEditor";

    /// <summary>The list of the player's own level files, to play them.</summary>
    public const string MyLevels = "MyLevels";
}
