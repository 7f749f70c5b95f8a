/*
 * Registers resources first and then scenes, each scene as a name with the method that builds it,
 * so no scene is built here. GameStart calls this before it opens a scene or lists the scene
 * names.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Scenes;

/// <summary>Everything the game puts into an engine: text resources, templates and scenes.</summary>
public static class GameContent
{
    public static void Register(GameEngine engine)
    {
        TextResources.Register(engine.Resources);
        ProgressContent.Register(engine.Resources);
        LevelTemplates.Register(engine.Resources);
        SoundTemplates.Register(engine.Resources);
        AdsPopupPanel.Register(engine.Resources);
        HouseAdPanel.Register(engine.Resources);
        // Register can run more than once on the same engine, so a scene is added only while its
        // name is missing. Scenes are listed by index, so moving these lines changes the order
        // SceneNamesOf returns.
        if (engine.Scenes.IndexOf(SceneNames.Levels) < 0) engine.Scenes.Add(SceneNames.Levels, LevelsScene.Build);
        MenuContent.Register(engine);
        if (engine.Scenes.IndexOf(SceneNames.LevelSelect) < 0) engine.Scenes.Add(SceneNames.LevelSelect, LevelSelectScene.Build);
        if (engine.Scenes.IndexOf(SceneNames.ChapterMap) < 0) engine.Scenes.Add(SceneNames.ChapterMap, ChapterMapScene.Build);
        if (engine.Scenes.IndexOf(SceneNames.LevelEditor) < 0) engine.Scenes.Add(SceneNames.LevelEditor, LevelEditorScene.Build);
        if (engine.Scenes.IndexOf(SceneNames.MyLevels) < 0) engine.Scenes.Add(SceneNames.MyLevels, MyLevelsScene.Build);
        SoulPointerAxes.Apply(engine);
    }
}
