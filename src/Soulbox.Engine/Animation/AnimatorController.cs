/*
 * Holds the shared description that animators play: AddState, AddParameter and the helpers fill
 * it, and Animator reads it at each step. Nothing here changes during play, since current state
 * and parameter values live in the animator. Animators size their values from Parameters when the
 * controller is assigned or rebound, so parameters should be added before that.
 */
namespace Soulbox.Engine;

/// <summary>
/// A state machine built in code: states (one layer), parameters and transitions. One controller can
/// serve many animators; each animator keeps its own current state and parameter values.
/// </summary>
public sealed class AnimatorController(string name = "")
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    /// <summary>
    /// Maps a name to its position in parameters, which is also its slot in each animator's values;
    /// the two must grow together.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, float length = 1f, string tag = "", bool loop = false)
    {
        // Names must be unique because Play and FindState look states up by name.
        if (FindState(name) is not null) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimatorState(name, length, tag, loop);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>
    /// A linear, case-sensitive search that returns null when nothing matches.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
            if (state.Name == name) return state;
        return null;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        // Taken before the parameter is added, so the count is the index it will get: the third
        // parameter gets 2.
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    /// <summary>A transition checked from every state, before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        // Starts without conditions or exit time and cannot fire until the caller adds one.
        // Earlier additions are tested first.
        var transition = new AnimatorTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Gives -1 for an unknown name, which callers must check before indexing.
    /// </summary>
    internal int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;
}
