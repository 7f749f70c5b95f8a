namespace Soulbox.Engine;

/// <summary>What an immediate-mode GUI pass is for.</summary>
public enum EventType
{
    MouseDown,
    MouseUp,
    MouseDrag,
    KeyDown,
    KeyUp,
    ScrollWheel,
    Repaint,
    Layout,

    /// <summary>A control took the event; later controls ignore it.</summary>
    Used,

    /// <summary>No GUI pass is running.</summary>
    Ignore,
}
