using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using EngineColor = Soulbox.Engine.Color;
using RL = Raylib_cs.Raylib;

namespace Soulbox.Bench;

/// <summary>
/// A level-sized scene (walls, floor, platforms and boxes on the editor grid) drawn in a real window
/// without vsync: the full backend (engine frame, letterboxed picture, surface shader) against bare
/// raylib drawing the same cubes with its own camera. Needs a display: run it under xvfb-run.
///   Soulbox.Bench draw [FRAMES]
/// </summary>
public static class DrawBenchmark
{
    private const int Warmup = 60;
    private const int Block = 50;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false, ScreenWidth = 1280, ScreenHeight = 720 });
        using var host = new DesktopHost(engine, new DesktopOptions { Title = "Soulbox draw benchmark", VSync = false, Audio = false, Resizable = false, FixedFrameTime = 1f / 60f });
        if (!host.Open())
        {
            Console.Error.WriteLine("draw: no window could be opened (run under xvfb-run)");
            return 1;
        }
        var blocks = BuildLevel();
        Console.WriteLine($"draw: {blocks.Count} blocks, {frames} frames, 1280x720, no vsync");

        var camera = BareCamera();
        var target = RL.LoadRenderTexture(1280, 720);
        void Bare()
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.BeginScissorMode(0, 61, 1280, 598);
            RL.ClearBackground(new Raylib_cs.Color(23, 28, 51, 255));
            RL.EndScissorMode();
            RL.BeginMode3D(camera);
            foreach (var (position, colour) in blocks) RL.DrawCube(position, 1f, 1f, 1f, colour);
            RL.EndMode3D();
            RL.EndTextureMode();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        void Full() => host.RunFrame();
        for (var i = 0; i < Warmup; i++) { Full(); Bare(); }

        // Interleaved blocks, compared by their medians, so a busy machine slows both alike.
        var fullBlocks = new List<double>();
        var bareBlocks = new List<double>();
        for (var done = 0; done < frames; done += Block)
        {
            var n = Math.Min(Block, frames - done);
            fullBlocks.Add(Time(n, Full));
            bareBlocks.Add(Time(n, Bare));
        }
        RL.UnloadRenderTexture(target);
        var full = Median(fullBlocks);
        var bare = Median(bareBlocks);

        Console.WriteLine($"draw: full backend {full * 1000:F3} ms/frame (median of {fullBlocks.Count} blocks of {Block})");
        Console.WriteLine($"draw: bare raylib  {bare * 1000:F3} ms/frame");
        Console.WriteLine($"draw: full / bare = {full / bare:F2}x (target under 1.25x)");
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }

    private static double Time(int frames, Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return watch.Elapsed.TotalSeconds / frames;
    }

    // The level camera and a grid level of the usual size; returns the cubes for the bare run (z mirrored
    // into raylib's right-handed space).
    private static List<(Vector3 Position, Raylib_cs.Color Colour)> BuildLevel()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        camera.Rect = new Soulbox.Engine.Rect(0f, 0.085f, 1f, 0.83f);
        camera.BackgroundColor = new EngineColor(0.09f, 0.11f, 0.2f);

        var cells = new List<(int X, int Y)>();
        for (var x = 37; x < 65; x++) { cells.Add((x, 0)); cells.Add((x, 10)); }
        for (var y = 1; y < 10; y++) { cells.Add((37, y)); cells.Add((64, y)); }
        for (var x = 40; x < 48; x++) cells.Add((x, 3));
        for (var x = 50; x < 58; x++) cells.Add((x, 5));
        for (var x = 42; x < 50; x++) cells.Add((x, 7));
        for (var x = 55; x < 62; x++) cells.Add((x, 2));
        for (var i = 0; i < 40; i++) cells.Add((38 + i * 7 % 26, 1 + i * 3 % 8));

        var blocks = new List<(Vector3, Raylib_cs.Color)>();
        var grey = new EngineColor(0.45f, 0.42f, 0.5f);
        for (var i = 0; i < cells.Count; i++)
        {
            var position = new Vector3(cells[i].X + 0.5f, cells[i].Y + 0.5f, 0f);
            var isBox = i % 40 == 0;
            var block = new GameObject($"block {i}");
            block.Transform.Position = position;
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.SetMesh(PrimitiveMesh.Cube);
            if (isBox)
            {
                renderer.Material = new Soulbox.Engine.Material(Shaders.Box) { Color = new EngineColor(0.85f, 0.55f, 0.2f) };
                renderer.Material.SetColor("_CrossColor", EngineColor.Black);
                renderer.Material.SetFloat("_Metallic", 0.1f);
            }
            else renderer.Material.Color = grey;
            blocks.Add((new Vector3(position.X, position.Y, -position.Z), (isBox ? new EngineColor(0.85f, 0.55f, 0.2f) : grey).ToBytes()));
        }
        return blocks;
    }

    private static Camera3D BareCamera()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(0f, 330f, 0f));
        var position = new Vector3(60f, 5.5f, 16f);
        var mirrored = new Vector3(forward.X, forward.Y, -forward.Z);
        return new Camera3D(position, position + mirrored, Vector3.UnitY, 2f * 5.62f, CameraProjection.Orthographic);
    }

    private static Raylib_cs.Color ToBytes(this EngineColor c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
