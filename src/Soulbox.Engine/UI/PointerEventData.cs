using System.Numerics;

namespace Soulbox.Engine;

/// <summary>A pointer's state for UI events: where it is, what it hovers, presses and drags.</summary>
public sealed class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the raycast hit).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object the press landed on, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>Every object the pointer is over, the hit and its parents.</summary>
    public List<GameObject> Hovered { get; } = new(8);

    public override void Reset()
    {
        base.Reset();
        Delta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
    }
}
