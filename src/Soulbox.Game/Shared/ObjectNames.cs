namespace Soulbox.Game.Shared;

/// <summary>The objects the game's parts find each other by: an object's name is its identity.</summary>
public static class ObjectNames
{
    /// <summary>Player one's object: it carries the game manager.</summary>
    public const string Soul = "PERSONAGEM";

    /// <summary>The editor's test soul.</summary>
    public const string SecondSoul = "PLAYER2";

    /// <summary>The flying soul the game manager copies from its template.</summary>
    public const string SoulCursor = "PlayerCursor(Clone)";

    public const string SoulPoint = "P_Point";
    public const string SoulBorder = "P_Border";
    public const string SoulCircle = "P_Circle";

    public const string LevelRoot = "LevelRoot";
    public const string BackgroundParent = "Background";
    public const string Background = "BackgroundImage";
    public const string OldBackground = "OldBackground";
    public const string WhiteFade = "WhiteFade";
    public const string MovieCamera = "MovieCamera";

    /// <summary>The main menu's object, told when the ending is over.</summary>
    public const string MainMenu = "MainMenu";
    public const string MovesController = "MovesController";
    public const string LevelEditor = "LevelEditorManager";

    /// <summary>The music object that survives every scene.</summary>
    public const string Jukebox = "Jukebox";

    /// <summary>Whatever records achievements; play goes on without it.</summary>
    public const string AchievementSink = "SteamManager";

    /// <summary>A box resting on a moving platform becomes a child of this anchor, and rides along.</summary>
    public const string PlatformAxis = "PMAXIS";

    /// <summary>The anchor of a button-driven platform.</summary>
    public const string ButtonAxis = "BTAXIS";
}
