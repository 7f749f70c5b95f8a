using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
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
    /// <summary>Over the level and its overlays; only the skip control and an ad popup lie above the video.</summary>
    public const int VideoSortingOrder = 55;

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
        // A level with a tutorial script gets its tutorial; the script is data, one file per level. A level of the
        // player's own has none: the story level last chosen would lend it its script, which hides objects by name.
        if (counter is not null) TutorialHud.Build(engine.Resources, PlayerData.LevelToLoad + 1);

        // The intro: its video over the level's interface, then the box's own entrance on the root.
        root.AddComponent<IntroAnimation>();
        var video = MovieScreen.Build(IntroClip.Create(), VideoSortingOrder, skippable: true);
        video.m_PauseMenu = GameObject.FindIncludingInactive(LevelHud.PopUpName);
        video.m_MovesCounter = GameObject.FindIncludingInactive(LevelHud.MovesHolderName);
        video.m_Controls = GameObject.FindIncludingInactive(LevelHud.InputGroupName);
    }
}
