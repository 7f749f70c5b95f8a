/*
 * Builds a windowless GameEngine with one main camera, placed and turned as set here, and steps it
 * once so that tests receive an engine that has already run a frame. Whoever creates it must
 * dispose it.
 */
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Desktop.Tests;

/// <summary>A headless engine holding the level camera with the play letterbox.</summary>
public sealed class LevelCameraEngine : IDisposable
{
    /// <summary>
    /// A fresh name for each instance keeps engines in parallel tests out of each other's data.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-cam-" + Guid.NewGuid().ToString("N"));

    public LevelCameraEngine(int width = 1280, int height = 720)
    {
        Engine = new GameEngine(new EngineOptions { DataDirectory = folder, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5.62f;
        // Equal bars: 0.085 below, 0.83 of picture, 0.085 above.
        Camera.Rect = new Rect(0f, 0.085f, 1f, 0.83f);
        Engine.Step(1f / 60f);
    }

    public GameEngine Engine { get; }
    public Camera Camera { get; }

    public void Dispose()
    {
        // The engine goes first, since its data directory is deleted next.
        Engine.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
