using System.Numerics;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Bench;

/// <summary>
/// The real level frame in a real window without vsync: the level with the most objects, in play with
/// its soul flying free, its background, HUD, texts and particles, through the whole backend (engine
/// frame, world and interface drawing, swap). Against it, in the same window and run, a bare raylib
/// program drawing the same meshes, quads and texts (<see cref="BareFrame"/>), in alternating blocks so
/// a busy machine slows both alike. A second round does the same with nothing but the level camera,
/// which shows the fixed cost of a frame. Needs a display: run it under xvfb-run.
///   Soulbox.Bench draw [FRAMES] [--level N] [--size WxH]
/// </summary>
public static class DrawBenchmark
{
    private const int Block = 50;
    private const string EmptyScene = "BenchEmpty";

    // Into play: the missions panel closed, the soul flying free with its glow and trail, the level clock running.
    private const string IntoPlay = """
        wait 2
        click MissionsStartButton
        wait 1
        """;

    public static int Run(string[] args)
    {
        var frames = 1500;
        var level = 7;
        int width = 1280, height = 720;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) level = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--size" && i + 1 < args.Length)
            {
                var parts = args[++i].Split('x');
                width = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                height = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (int.TryParse(args[i], out var f)) frames = f;
        }

        using var game = new WindowedGame(width, height, "Soulbox draw benchmark");
        if (!game.Open()) return 1;
        game.StartLevel(level, IntoPlay);
        game.Frames(400);
        var fontPath = Path.Combine(AppContext.BaseDirectory, "Fonts", FontLibrary.FileName);

        Console.WriteLine($"draw: level {level} in play, {width}x{height}, no vsync, {frames} frames of each, alternating blocks of {Block}");
        var level7 = Compare(game, fontPath, frames, "level frame");

        game.Engine.Scenes.Add(EmptyScene, BuildEmpty);
        game.Engine.Scenes.LoadNow(EmptyScene);
        game.Frames(60);
        Console.WriteLine("draw: nothing but the level camera (the fixed cost of a frame)");
        var empty = Compare(game, fontPath, Math.Min(frames, 600), "empty frame");

        Console.WriteLine($"draw: level frame / bare = {level7:F2}x (goal at most 1.25x); empty frame / bare = {empty:F2}x");
        FontLoad();
        return 0;
    }

    private static double Compare(WindowedGame game, string fontPath, int frames, string label)
    {
        using var bare = BareFrame.Capture(game.Engine, fontPath);
        Console.WriteLine($"draw:   shows {bare.MeshCount} meshes ({bare.TriangleCount} triangles), {bare.QuadCount} world quads, " +
            $"{bare.ImageCount} interface images, {bare.TextCount} texts ({bare.GlyphCount} characters in {bare.FontSizeCount} sizes)");
        for (var i = 0; i < 60; i++)
        {
            game.Host.RunFrame();
            bare.Draw();
        }

        Action gameFrame = () => game.Host.RunFrame();
        Action bareFrame = bare.Draw;
        var full = new FrameSamples($"{label}, game");
        var plain = new FrameSamples($"{label}, bare raylib");
        long bytes = 0;
        for (var done = 0; done < frames; done += Block)
        {
            var n = Math.Min(Block, frames - done);
            var before = GC.GetAllocatedBytesForCurrentThread();
            full.Time(n, gameFrame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            plain.Time(n, bareFrame);
        }
        Console.WriteLine($"draw:   {full.Summary()}");
        Console.WriteLine($"draw:   {plain.Summary()}");
        Console.WriteLine($"draw:   allocated in the game's frames: {bytes / (double)full.Count:0.##} bytes per frame");
        var ratio = full.Median / plain.Median;
        Console.WriteLine($"draw:   {label}: game / bare = {ratio:F2}x (medians), p99 {full.Percentile(99) / plain.Percentile(99):F2}x");
        return ratio;
    }

    // What text costs once: every glyph of every language, read, unpacked and put on the GPU as one texture.
    private static void FontLoad()
    {
        var samples = new FrameSamples("glyph atlas load");
        for (var i = 0; i < 10; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            using var fonts = new FontLibrary();
            fonts.Upload();
            samples.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"draw: text: the glyph atlas loads in {samples.Median:F1} ms (median of 10, read, unpacked and uploaded); nothing is rasterised after that, at any size");
    }

    private static void BuildEmpty()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        camera.Rect = new Soulbox.Engine.Rect(0f, 0.085f, 1f, 0.83f);
    }
}
