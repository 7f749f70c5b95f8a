using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// The event of the running GUI pass. GUI coordinates have their origin at the top left of the screen
/// (y grows downwards) and are relative to the current group, area or scroll view.
/// </summary>
public sealed class Event
{
    private static readonly Event s_none = new() { Type = EventType.Ignore };

    internal Vector2 absoluteMouse;
    internal ImmediateGui? owner;

    /// <summary>The event of the current pass; an <see cref="EventType.Ignore"/> event outside passes.</summary>
    public static Event Current => ImmediateGui.Running?.CurrentEvent ?? s_none;

    public EventType Type { get; set; }

    /// <summary>The pointer in GUI coordinates of the current group.</summary>
    public Vector2 MousePosition
    {
        get => absoluteMouse - (owner?.Origin ?? Vector2.Zero);
        set => absoluteMouse = value + (owner?.Origin ?? Vector2.Zero);
    }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>The key's name for key events ("" for a typed character).</summary>
    public string Key { get; internal set; } = "";

    /// <summary>The typed character for key events, or '\0'.</summary>
    public char Character { get; internal set; }

    /// <summary>Wheel movement for scroll events: positive y scrolls down the page.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsMouse => Type is EventType.MouseDown or EventType.MouseUp or EventType.MouseDrag;

    public bool IsKey => Type is EventType.KeyDown or EventType.KeyUp;

    /// <summary>Marks the event taken.</summary>
    public void Use()
    {
        if (Type is not (EventType.Repaint or EventType.Layout)) Type = EventType.Used;
    }

    public override string ToString() => $"{Type} at {absoluteMouse}";
}
