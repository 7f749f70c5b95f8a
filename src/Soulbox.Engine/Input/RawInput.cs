using System.Numerics;
using System.Text;

namespace Soulbox.Engine;

/// <summary>What the devices hold right now; an <see cref="IInputSource"/> writes it once per frame.</summary>
public sealed class RawInput
{
    public const int MaxJoysticks = 8;

    public bool[] Keys { get; } = new bool[KeyNames.Count];
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Pixels, origin at the bottom left of the window.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive y is away from the user.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public StringBuilder TypedText { get; } = new();

    public JoystickState[] Joysticks { get; } = Enumerable.Range(0, MaxJoysticks).Select(_ => new JoystickState()).ToArray();

    /// <summary>The device has a touch screen (a phone's does; a desktop's mouse is no touch screen).</summary>
    public bool TouchScreen { get; set; }

    public void SetKey(string name, bool held) => Keys[KeyNames.IndexOf(name)] = held;
}
