using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;

namespace Soulbox.Game.Content.Scenes;

/// <summary>The gameplay scene: the level root with its sequence and loader, the background holder and the turned camera.</summary>
public static class LevelsScene
{
    public const string Name = "Levels";

    public static readonly Vector3 CameraPosition = new(60f, 5.5f, -16f);
    public const float CameraTurn = 330f;
    public const float CameraSize = 5.62f;

    /// <summary>The bands above and below the level view hold the HUD.</summary>
    public static readonly Rect LetterboxViewport = new(0f, 0.085f, 1f, 0.83f);

    public static void Build()
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");

        new GameObject(LevelLoader.BackgroundParentName);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, CameraTurn, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Rect = LetterboxViewport;

        // The white overlay the game manager fades in and out around a level; opaque until the level's intro.
        new GameObject("WhiteFade").AddComponent<FullScreenTexture>().SortingOrder = 100;

        // The editor's palette sits on the root; the loader takes it over when it starts.
        var root = new GameObject(LevelLoader.RootName);
        root.AddComponent<LevelEditorManager>().assets = LevelTemplates.Palette(engine.Resources);
        root.AddComponent<LevelCounter>();
        root.AddComponent<LevelLoader>();
        root.AddComponent<LevelTransitioner>();

        LevelHud.Build(root);
    }
}
