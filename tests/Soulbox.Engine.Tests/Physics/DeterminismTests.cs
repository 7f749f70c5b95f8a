/*
 * Checks that two runs of the same scene end in exactly the same state, and that physics steps
 * allocate no managed memory once warmed up. BuildPile sets up the scene for both tests and puts a
 * QuietCounter on each object, so callbacks are part of what runs. Both callers create their
 * TestEngine before they build.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

[Collection(MeasuredAlone.Name)]
public sealed class DeterminismTests
{
    /// <summary>Counts callbacks without allocating, to measure the step's own allocations.</summary>
    private sealed class QuietCounter : Component
    {
        /// <summary>
        /// Stays adds up contact points rather than callbacks, and Triggers takes trigger enters
        /// and stays together.
        /// </summary>
        public int Enters, Stays, Exits, Triggers;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enters++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => Stays += collision.ContactCount;
        protected internal override void OnCollisionExit2D(Collision2D collision) => Exits++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Triggers++;
    }

    private static List<GameObject> BuildPile()
    {
        var objects = new List<GameObject>
        {
            Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f)),
            Block("ramp", new Vector2(-3f, 2f), new Vector2(4f, 0.3f)),
            Trigger("water", new Vector2(4f, 1f), new Vector2(3f, 2f)),
        };
        // Index 1 is the ramp, so the order of the list above matters.
        objects[1].Transform.EulerAngles = new Vector3(0f, 0f, -20f);
        for (var i = 0; i < 12; i++)
        {
            // Gives three rows of four: i = 6 is column 2 of row 1, so x = -4 + 1.8 + 0.3 = -1.9
            // and y = 5.2.
            var x = -4f + (i % 4) * 0.9f + (i / 4) * 0.3f;
            var y = 4f + (i / 4) * 1.2f;
            objects.Add(i % 2 == 0 ? Box($"box{i}", new Vector2(x, y), 0.7f) : Ball($"ball{i}", new Vector2(x, y), 0.35f));
        }
        foreach (var go in objects) go.AddComponent<QuietCounter>();
        return objects;
    }

    private static (Vector3 position, float angle)[] Run(int steps)
    {
        using var t = new TestEngine();
        var objects = BuildPile();
        t.Steps(steps);
        // ToArray reads the transforms now, before the using disposes the engine.
        return objects.Select(o => (o.Transform.Position, o.Transform.EulerAngles.Z)).ToArray();
    }

    [Fact]
    public void Two_identical_runs_end_in_identical_positions()
    {
        var first = Run(300);
        var second = Run(300);

        Assert.Equal(first, second);
        // Guards against a trivial pass in which nothing ever turned.
        Assert.Contains(first, p => p.angle != 0f);
    }

    [Fact]
    public void A_step_in_steady_state_allocates_nothing_callbacks_included()
    {
        using var t = new TestEngine();
        var objects = BuildPile();
        var lift = Block("lift", new Vector2(8f, 0.5f), new Vector2(2f, 0.5f));
        var rider = Box("rider", new Vector2(8f, 1.25f), 0.5f);
        t.Steps(400);
        var anchor = new GameObject("PMAXIS");
        // The empty anchor sits at the lift's own origin, so moving the lift carries the rider
        // along through two levels of parents.
        anchor.Transform.SetParent(lift.Transform, worldPositionStays: false);
        rider.Transform.SetParent(anchor.Transform);
        var world = PhysicsWorld2D.Current!;
        // Repeats the measured work unmeasured, so that one-time allocations on this path are over
        // before counting starts.
        for (var i = 0; i < 50; i++)
        {
            lift.Transform.Position += new Vector3(0.002f, 0f, 0f);
            world.Step(Step);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            lift.Transform.Position += new Vector3(0.002f, 0f, 0f);
            world.Step(Step);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that callbacks really ran; the sums cover the whole test, not only the measured
        // steps.
        Assert.True(objects.Sum(o => o.GetComponent<QuietCounter>()!.Stays) > 1000);
        Assert.True(objects.Sum(o => o.GetComponent<QuietCounter>()!.Triggers) > 0);
    }
}
