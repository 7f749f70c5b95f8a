namespace Soulbox.Engine;

/// <summary>
/// A state's drive of one visible property over the state's time (in seconds). <see cref="Path"/> names
/// a descendant of the animator's object ("Child/Grandchild"); empty means the object itself.
/// </summary>
public sealed record PropertyTrack(AnimatedProperty Property, string Path, AnimationCurve? Curve, Gradient? Gradient);
