/*
 * Pins the order and timing of component callbacks, coroutines, delayed calls and destruction.
 * Spawn creates Recording components that write into one shared journal, Frame adds a "|" and
 * steps the engine, and the tests compare the journal with the expected sequence. Entries left of
 * the first "|" come from calls made directly by the test, outside any frame. Since Dt is 0.02 s,
 * the delays are worked out as whole numbers of frames.
 */
using System.Collections;

namespace Soulbox.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private const float Dt = 0.02f; // one fixed step per frame keeps the expected journals readable
    private readonly TestEngine t = new();
    private readonly CallRecorder journal = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The object is switched off while the component is added and set up, because Awake and
    /// OnEnable run on activation. Added to an active object, the component would wake before
    /// Journal and Label were set, and write "r.Awake" into its own private journal.
    /// </summary>
    private Recording Spawn(string label, Action<Recording>? onUpdate = null)
    {
        var go = new GameObject(label);
        go.SetActive(false);
        var r = go.AddComponent<Recording>();
        r.Journal = journal;
        r.Label = label;
        r.OnUpdate = onUpdate;
        go.SetActive(true);
        return r;
    }

    /// <summary>
    /// The marker goes in before the step, so whatever follows it up to the next marker happened in
    /// this frame or right after it.
    /// </summary>
    private void Frame()
    {
        journal.Add("|");
        t.Engine.Step(Dt);
    }

    [Fact]
    public void A_frame_runs_start_fixed_update_update_late_update_and_gui_in_that_order()
    {
        Spawn("a");
        Frame();
        Frame();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "|", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI",
             "|", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"],
            journal.Calls);
    }

    [Fact]
    public void An_object_created_during_update_wakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        var created = false;
        Spawn("a", _ =>
        {
            // Update runs again in the second frame; without this flag another b would be created.
            if (created) return;
            created = true;
            Spawn("b");
        });
        Frame();
        Frame();

        // In its first frame b gets only Awake and OnEnable, written in the middle of a's Update.
        // It joins LateUpdate and OnGUI one frame later, after its Start.
        Assert.Equal(
            ["a.Awake", "a.OnEnable",
             "|", "a.Start", "a.FixedUpdate", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate", "a.OnGUI",
             "|", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI"],
            journal.Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_then_reads_as_gone()
    {
        // Captured by a's callback before b exists: a has to be spawned first so that it updates
        // ahead of b, and b is assigned before the first frame runs.
        Recording? b = null;
        var destroyed = false;
        Spawn("a", _ =>
        {
            if (destroyed) return;
            destroyed = true;
            EngineObject.Destroy(b!.GameObject);
            // Looked up right after Destroy, while the object must still be found; b even gets the
            // rest of its frame calls.
            journal.Add(GameObject.Find("b") is null ? "b.gone" : "b.still-found");
        });
        b = Spawn("b");
        Frame();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
             "|", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.still-found", "b.Update",
             "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI", "b.OnDisable", "b.OnDestroy"],
            journal.Calls);
        // The C# references are still held here, so these checks go through the engine's own
        // notion of being alive rather than a null reference.
        Assert.False(b.GameObject);
        Assert.False(b.Exists());
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_delayed_destroy_waits_its_seconds()
    {
        var parent = Spawn("p");
        var child = Spawn("c");
        child.Transform.SetParent(parent.Transform);
        var later = Spawn("later");
        EngineObject.Destroy(parent.GameObject);
        // Due at 0.05 s: still alive after two frames (0.04 s), gone once the third and fourth
        // have passed 0.06 s and 0.08 s.
        EngineObject.Destroy(later.GameObject, 0.05f);
        Frame();
        Assert.False(child.GameObject);
        Assert.Contains("c.OnDestroy", journal.Calls);

        Frame();
        Assert.True(later.GameObject);
        Frame();
        Frame();
        Assert.False(later.GameObject);
    }

    [Fact]
    public void Coroutines_resume_after_update_at_end_of_frame_and_after_their_seconds()
    {
        var r = Spawn("a");
        Frame();
        journal.Clear();
        // StartCoroutine runs a routine up to its first yield at once, which is why the three
        // begin entries stand before the first "|".
        r.StartCoroutine(r.Routine("next", () => null, 2));
        r.StartCoroutine(r.Routine("eof", () => WaitForEndOfFrame.Instance, 1));
        r.StartCoroutine(r.Routine("secs", () => new WaitForSeconds(0.05f), 1));
        Frame(); // t = 0.04
        Frame(); // t = 0.06
        Frame(); // t = 0.08: 0.05 s after the start at 0.02

        Assert.Equal(
            ["next.begin", "eof.begin", "secs.begin",
             "|", "a.FixedUpdate", "a.Update", "next.resume1", "a.LateUpdate", "a.OnGUI", "eof.resume1",
             "|", "a.FixedUpdate", "a.Update", "next.resume2", "a.LateUpdate", "a.OnGUI",
             "|", "a.FixedUpdate", "a.Update", "secs.resume1", "a.LateUpdate", "a.OnGUI"],
            journal.Calls);
    }

    [Fact]
    public void A_routine_waits_for_nested_routines_and_for_conditions()
    {
        var r = Spawn("a");
        var open = false;
        IEnumerator Outer()
        {
            journal.Add("outer.begin");
            // Yielding an IEnumerator makes the outer routine wait until the inner one has
            // finished.
            yield return r.Routine("inner", () => null, 1);
            journal.Add("outer.after-inner");
            yield return new WaitUntil(() => open);
            journal.Add("outer.opened");
        }
        r.StartCoroutine(Outer());
        Frame();
        Frame();
        Assert.DoesNotContain("outer.opened", journal.Calls);
        // Opened between frames, so the condition is seen to hold only when the next frame tests
        // it.
        open = true;
        Frame();

        var flow = journal.Calls.Where(c => c.StartsWith("outer") || c.StartsWith("inner")).ToList();
        Assert.Equal(["outer.begin", "inner.begin", "inner.resume1", "outer.after-inner", "outer.opened"], flow);
    }

    [Fact]
    public void Coroutines_stop_with_deactivation_destruction_and_explicit_stops()
    {
        var r = Spawn("a");
        var forever = () => (object?)null;
        var stoppedByDeactivation = r.StartCoroutine(r.Routine("x", forever, 1000));
        // Stops the routine immediately, without a frame. Switching the object on again does not
        // revive it, as the last assertion shows by the absence of "x.resume1".
        r.GameObject.SetActive(false);
        Assert.True(stoppedByDeactivation.IsDone);

        r.GameObject.SetActive(true);
        var one = r.StartCoroutine(r.Routine("one", forever, 1000));
        var two = r.StartCoroutine(r.Routine("two", forever, 1000));
        r.StopCoroutine(one);
        Frame();
        Assert.True(one.IsDone);
        Assert.False(two.IsDone);
        r.StopAllCoroutines();
        Assert.True(two.IsDone);

        var three = r.StartCoroutine(r.Routine("three", forever, 1000));
        // Unlike the stops above, this one needs a frame, because destruction waits for the
        // frame's end.
        EngineObject.Destroy(r.GameObject);
        Frame();
        Assert.True(three.IsDone);
        Assert.DoesNotContain("x.resume1", journal.Calls);
    }

    [Fact]
    public void Invoke_fires_after_update_once_its_time_is_due_and_can_be_cancelled()
    {
        var r = Spawn("a");
        Frame(); // t = 0.02
        journal.Clear();
        r.Invoke(nameof(Recording.Ping), 0.05f);
        r.Invoke(nameof(Recording.Ping), 0.01f);
        // One cancel by name removes both pending calls, so just the third Invoke, due at 0.02 +
        // 0.05 = 0.07 s, may fire.
        r.CancelInvoke(nameof(Recording.Ping));
        Assert.False(r.IsInvoking(nameof(Recording.Ping)));
        r.Invoke(nameof(Recording.Ping), 0.05f);
        for (var i = 0; i < 4; i++) Frame(); // t = 0.04 .. 0.10

        var pings = journal.Calls.Select((c, i) => (c, i)).Where(p => p.c == "a.Ping").ToList();
        Assert.Single(pings);
        // The markers ahead of the ping give its frame number, counted from the Clear above.
        var frameOfPing = journal.Calls.Take(pings[0].i).Count(c => c == "|");
        Assert.Equal(3, frameOfPing); // t = 0.08 is the first frame at or past 0.07
        Assert.Equal("a.Update", journal.Calls[pings[0].i - 1]);
        Assert.Equal("a.LateUpdate", journal.Calls[pings[0].i + 1]);
    }

    [Fact]
    public void Invoking_a_missing_method_is_reported_and_does_nothing()
    {
        var r = Spawn("a");
        r.Invoke("NoSuchMethod", 0f);
        Frame();
        Assert.Contains(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_calls_and_starts_when_first_enabled()
    {
        // Built by hand because Enabled must be false before activation. Label is left at its
        // default, hence the "r." entries.
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recording>();
        r.Journal = journal;
        r.Enabled = false;
        go.SetActive(true);
        Frame();
        Assert.Equal(["r.Awake", "|"], journal.Calls);

        // OnEnable runs inside the setter, so it is journalled before the next "|", while Start
        // waits for the frame itself.
        r.Enabled = true;
        Frame();
        r.Enabled = false;
        Frame();
        Assert.Equal(
            ["r.Awake", "|", "r.OnEnable", "|", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnGUI", "r.OnDisable", "|"],
            journal.Calls);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on()
    {
        // Spawned first so that it throws before good has had its Update in the same frame.
        Spawn("bad", _ => throw new InvalidOperationException("boom"));
        Spawn("good");
        Frame();
        Assert.Contains("good.Update", journal.Calls);
        Assert.Contains(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
