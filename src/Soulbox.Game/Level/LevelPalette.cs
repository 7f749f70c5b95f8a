using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>The templates to build a level from, one per kind; the level loader on the same object takes them over.</summary>
public class LevelPalette : Component
{
    public LevelEditorAsset[] assets = [];
}
