namespace Soulbox.Engine;

/// <summary>A step of the keyboard or pad focus: one control up, down, left or right.</summary>
public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}
