namespace Soulbox.Engine;

/// <summary>A named state of a controller: how long it lasts, what it shows, its events and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimationEvent> events = new();
    private readonly List<PropertyTrack> tracks = new();

    internal AnimatorState(string name, float length, string tag, bool loop)
    {
        Name = name;
        Length = length;
        Tag = tag;
        Loop = loop;
    }

    public string Name { get; }
    public string Tag { get; set; }

    /// <summary>Seconds at speed 1. A state of length 0 is over as soon as it is entered.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public IReadOnlyList<PropertyTrack> Tracks => tracks;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Moves on to <paramref name="next"/> when this state has played to its end.</summary>
    public AnimatorState Then(AnimatorState next)
    {
        AddTransition(next).AtExitTime(1f);
        return this;
    }

    public AnimatorState AddEvent(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(time, functionName, parameter);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>Drives a number (scale, alpha, active) by a curve over the state's seconds.</summary>
    public AnimatorState Drive(AnimatedProperty property, AnimationCurve curve, string path = "")
    {
        if (property == AnimatedProperty.Color) throw new ArgumentException("Drive colours with a gradient.", nameof(property));
        tracks.Add(new PropertyTrack(property, path, curve, null));
        return this;
    }

    /// <summary>Drives a colour by a gradient over the state's seconds.</summary>
    public AnimatorState DriveColor(Gradient gradient, string path = "")
    {
        tracks.Add(new PropertyTrack(AnimatedProperty.Color, path, null, gradient));
        return this;
    }

    public override string ToString() => Name;
}
