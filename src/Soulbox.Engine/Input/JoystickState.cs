namespace Soulbox.Engine;

/// <summary>One connected joystick as the backend reports it: name, 20 buttons, 10 axes (axis 1 = x, 2 = y).</summary>
public sealed class JoystickState
{
    public const int ButtonCount = 20;
    public const int AxisCount = 10;

    public string Name { get; set; } = "";
    public bool[] Buttons { get; } = new bool[ButtonCount];
    public float[] Axes { get; } = new float[AxisCount];

    public void Clear()
    {
        Name = "";
        Array.Clear(Buttons);
        Array.Clear(Axes);
    }
}
