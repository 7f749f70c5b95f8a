namespace Soulbox.Game.Play;

/// <summary>What a tap landed on.</summary>
public enum TapTarget
{
    /// <summary>Open level: the soul flies there.</summary>
    Level,

    /// <summary>Near enough to a box to be a request for it.</summary>
    Box,

    /// <summary>An interface control is under it.</summary>
    Interface,
}
