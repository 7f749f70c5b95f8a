namespace Soulbox.Game.Shared;

/// <summary>The three box kinds are known by their object names.</summary>
public static class BoxNames
{
    public const string Circle = "CAIXA";
    public const string Triangle = "CAIXA ANTI ESPINHO";
    public const string Square = "CAIXA COMUM";

    /// <summary>A hazard that names this harms every box.</summary>
    public const string All = "TODAS";

    /// <summary>The tag every box carries, so a level clear finds boxes that were made again during play.</summary>
    public const string Tag = "Box";
}
