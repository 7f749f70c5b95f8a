using Soulbox.Game.Level;

namespace Soulbox.Game.Editor;

/// <summary>The level editor's state. Incomplete: only the palette, which the level scene's loader borrows, exists so far.</summary>
public class LevelEditorManager : LevelPalette
{
}
