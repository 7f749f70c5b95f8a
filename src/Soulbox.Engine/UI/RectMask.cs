namespace Soulbox.Engine;

/// <summary>Clips the graphics below this object to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
