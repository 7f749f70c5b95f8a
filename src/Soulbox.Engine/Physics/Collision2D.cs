namespace Soulbox.Engine;

/// <summary>What a contact callback receives about the other side.</summary>
public sealed class Collision2D
{
}
