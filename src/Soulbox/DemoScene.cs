using System.Numerics;
using Soulbox.Engine;

namespace Soulbox;

/// <summary>A stand-in scene until the game's own scenes exist: the level camera over a few cubes.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(GameEngine engine) => engine.Scenes.Add(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        // The letterbox margins of play: bands above and below for the HUD.
        camera.Rect = new Rect(0f, 0.085f, 1f, 0.83f);
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.2f);
    }
}
