namespace Soulbox.Engine;

/// <summary>
/// The current state of an animator. <see cref="NormalizedTime"/> is the time in the state divided by
/// its length: it runs from 0 to 1 over one play and keeps counting up over loops.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    public string Name => state?.Name ?? "";
    public string Tag => state?.Tag ?? "";
    public float Length => state?.Length ?? 0f;
    public bool Loop => state?.Loop ?? false;
    public float NormalizedTime { get; }
    public float Speed { get; }

    public bool IsName(string name) => state is not null && state.Name == name;
    public bool IsTag(string tag) => state is not null && state.Tag == tag;

    public override string ToString() => $"{Name} [{Tag}] {NormalizedTime:0.###}";
}
