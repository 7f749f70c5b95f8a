using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Objects;

/// <summary>A platform moving to and fro around where it was placed. Incomplete: takes its record's values; movement is still to come.</summary>
public class MovingPlatform : Component
{
    public string direcao = "H";
    public float distanciaDaOrigem = 5f;
    public bool dir;
    public bool startDir;
    public float velocidade = 1f;
    public bool relativPos;

    /// <summary>Axis, distance (whole units each way) and start direction; further values are the tile's.</summary>
    public void SetValues(string[] array)
    {
        if (array.Length > 0) direcao = array[0];
        if (array.Length > 1 && LevelText.TryParseInt(array[1], out var distance)) distanciaDaOrigem = distance;
        dir = array.Length > 2 && LevelText.IsTrue(array[2]);
        startDir = dir;
    }
}
