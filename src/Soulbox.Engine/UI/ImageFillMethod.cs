namespace Soulbox.Engine;

public enum ImageFillMethod
{
    /// <summary>Shows the left part (or the right, with origin 1).</summary>
    Horizontal,

    /// <summary>Shows the bottom part (or the top, with origin 1).</summary>
    Vertical,

    /// <summary>A pie from the top, clockwise unless turned off.</summary>
    Radial360,
}
