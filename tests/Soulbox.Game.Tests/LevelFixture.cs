using Soulbox.Engine;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests;

/// <summary>A level root with the loader and the game's palette, as the level scene has it, without the level sequence.</summary>
internal static class LevelFixture
{
    public static LevelLoader CreateLoader(GameEngine engine)
    {
        _ = new GameObject(ObjectNames.BackgroundParent);
        var root = new GameObject(ObjectNames.LevelRoot);
        root.AddComponent<LevelEditorManager>().assets = LevelTemplates.Palette(engine.Resources);
        var loader = root.AddComponent<LevelLoader>();
        root.AddComponent<LevelTransitioner>();
        engine.Step(1f / 60f);
        return loader;
    }

    /// <summary>Loads a text and runs the frames the clearing routine needs.</summary>
    public static void Load(GameEngine engine, LevelLoader loader, string text)
    {
        loader.Load(text);
        engine.StepFrames(3, 1f / 60f);
    }

    public static List<GameObject> Named(GameEngine engine, string name) =>
        engine.AllObjects().Where(o => o && o.Name == name).ToList();

    public static string Lines(params string[] lines) => string.Join("\n", lines) + "\n";
}
