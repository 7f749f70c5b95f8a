/*
 * Guards against garbage in the frame loop by running 50 busy objects and comparing the thread's
 * allocated bytes before and after 500 frames. Busy puts work into each phase: a coroutine, a
 * move, a counter and a lookup by name.
 */
using System.Collections;
using System.Numerics;

namespace Soulbox.Engine.Tests.Core;

public sealed class AllocationTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    private sealed class Busy : Component
    {
        public int Frames;

        protected internal override void Start() => StartCoroutine(EveryFrame());
        protected internal override void Update() => Transform.Position += new Vector3(0.01f, 0f, 0f);
        protected internal override void FixedUpdate() => Frames++;
        protected internal override void LateUpdate() => _ = GameObject.Find("busy 3");

        private static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        for (var i = 0; i < 50; i++) new GameObject($"busy {i}").AddComponent<Busy>();
        t.Input.Hold("right");
        // Warm-up: Start calls, coroutine creation and first-use costs must be over before the
        // measurement begins.
        t.Step(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
