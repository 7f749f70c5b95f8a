/*
 * Measures what the engine adds to a frame by running the same component methods twice, once
 * through GameEngine.Step and once by direct calls. Run builds 500 objects with a Spinner, a
 * Follower and a Ticker each, warms the engine up, times it and reads the allocation counter. It
 * then hands the same component instances to BareLoop, which calls Spin, Follow and Tick itself.
 * Each component's engine callback only forwards to that public method, so both sides do the same
 * work.
 */
using System.Diagnostics;
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Bench;

/// <summary>
/// The frame loop with 500 objects carrying three small components each, against a bare loop that calls
/// the same methods directly: what the engine's bookkeeping costs per frame, and what it allocates.
/// </summary>
public static class FrameLoopBenchmark
{
    private const int ObjectCount = 500;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 20_000;
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
        var spinners = new List<Spinner>();
        var followers = new List<Follower>();
        var tickers = new List<Ticker>();
        for (var i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject($"object {i}");
            // Rows of 30: object 61 lands at (1, 2, 0), since i / 30 is an integer division.
            go.Transform.Position = new Vector3(i % 30, i / 30, 0);
            spinners.Add(go.AddComponent<Spinner>());
            followers.Add(go.AddComponent<Follower>());
            tickers.Add(go.AddComponent<Ticker>());
        }

        // Warm up: JIT, first Starts, list growth.
        engine.StepFrames(2_000, FrameTime);

        // The counter covers this thread only, and it is read again before BareLoop is built, so
        // the bare run adds nothing to the printed bytes.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) engine.Step(FrameTime);
        var engineSeconds = watch.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The same work called by hand: 0.02 s fixed steps against 1/60 s frames.
        var bare = new BareLoop(spinners, followers, tickers);
        bare.Run(2_000);
        watch.Restart();
        bare.Run(frames);
        var bareSeconds = watch.Elapsed.TotalSeconds;

        var engineMicros = engineSeconds / frames * 1e6;
        var bareMicros = bareSeconds / frames * 1e6;
        Console.WriteLine($"objects: {ObjectCount}, components: {ObjectCount * 3} (+{ObjectCount} transforms), frames: {frames}");
        Console.WriteLine($"engine frame: {engineMicros:0.0} us");
        Console.WriteLine($"bare loop frame (same calls, no engine): {bareMicros:0.0} us");
        Console.WriteLine($"allocated per frame in steady state: {(double)allocated / frames:0.##} bytes");
        Console.WriteLine($"ratio engine / bare loop: {engineMicros / bareMicros:0.00}x");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return 0;
    }

    private sealed class BareLoop(List<Spinner> spinners, List<Follower> followers, List<Ticker> tickers)
    {
        /// <summary>
        /// Both clocks live on between calls to Run, so the timed run goes on from where the
        /// warm-up stopped.
        /// </summary>
        private double time;
        private double fixedTime;

        public void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                time += FrameTime;
                // Ticks run when a full 0.02 s has built up, before the spins and follows of the
                // frame. A 1/60 s frame is shorter than that: the first frame (0.0167) ticks
                // nothing, the second (0.0333) ticks once, and on average six frames give five
                // ticks.
                while (fixedTime + 0.02 <= time)
                {
                    fixedTime += 0.02;
                    foreach (var t in tickers) t.Tick();
                }
                foreach (var s in spinners) s.Spin(FrameTime);
                foreach (var follower in followers) follower.Follow();
            }
        }
    }
}

public sealed class Spinner : Component
{
    private float angle;

    protected internal override void Update() => Spin(Time.DeltaTime);

    public void Spin(float dt)
    {
        // Adds 1.5 per 1/60 s frame, and the bare loop goes on from the angle the engine run left.
        angle += 90f * dt;
        Transform.LocalRotation = VectorMath.Euler(0f, 0f, angle);
    }
}

public sealed class Follower : Component
{
    public Vector3 Seen;

    protected internal override void LateUpdate() => Follow();

    public void Follow() => Seen = Transform.Position;
}

public sealed class Ticker : Component
{
    public int Ticks;

    protected internal override void FixedUpdate() => Tick();

    public void Tick() => Ticks++;
}
