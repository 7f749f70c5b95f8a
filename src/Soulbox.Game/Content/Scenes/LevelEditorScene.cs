using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Controls;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The level editor: the editor on the level camera (it draws its overlay after that camera), the background
/// holder with the first background, the level root under which placed objects hang, and the test soul.
/// </summary>
public static class LevelEditorScene
{
    /// <summary>The background the scene starts with, under the name the editor looks for.</summary>
    public const string FirstBackground = "BG" + LevelText.DefaultBackground;

    public static void Build()
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        if (Lang.strings is null) Lang.SetLanguage(PlayerData.Language);

        var holder = new GameObject(ObjectNames.BackgroundParent);
        if (engine.Resources.Load<GameObject>(FirstBackground) is { } template)
        {
            var background = EngineObject.Instantiate(template);
            background.Name = FirstBackground;
            background.Transform.SetParent(holder.Transform);
            var p = background.Transform.Position;
            background.Transform.Position = new Vector3(p.X + LevelLoader.BackgroundShift, p.Y, p.Z);
        }

        _ = new GameObject(ObjectNames.LevelRoot);

        var editorObject = new GameObject(ObjectNames.LevelEditor) { Tag = Camera.MainCameraTag };
        editorObject.Transform.Position = LevelCamera.Position;
        editorObject.Transform.Rotation = LevelCamera.Rotation;
        var camera = editorObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelCamera.Size;
        camera.Rect = LevelCamera.Viewport;
        var editor = editorObject.AddComponent<LevelEditorManager>();
        editor.assets = LevelTemplates.Palette(engine.Resources);
        // Flat, see-through lines over the level, drawn after everything solid.
        editor.mat = new Material(Shaders.Unlit) { Name = "EditorLines", RenderQueue = 3900 };

        var test = new GameObject(ObjectNames.SecondSoul);
        var player = test.AddComponent<Player>();
        player.soul = engine.Resources.Load<GameObject>(SoulTemplate.CursorName)?.Transform;
        player.partIn = engine.Resources.Load<GameObject>(SoulTemplate.PartInName)?.Transform;
        player.partOut = engine.Resources.Load<GameObject>(SoulTemplate.PartOutName)?.Transform;
        test.AddComponent<InputManager>();
        test.AddComponent<InputControl>();
    }
}
