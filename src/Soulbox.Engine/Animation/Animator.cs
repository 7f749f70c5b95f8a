/*
 * Plays one controller's state machine on one object. Once a frame AnimationSystem calls Advance,
 * which enters or moves on the current state, follows transitions and then writes the state's
 * tracks to their targets. The setters and Play only store values or a request for Advance to
 * read. Entering a state or passing an event's time sends messages to game code in the middle of a
 * step, so fields are updated before the messages go out. Assigning Controller runs Rebind, which
 * sizes the value array that setters and transition tests index.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. Parameter changes and <see cref="Play"/> made
/// during a frame take effect at the frame's animation step (after LateUpdate), so the game sees the new
/// state from the next frame on. The default state is entered at the first step. Time in a state starts
/// at 0 on the frame it is entered; an exit-time
/// transition carries the time past the exit into the next state, so chained states keep exact timing.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Bounds the transition loop of one step, so states of length 0 that lead to each other cannot
    /// hang the frame.
    /// </summary>
    private const int MaxTransitionsPerFrame = 8;
    /// <summary>
    /// Absorbs rounding in exit and event times: with an exit time of 1, a normalised time of
    /// 0.999995 already counts as reached.
    /// </summary>
    private const float ExitTolerance = 1e-5f;

    private AnimatorController? controller;
    /// <summary>
    /// One slot per controller parameter, in the same order, sized by Rebind. Bools and triggers
    /// are stored as 1 or 0 and integers as floats.
    /// </summary>
    private float[] values = [];
    private AnimatorState? current;
    /// <summary>
    /// Seconds since the state began, not wrapped for loops: 5 s into a 2 s loop is stored as 5.
    /// </summary>
    private double time;
    /// <summary>
    /// True while current names the default state but its entry events have not been sent yet.
    /// </summary>
    private bool awaitingEntry;
    private AnimatorState? pendingState;
    private float pendingNormalizedTime;
    /// <summary>
    /// Transforms already looked up by track path, misses included as null; dropped by Rebind and
    /// on cloning.
    /// </summary>
    private Dictionary<string, Transform?>? targets;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Keep the state and parameters when the object is deactivated (otherwise they reset).</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => current;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => new(current, NormalizedTime, Speed);

    public bool HasState(string name) => controller?.FindState(name) is not null;

    /// <summary>Transitions are instant, so an animator is never between states.</summary>
    public bool IsInTransition(int layer = 0) => false;

    /// <summary>Switches to the named state at this frame's animation step, at a normalised time (default 0).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state named '{stateName}'.");
            return;
        }
        // A later call in the same frame replaces this request, so the last one wins.
        pendingState = state;
        pendingNormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(name) != 0f;
    public float GetFloat(string name) => Get(name);
    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Back to the default state at time 0 with every parameter at its default.</summary>
    public void Rebind()
    {
        var ps = controller?.Parameters;
        if (ps is null)
        {
            values = [];
            current = null;
            return;
        }
        // The array is reused when the count matches, since every slot is overwritten below.
        if (values.Length != ps.Count) values = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
        current = controller!.DefaultState;
        time = 0;
        // Only marks the entry as due: events are left to the next Advance, so rebinding sends no
        // messages.
        awaitingEntry = current is not null;
        pendingState = null;
        targets = null;
    }

    private float NormalizedTime
    {
        get
        {
            if (current is null) return 0f;
            // A state without length reports 1, its end, which also avoids dividing by zero.
            return current.Length <= 0f ? 1f : (float)(time / current.Length);
        }
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<AnimationSystem>(e).Add(this);
        // A state kept through a disable is still in current and must not be reset here.
        if (current is null && controller is not null) Rebind();
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine is { } e) SystemLookup.Ensure<AnimationSystem>(e).Remove(this);
        if (!KeepStateOnDisable) Rebind();
    }

    protected internal override void OnCloned(Component source)
    {
        var other = (Animator)source;
        // The copy needs its own array, or setting a parameter on one animator would change the
        // other.
        values = (float[])other.values.Clone();
        // Cached transforms belong to the source's hierarchy; the copy looks up its own.
        targets = null;
    }

    /// <summary>One animation step of <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller is null) return;
        if (pendingState is not null)
        {
            var state = pendingState;
            // Cleared before Enter, because an entry event may call Play again and that new
            // request has to survive until the next step.
            pendingState = null;
            // Turns normalised time into seconds: 0.5 of a 2 s state starts at 1 s. Enter then
            // sends the events from 0 up to that point too.
            Enter(state, pendingNormalizedTime * Math.Max(state.Length, 0f));
        }
        else if (awaitingEntry || current is null)
        {
            // The default state is entered (its time-0 events included) at the first step.
            var state = current ?? controller.DefaultState;
            if (state is null) return;
            Enter(state, 0);
        }
        else
        {
            var before = time;
            time += (double)deltaTime * Speed * current.Speed;
            // The start is excluded because the previous step already covered events at exactly
            // that time.
            FireEvents(current, before, time, includeStart: false);
        }

        // An event handler may clear the controller during Enter, which leaves current null, so it
        // is tested on each pass.
        for (var n = 0; n < MaxTransitionsPerFrame && current is not null; n++)
        {
            var transition = FindTransition(current);
            if (transition is null) break;
            // Done before Enter, so that a trigger set again by an entry event is kept, and the
            // next pass does not use the same trigger twice.
            ConsumeTriggers(transition);
            var carried = 0.0;
            // Read before Enter overwrites time. With length 2, exit time 1 and time 2.05, the
            // next state starts at 0.05 s; without an exit time it starts at 0.
            if (transition.HasExitTime && current.Length > 0f) carried = Math.Max(0.0, time - transition.ExitTime * current.Length);
            Enter(transition.Destination, carried);
        }
        // Runs after the transitions, so the frame shows the state it ends in.
        ApplyTracks();
    }

    private void Enter(AnimatorState state, double startTime)
    {
        // The fields are set before the events go out, so handlers already see the new state and
        // time.
        awaitingEntry = false;
        current = state;
        time = startTime;
        FireEvents(state, 0, startTime, includeStart: true);
    }

    /// <summary>
    /// Returns the first transition that may fire, in the order they were added, with any-state
    /// ones ahead of the state's own.
    /// </summary>
    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        // Index loops: these run every frame and interface enumerators would allocate.
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if ((any[i].CanTransitionToSelf || any[i].Destination != state) && Allows(any[i], state)) return any[i];
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Allows(own[i], state)) return own[i];
        return null;
    }

    private bool Allows(AnimatorTransition transition, AnimatorState state)
    {
        if (transition.HasExitTime)
        {
            // Loops keep counting up, so an exit time of 3 means after three plays. A state of
            // length 0 counts as finished.
            var normalized = state.Length <= 0f ? 1.0 : time / state.Length;
            if (normalized < transition.ExitTime - ExitTolerance) return false;
        }
        else if (transition.Conditions.Count == 0) return false; // would fire every frame
        var conditions = transition.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = controller!.IndexOfParameter(c.Parameter);
            // A condition on an unknown parameter blocks the transition.
            if (i < 0) return false;
            var v = values[i];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = controller!.IndexOfParameter(conditions[k].Parameter);
            // Only parameters declared as triggers are reset; a bool keeps its value after the
            // transition.
            if (i >= 0 && controller.Parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }
    }

    /// <summary>Sends the events whose time lies in (from, to], or [from, to] on entry; loops repeat them.</summary>
    private void FireEvents(AnimatorState state, double from, double to, bool includeStart)
    {
        var events = state.Events;
        // Time running backwards, as with a negative speed, sends no events.
        if (events.Count == 0 || to < from) return;
        var length = (double)state.Length;
        if (!state.Loop || length <= 0)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((e.Time > from || (includeStart && e.Time >= from)) && e.Time <= to + ExitTolerance) Send(e);
            }
            return;
        }
        // Starts at the loop that contains the start time. With length 2, from 1.9 to 2.1 and an
        // event at 0.05, loop 0 gives 0.05, which is too early, and loop 1 gives 2.05, which is
        // sent.
        var cycle = Math.Floor(from / length);
        for (; cycle * length <= to; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = cycle * length + e.Time;
                if ((at > from || (includeStart && at >= from)) && at <= to + ExitTolerance) Send(e);
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        // Tested for each event, since an earlier handler may have deactivated the object.
        if (!GameObject.ActiveInHierarchy) return;
        if (e.Parameter is null) GameObject.SendMessage(e.FunctionName);
        else GameObject.SendMessage(e.FunctionName, e.Parameter);
    }

    /// <summary>
    /// Writes only what the current state drives; properties driven by an earlier state keep their
    /// last value.
    /// </summary>
    private void ApplyTracks()
    {
        if (current is null || current.Tracks.Count == 0) return;
        var local = (float)time;
        // Wraps 5 s in a 2 s loop to 1 s. A state that does not loop holds its end pose instead.
        if (current.Loop && current.Length > 0f) local = (float)(time % current.Length);
        else if (current.Length > 0f) local = MathF.Min(local, current.Length);
        var tracks = current.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.Path);
            if (target is null) continue;
            switch (track.Property)
            {
                case AnimatedProperty.Scale:
                    var s = track.Curve!.Evaluate(local);
                    target.LocalScale = new Vector3(s, s, s);
                    break;
                case AnimatedProperty.ScaleX:
                    // Only one axis is replaced, so ScaleX and ScaleY tracks can drive the same
                    // object together.
                    target.LocalScale = target.LocalScale with { X = track.Curve!.Evaluate(local) };
                    break;
                case AnimatedProperty.ScaleY:
                    target.LocalScale = target.LocalScale with { Y = track.Curve!.Evaluate(local) };
                    break;
                case AnimatedProperty.Alpha:
                    VisualTarget.SetAlpha(target.GameObject, track.Curve!.Evaluate(local));
                    break;
                case AnimatedProperty.Color:
                    VisualTarget.SetColor(target.GameObject, track.Gradient!.Evaluate(local));
                    break;
                case AnimatedProperty.Active:
                    var on = track.Curve!.Evaluate(local) > 0.5f;
                    // The animator's own object is left out: once inactive it would no longer be
                    // stepped and could not switch itself back on.
                    if (target.GameObject.ActiveSelf != on && target != Transform) target.GameObject.SetActive(on);
                    break;
            }
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        targets ??= new Dictionary<string, Transform?>(StringComparer.Ordinal);
        // A cached miss is returned as null without another search; only a destroyed transform is
        // looked up again.
        if (!targets.TryGetValue(path, out var t) || (t is not null && t.IsDestroyed))
        {
            t = Transform.Find(path);
            targets[path] = t;
        }
        return t;
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator on '{Name}' has no parameter named '{name}'.");
            return;
        }
        // The type must match, except that SetTrigger and ResetTrigger also work on a bool,
        // writing 1 or 0.
        if (controller!.Parameters[i].Type != type && !(type == AnimatorParameterType.Trigger && controller.Parameters[i].Type == AnimatorParameterType.Bool))
        {
            Log.Warning($"Animator parameter '{name}' is a {controller.Parameters[i].Type}, not a {type}.");
            return;
        }
        values[i] = value;
    }

    /// <summary>
    /// Does not check the type: a bool read as a float gives 1 or 0, and an unknown name gives 0
    /// without a warning.
    /// </summary>
    private float Get(string name)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        return i < 0 ? 0f : values[i];
    }
}
