namespace Soulbox.Game.Level;

/// <summary>An altar as the level text sets it up: which box it asks for.</summary>
public interface IAltarSetup
{
    /// <summary>The level's symbol: "Triangle" asks for the triangle box, any other for the circle box.</summary>
    void SetTargetBox(string box);
}
