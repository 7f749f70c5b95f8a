namespace Soulbox.Engine;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, with an exit time, once the
/// state's normalised time reaches <see cref="ExitTime"/>. Transitions are instant.
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    private readonly List<AnimatorCondition> conditions = new();

    public AnimatorState Destination { get; } = destination;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = its end).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: may it fire while already in the destination?</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
