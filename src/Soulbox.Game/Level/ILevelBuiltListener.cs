namespace Soulbox.Game.Level;

/// <summary>Hears from the level loader on its object that a level has been built.</summary>
public interface ILevelBuiltListener
{
    void LevelLoaded();
}
