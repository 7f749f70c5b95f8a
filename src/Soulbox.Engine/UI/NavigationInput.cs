namespace Soulbox.Engine;

/// <summary>
/// The keys and pad controls that move, press and leave the focus. By default: the arrow keys and Tab
/// (Shift+Tab back) move it; Return, Enter and Space press the focused control; Escape goes back. On every
/// pad, button 0 presses and button 1 goes back, and the d-pad (axes 7 and 8) and the left stick (axes 1
/// and 2) move the focus, repeating while held.
/// </summary>
public sealed class NavigationInput
{
    public List<string> Up { get; } = ["up"];
    public List<string> Down { get; } = ["down"];
    public List<string> Left { get; } = ["left"];
    public List<string> Right { get; } = ["right"];
    public List<string> Next { get; } = ["tab"];
    /// <summary>Held with a Next key, these step the focus backwards.</summary>
    public List<string> Backwards { get; } = ["left shift", "right shift"];
    public List<string> Submit { get; } = ["return", "enter", "space", "joystick button 0"];
    public List<string> Cancel { get; } = ["escape", "joystick button 1"];

    /// <summary>Pad axis pairs (x, y; from 1; up positive) that move the focus.</summary>
    public List<(int x, int y)> PadAxes { get; } = [(7, 8), (1, 2)];

    /// <summary>How far an axis must lean to count as a step.</summary>
    public float AxisThreshold { get; set; } = 0.5f;

    /// <summary>A held step repeats after this delay, then at the repeat rate.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    public float RepeatInterval { get; set; } = 0.12f;
}
