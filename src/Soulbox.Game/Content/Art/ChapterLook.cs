using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// One chapter's colours on the menus: <see cref="Sky"/> behind its panel, <see cref="Face"/> of its open level
/// tiles, <see cref="Slate"/> of its locked ones, and <see cref="Scenery"/>, the small picture of its backdrop.
/// </summary>
internal sealed record ChapterLook(Color Sky, Color Face, Color Slate, Texture2D Scenery);
