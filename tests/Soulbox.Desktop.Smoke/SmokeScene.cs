using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Desktop.Smoke;

/// <summary>The test scene: the level camera with its letterbox, and one of every drawable kind.</summary>
public static class SmokeScene
{
    public const string Name = "Smoke";

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        camera.Rect = new Rect(0f, 0.085f, 1f, 0.83f);
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.22f);
    }

    public static IEnumerable<SmokeMark> Marks(GameEngine engine)
    {
        yield return new SmokeMark("screen", 0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
    }
}
