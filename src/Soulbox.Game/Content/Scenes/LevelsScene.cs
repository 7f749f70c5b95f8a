using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Editor;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Scenes;

/// <summary>The gameplay scene: the level root with its sequence and loader, the background holder and the turned camera.</summary>
public static class LevelsScene
{

    public static void Build()
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");

        _ = new GameObject(ObjectNames.BackgroundParent);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = LevelCamera.Position;
        cameraObject.Transform.Rotation = LevelCamera.Rotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelCamera.Size;
        camera.Rect = LevelCamera.Viewport;

        // The white overlay the game manager fades in and out around a level; opaque until the level's intro.
        new GameObject(ObjectNames.WhiteFade).AddComponent<FullScreenTexture>().SortingOrder = 100;

        // The editor's palette sits on the root; the loader takes it over when it starts.
        var root = new GameObject(ObjectNames.LevelRoot);
        root.AddComponent<LevelEditorManager>().assets = LevelTemplates.Palette(engine.Resources);
        // A level of the player's own takes the story's place: no sequence, so nothing of the story is recorded.
        var counter = OwnLevelRun.Current.Active ? null : root.AddComponent<LevelCounter>();
        if (counter is null) root.AddComponent<OwnLevelStart>();
        root.AddComponent<LevelLoader>();
        root.AddComponent<LevelTransitioner>();

        LevelHud.Build(root);
        if (counter is not null) counter.movesController = GameObject.Find(ObjectNames.MovesController)?.GetComponent<LevelMovesController>();
        // A level with a tutorial script gets its tutorial; the script is data, one file per level.
        TutorialHud.Build(engine.Resources, PlayerData.LevelToLoad + 1);

        // The intro video's camera; until there is a video, its stand-in hands the first level straight to the player.
        var movie = new GameObject(ObjectNames.MovieCamera).AddComponent<Camera>();
        movie.CullingMask = 0;
        movie.ClearsScreen = false;
        movie.Depth = 10f;
        var video = movie.GameObject.AddComponent<VideoStandIn>();
        video.m_PauseMenu = GameObject.FindIncludingInactive(LevelHud.PopUpName);
        video.m_MovesCounter = GameObject.FindIncludingInactive(LevelHud.MovesHolderName);
    }
}
