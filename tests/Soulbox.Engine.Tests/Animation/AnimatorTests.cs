/*
 * Checks the animator's timing, transitions, events and driven properties by stepping a test
 * engine a fixed number of frames at 60 to the second. Most tests build a small controller, hand
 * it to Make, which puts an Animator and a Watcher on one object, and then step. The Watcher logs
 * the state it sees in each Update and the messages that animation events send, so tests can
 * compare exact frame numbers. An Update runs before the same frame's animation step, so a change
 * made by that step shows up in the log one frame later.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case steps an engine of
    /// its own and frame counts start afresh.
    /// </summary>
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Writes down, every Update, the frame and the animator's state; can play a state on a given frame.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<(long Frame, string Name, string Tag, float Time)> Seen = new();
        public readonly List<(long Frame, string Message)> Messages = new();
        public Animator Animator = null!;
        /// <summary>
        /// No frame has the number -1, so nothing is played unless a test sets this.
        /// </summary>
        public long PlayOnFrame = -1;
        public string PlayState = "";

        protected internal override void Update()
        {
            var info = Animator.GetCurrentAnimatorStateInfo(0);
            Seen.Add((Time.FrameCount, info.Name, info.Tag, info.NormalizedTime));
            // The state is logged before Play is called, so the frame that plays a state still
            // records the old one.
            if (Time.FrameCount == PlayOnFrame) Animator.Play(PlayState);
        }

        /// <summary>
        /// The animator finds these handlers by the name given to AddEvent, so renaming one means
        /// changing the event strings too. Said takes the event's string argument.
        /// </summary>
        public void Footstep() => Messages.Add((Time.FrameCount, "Footstep"));
        public void Said(string what) => Messages.Add((Time.FrameCount, "Said " + what));
        public void AnimationEnded() => Messages.Add((Time.FrameCount, "AnimationEnded"));

        /// <summary>
        /// Gives the first and last frame with the tag, or (-1, -1) when it was never seen. A gap
        /// between the two does not show, so it suits states that are entered once.
        /// </summary>
        public (long First, long Last) FramesTagged(string tag)
        {
            var frames = Seen.Where(s => s.Tag == tag).Select(s => s.Frame).ToArray();
            return frames.Length == 0 ? (-1, -1) : (frames.Min(), frames.Max());
        }
    }

    private static (Animator Animator, Watcher Watcher) Make(AnimatorController controller)
    {
        var go = new GameObject("soul");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var watcher = go.AddComponent<Watcher>();
        // Must be set before the first step, because Update reads it without a null check.
        watcher.Animator = animator;
        return (animator, watcher);
    }

    /// <summary>The soul's cycle: Idle loops; Death runs 0.5 s into Spawn, 0.25 s back to Idle.</summary>
    private static AnimatorController SoulController()
    {
        var c = new AnimatorController("soul");
        var idle = c.AddState("Idle", 1f, "Idle", loop: true);
        var death = c.AddState("Death", 0.5f, "Dying");
        var spawn = c.AddState("Spawn", 0.25f, "Spawn");
        // Then moves on when the state has run its full length, with no condition to meet.
        death.Then(spawn);
        spawn.Then(idle);
        return c;
    }

    [Fact]
    public void Played_state_chains_through_exit_times_and_tags_show_on_the_expected_frames()
    {
        var (_, w) = Make(SoulController());
        w.PlayOnFrame = 1;
        w.PlayState = "Death";
        t.Step(60);

        // Play on frame 1 takes effect at that frame's animation step; Death lasts 30 frames, Spawn 15.
        Assert.Equal((2, 31), w.FramesTagged("Dying"));
        // 0.25 s is 15 frames, so Spawn covers 32 to 46 and Idle is back on 47. The search for
        // Idle starts after frame 31 to pass over the Idle frames before Death.
        Assert.Equal((32, 46), w.FramesTagged("Spawn"));
        Assert.Equal(47, w.Seen.First(s => s.Frame > 31 && s.Tag == "Idle").Frame);
        Assert.Equal("Idle", w.Seen[0].Name);
        Assert.Equal(0f, w.Seen.First(s => s.Frame == 2).Time, 4);
        // Frame 17 is 15 frames after Death's first: 0.25 s of 0.5 s, a normalised time of 0.5.
        Assert.Equal(0.5f, w.Seen.First(s => s.Frame == 17).Time, 3);
    }

    [Fact]
    public void Trigger_waits_until_a_transition_uses_it_and_is_used_once()
    {
        var c = new AnimatorController().AddTrigger("Show");
        var hidden = c.AddState("Hidden", 1f, "Hidden", loop: true);
        var intro = c.AddState("Intro", 0.1f, "Intro");
        var shown = c.AddState("Shown", 0.2f, "Shown");
        // Hidden only reacts once Intro is done, so a trigger set early must wait.
        hidden.AddTransition(intro).AtExitTime(1f);
        intro.AddTransition(shown).WhenTrigger("Show");
        shown.AddTransition(intro).AtExitTime(1f);
        var (animator, w) = Make(c);

        // One step puts the animator into Hidden before the trigger is set.
        t.Step(1);
        animator.SetTrigger("Show");
        t.Step(1);
        Assert.True(animator.IsTriggerSet("Show"));
        Assert.Equal("Hidden", animator.GetCurrentAnimatorStateInfo().Name);

        t.Step(60); // Hidden ends (1 s) into Intro, whose transition takes the trigger at once
        Assert.False(animator.IsTriggerSet("Show"));
        // Counts entries into Shown, not frames: a record counts only when the one before it has
        // another tag. Looking one back is in range because the log starts in Hidden.
        Assert.Equal(1, w.Seen.Count(s => s.Tag == "Shown" && w.Seen[w.Seen.IndexOf(s) - 1].Tag != "Shown"));
        t.Step(60);
        Assert.Equal("Intro", animator.GetCurrentAnimatorStateInfo().Name); // no second trip without a new trigger
    }

    [Theory]
    [InlineData(false, false, "A")]
    [InlineData(true, false, "A")] // condition holds but the exit time was not reached yet
    [InlineData(true, true, "B")]
    public void Exit_time_transition_with_a_condition_needs_both(bool flag, bool waitPastExit, string expected)
    {
        var c = new AnimatorController().AddBool("Go");
        var a = c.AddState("A", 0.5f, loop: true);
        var b = c.AddState("B", 1f);
        // The exit time and the bool are joined by "and" on one transition.
        a.AddTransition(b).AtExitTime(0.8f).WhenBool("Go", true);
        var (animator, _) = Make(c);
        animator.SetBool("Go", flag);
        // 20 frames stop short of the exit time and 30 go past it.
        t.Step(waitPastExit ? 30 : 20); // 0.8 of 0.5 s is 24 frames
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Float_and_any_state_conditions_switch_states()
    {
        var c = new AnimatorController().AddFloat("playerID").AddTrigger("Hit");
        var one = c.AddState("PlayerOne", 1f, loop: true);
        var two = c.AddState("PlayerTwo", 1f, loop: true);
        var bump = c.AddState("Bump", 0.1f, "Move");
        // The threshold of 0.5 lies between the two player numbers used below, so 1 leads to
        // PlayerTwo and 0 leads back to PlayerOne.
        one.AddTransition(two).When("playerID", AnimatorConditionMode.Greater, 0.5f);
        two.AddTransition(one).When("playerID", AnimatorConditionMode.Less, 0.5f);
        // Bump can be reached from PlayerTwo although that state has no transition to it.
        c.AddAnyStateTransition(bump).WhenTrigger("Hit");
        bump.Then(one);
        var (animator, _) = Make(c);

        animator.SetFloat("playerID", 1f);
        t.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("PlayerTwo"));
        animator.SetTrigger("Hit");
        t.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsTag("Move"));
        // Set while Bump still plays: Bump always ends in PlayerOne, and a value left at 1 would
        // send it straight on to PlayerTwo.
        animator.SetFloat("playerID", 0f);
        // Bump lasts 0.1 s, which is 6 frames, so 10 are enough to leave it.
        t.Step(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("PlayerOne"));
    }

    [Fact]
    public void Events_fire_at_their_times_by_message_and_repeat_on_every_loop()
    {
        var c = new AnimatorController();
        // The event at 0 fires on entry and again at each loop start. One loop is 30 frames and
        // 0.25 s is 15, so "Said hop" comes on frames 16 and 46.
        var walk = c.AddState("Walk", 0.5f, loop: true).AddEvent(0f, "Footstep").AddEvent(0.25f, "Said", "hop");
        var (_, w) = Make(c);
        t.Step(61); // the default state is entered at the first animation step, frame 1

        Assert.Equal([1L, 31L, 61L], w.Messages.Where(m => m.Message == "Footstep").Select(m => m.Frame).ToArray());
        Assert.Equal([16L, 46L], w.Messages.Where(m => m.Message == "Said hop").Select(m => m.Frame).ToArray());
        Assert.NotNull(walk);
    }

    [Fact]
    public void An_end_event_fires_once_when_a_played_state_reaches_its_length()
    {
        var c = new AnimatorController();
        c.AddState("Rest", 1f, loop: true);
        // The event sits exactly on the state's length, so it is lost if the end is left out of
        // the range checked for events.
        c.AddState("Drift", 0.5f).AddEvent(0.5f, "AnimationEnded");
        var (animator, w) = Make(c);
        t.Step(1);
        // The start offset is normalised: 0.5 of 0.5 s leaves 0.25 s. Play takes effect in frame
        // 2's animation step, and 15 frames later is frame 17.
        animator.Play("Drift", 0, 0.5f); // halfway in: the end is 15 frames away
        t.Step(60);
        Assert.Equal([17L], w.Messages.Select(m => m.Frame).ToArray());
    }

    [Fact]
    public void Speed_scales_time_and_normalised_time_counts_loops()
    {
        var c = new AnimatorController();
        c.AddState("Loop", 0.5f, loop: true);
        var (animator, _) = Make(c);
        animator.Speed = 2f;
        t.Step(61); // 60 frames of advance at double speed: 2 s = 4 loops
        // Normalised time is not wrapped on a looping state: the whole part counts finished loops
        // and the fraction is the place in the current one.
        Assert.Equal(4f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void States_drive_scale_and_alpha_of_their_targets()
    {
        var c = new AnimatorController();
        // Scale has no target name and acts on the animator's own object; Alpha names the child
        // Glow.
        c.AddState("Pulse", 1f)
            .Drive(AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 1f, 2f))
            .Drive(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0f), "Glow");
        var (animator, _) = Make(c);
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(animator.Transform);
        var sprite = glow.AddComponent<SpriteRenderer>();

        // The first step enters the state and the other 30 advance it, so scale is 1 + 0.5 and
        // alpha is 1 - 0.5.
        t.Step(31); // half a second into the state
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 3);
        // A scale curve gives one number, applied to all three axes.
        Assert.Equal(new Vector3(1.5f), animator.Transform.LocalScale);
        Assert.Equal(0.5f, sprite.Color.A, 3);
        t.Step(60);
        Assert.Equal(2f, animator.Transform.LocalScale.Y, 3); // held at the end
        Assert.Equal(0f, sprite.Color.A, 3);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_reported_and_ignored()
    {
        var (animator, _) = Make(SoulController());
        // An unknown name only logs a warning: nothing is thrown, and the animator stays in Idle.
        animator.Play("Nope");
        animator.SetTrigger("Missing");
        t.Step(2);
        Assert.True(t.Engine.Logger.Contains("Animator on 'soul' has no state named 'Nope'.", LogLevel.Warning));
        Assert.True(t.Engine.Logger.Contains("Animator on 'soul' has no parameter named 'Missing'.", LogLevel.Warning));
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Deactivating_resets_to_the_default_state_and_a_copy_keeps_its_own_values()
    {
        var c = SoulController().AddFloat("playerID");
        var (animator, _) = Make(c);
        animator.SetFloat("playerID", 3f);
        animator.Play("Death");
        t.Step(2);
        // The copy starts with the source's current value of 3, not the controller's default.
        // Setting 7 on it then shows that the two do not share storage.
        var copy = EngineObject.Instantiate(animator.GameObject).GetComponent<Animator>()!;
        Assert.Equal(3f, copy.GetFloat("playerID"));
        copy.SetFloat("playerID", 7f);
        Assert.Equal(3f, animator.GetFloat("playerID"));

        // Going inactive drops both the Death state and the value 3. No step runs before the
        // checks, so the reset must be visible at once.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(0f, animator.GetFloat("playerID"));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Curves_hold_their_ends_and_interpolate_between(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 4);

    [Fact]
    public void Ease_curve_is_flat_at_both_ends_and_symmetric()
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // On a straight line the value at 0.1 would be 0.1; a flat start stays below it.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        // Symmetry about the middle point means the value at 0.8 is one minus the value at 0.2.
        Assert.Equal(1f - ease.Evaluate(0.2f), ease.Evaluate(0.8f), 4);
    }
}
