namespace Soulbox.Engine;

/// <summary>A 2D collision shape on an object.</summary>
public abstract class Collider2D : Component
{
}
