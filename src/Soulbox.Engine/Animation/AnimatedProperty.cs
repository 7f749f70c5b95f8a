namespace Soulbox.Engine;

/// <summary>What a state's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local scale, the same value on all three axes.</summary>
    Scale,
    ScaleX,
    ScaleY,

    /// <summary>The alpha of a canvas group, else of a UI graphic, a sprite or a renderer's material colour.</summary>
    Alpha,

    /// <summary>The colour (from a gradient) of a UI graphic, a sprite or a renderer's material.</summary>
    Color,

    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,
}
