namespace Soulbox.Engine;

/// <summary>
/// A named virtual axis driven by a pair of keys (and their alternatives): it moves towards the held
/// direction at <see cref="Sensitivity"/> units a second and back to 0 at <see cref="Gravity"/>.
/// </summary>
public sealed class InputAxis(string name, string negative, string positive, string? altNegative = null, string? altPositive = null)
{
    public string Name { get; } = name;
    public string Negative { get; } = negative;
    public string Positive { get; } = positive;
    public string? AltNegative { get; } = altNegative;
    public string? AltPositive { get; } = altPositive;
    public float Sensitivity { get; init; } = 3f;
    public float Gravity { get; init; } = 3f;
    /// <summary>Jump to 0 when the direction reverses.</summary>
    public bool Snap { get; init; } = true;
    /// <summary>Also read this axis of joystick 1 (1-based), if set.</summary>
    public int JoystickAxis { get; init; }

    internal float value;
    internal float raw;
}
