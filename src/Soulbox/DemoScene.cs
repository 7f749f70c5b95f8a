using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox;

/// <summary>The drawing demo (--demo): the level camera over a few lit blocks and boxes.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(GameEngine engine) => engine.Scenes.Add(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = LevelCamera.Position;
        cameraObject.Transform.Rotation = LevelCamera.Rotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelCamera.Size;
        // The letterbox margins of play: bands above and below for the HUD.
        camera.Rect = new Rect(0f, 0.085f, 1f, 0.83f);
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.2f);

        // A floor of blocks along the bottom of the editor grid, and a few boxes on it.
        for (var x = 37; x <= 64; x++) Block($"Floor {x}", new Vector3(x + 0.5f, 0.5f, 0f), new Color(0.45f, 0.42f, 0.5f));
        Block("Step", new Vector3(44.5f, 1.5f, 0f), new Color(0.45f, 0.42f, 0.5f));
        Block("Square box", new Vector3(50.5f, 1.5f, 0f), new Color(0.85f, 0.55f, 0.2f));
        var round = Block("Round box", new Vector3(54.5f, 1.5f, 0f), new Color(0.3f, 0.7f, 0.9f));
        round.GetComponent<MeshRenderer>()!.SetMesh(PrimitiveMesh.Cylinder);
        var triangle = Block("Triangle box", new Vector3(58.5f, 1.5f, 0f), new Color(0.4f, 0.85f, 0.4f));
        triangle.GetComponent<MeshRenderer>()!.SetMesh(PrimitiveMesh.TriangularPrism);
    }

    private static GameObject Block(string name, Vector3 position, Color color)
    {
        var block = new GameObject(name);
        block.Transform.Position = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.SetMesh(PrimitiveMesh.Cube);
        renderer.Material.Color = color;
        return block;
    }
}
