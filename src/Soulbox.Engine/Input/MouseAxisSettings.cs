namespace Soulbox.Engine;

/// <summary>
/// How the "Mouse X" and "Mouse Y" axes turn the pointer's movement into values. By default an axis is the
/// movement in screen pixels times <see cref="Sensitivity"/>. With a reference size the movement is counted
/// in pixels of a screen that size, so a move across the whole window reads the same at any window size;
/// read per second, the value is divided by the frame time, for code that multiplies it by the frame time
/// again.
/// </summary>
public readonly record struct MouseAxisSettings(float Sensitivity, bool PerSecond = false, float ReferenceWidth = 0f, float ReferenceHeight = 0f)
{
    /// <summary>A tenth of an axis unit per screen pixel.</summary>
    public static MouseAxisSettings Default => new(InputState.MouseAxisSensitivity);
}
