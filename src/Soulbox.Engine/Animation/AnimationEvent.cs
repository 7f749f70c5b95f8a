namespace Soulbox.Engine;

/// <summary>
/// At <see cref="Time"/> seconds into its state, the animator sends the by-name message
/// <see cref="FunctionName"/> (with <see cref="Parameter"/> when set) to its object.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
