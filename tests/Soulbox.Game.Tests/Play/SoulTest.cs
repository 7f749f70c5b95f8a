using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Play;

/// <summary>
/// A small level for the soul: the level camera, a floor, the scene objects the game manager looks for,
/// boxes from the game's templates and the real "PERSONAGEM", driven by scripted input.
/// </summary>
public abstract class SoulTest : GameTest
{
    /// <summary>One physics step per frame.</summary>
    protected const float Step = 0.02f;

    protected SoulTest()
    {
        // The pointer rests at the screen centre, where the soul starts: mouse movement moves the soul.
        Pointer = new ScriptedInput().MoveMouse(512f, 288f);
        Engine.InputSource = Pointer;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = LevelCamera.Position;
        cameraObject.Transform.Rotation = LevelCamera.Rotation;
        Cam = cameraObject.AddComponent<Camera>();
        Cam.OrthographicSize = LevelCamera.Size;
        Cam.Rect = LevelCamera.Viewport;
        Moves = new GameObject("MovesController").AddComponent<LevelMovesController>();
        White = new GameObject("WhiteFade").AddComponent<FullScreenTexture>();
        var background = new GameObject(ObjectNames.Background);
        background.Transform.Position = new Vector3(45f, 5.5f, 12f);
        Root = new GameObject(ObjectNames.LevelRoot);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(51f, 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(28f, 1f);
    }

    protected ScriptedInput Pointer { get; }

    protected Camera Cam { get; }

    protected LevelMovesController Moves { get; }

    protected FullScreenTexture White { get; }

    protected GameObject Root { get; }

    protected GameManager Manager { get; private set; } = null!;

    protected void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Step);
    }

    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>A box as the loader builds it, resting on the floor after a moment.</summary>
    protected static Box MakeBox(string name, float x, float y = 1.5f)
    {
        var template = Resources.Load<GameObject>(name)!;
        var copy = EngineObject.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        copy.Name = name;
        return copy.GetComponent<Box>()!;
    }

    protected GameObject MakeBarrier(float x, float y)
    {
        var template = Resources.Load<GameObject>(LevelEditorAsset.KindName(Kind.Barrier))!;
        var copy = EngineObject.Instantiate(template, new Vector3(x, y, 0f), template.Transform.Rotation);
        copy.Transform.SetParent(Root.Transform);
        return copy;
    }

    /// <summary>
    /// Creates the soul's manager as the loader does and plays through the level intro; with
    /// <paramref name="levelStarts"/> the missions panel reports that play begins (the touch cursor unpauses).
    /// </summary>
    protected GameManager StartLevel(int device = -1, int levelNumber = 1, bool levelStarts = true)
    {
        PlayerData.PlayerDeviceA = device;
        // Touch play is play on a touch screen: the level keeps watching the devices, and a mouse there would take over.
        Pointer.TouchScreen(device < 0);
        PlayerData.LevelToLoad = levelNumber - 1;
        Root.AddComponent<LevelCounter>();
        var missions = new GameObject("Missions").AddComponent<MissionsController>();
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>(ObjectNames.Soul)!);
        copy.Name = ObjectNames.Soul;
        Manager = copy.GetComponent<GameManager>()!;
        Engine.StepUntil(() => Manager.transition == 1, 200, Step);
        Seconds(0.2f);
        if (levelStarts)
        {
            // The missions panel goes away: play begins and the touch cursor takes taps.
            missions.Hide();
            Engine.StepUntil(() => !PlayerCursorMobileMovement.Paused, 200, Step);
        }
        return Manager;
    }

    protected Vector2 ScreenOf(Vector3 world) => Cam.WorldToScreenPoint(world).XY();

    protected Vector2 ScreenOf(Component c) => ScreenOf(c.Transform.Position);

    /// <summary>A tap (or click) at a screen point: pressed for one frame, then released.</summary>
    protected void Tap(Vector2 screen)
    {
        Pointer.MoveMouse(screen.X, screen.Y).PressMouse();
        Engine.Step(Step);
        Pointer.ReleaseMouse();
        Engine.Step(Step);
    }

    protected void TapBox(Box box) => Tap(ScreenOf(box));

    /// <summary>Taps a box and waits for the 0.4 s flight to end inside it.</summary>
    protected void Enter(Box box)
    {
        TapBox(box);
        Seconds(0.5f);
        Assert.Same(box.Transform, Manager.target);
    }

    protected Transform Soul => Manager.liveSoul!;
}
