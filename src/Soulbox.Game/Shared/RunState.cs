using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>
/// The game's state of one run, kept on the running engine: the static stores, flags and notifications are
/// facades over it, so a new engine is a new game and engines on other threads never share anything.
/// </summary>
public static class RunState
{
    public static T Of<T>() where T : class, new() =>
        (GameEngine.Current ?? throw new InvalidOperationException("No running engine.")).State<T>();

    /// <summary>The running engine's T, or null once it has stopped: a listener that leaves after its engine has nothing to leave.</summary>
    public static T? Running<T>() where T : class, new() => GameEngine.Current?.State<T>();
}
