
namespace Soulbox.Game.Shared;

/// <summary>The physics layers the game's parts agree on.</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>The layer physics queries pass through: areas that only the soul should meet.</summary>
    public const int HoverAreas = 2;
    public const int UserInterface = 5;
    public const int Boxes = 8;
    public const int DeadBoxes = 10;
    public const int Areas = 11;
    public const int ButtonPlatforms = 12;
    public const int Barriers = 13;
}
