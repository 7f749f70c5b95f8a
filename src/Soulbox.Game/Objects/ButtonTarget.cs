using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Objects;

/// <summary>A platform (or a button's cap) driven by a button. Incomplete: takes its record's values; movement is still to come.</summary>
public class ButtonTarget : Component
{
    public string direcao = "H";
    public float distanciaDaOrigem = 5f;
    public float origemDist = 5f;
    public bool dir;
    public float velocidadeConstante = 2f;
    public Vector3 origem;
    public int state;

    /// <summary>Axis, distance, direction, speed; applied at the end of the frame, after the platform's own start-up.</summary>
    public void SetValues(string[] array) => StartCoroutine(ApplyValues(array));

    private IEnumerator ApplyValues(string[] array)
    {
        yield return WaitForEndOfFrame.Instance;
        if (array.Length > 0) direcao = array[0];
        if (array.Length > 1 && LevelText.TryParseInt(array[1], out var distance)) distanciaDaOrigem = distance;
        origemDist = distanciaDaOrigem * 0.5f;
        dir = array.Length > 2 && LevelText.IsTrue(array[2]);
        if (array.Length > 3 && LevelText.TryParseInt(array[3], out var speed)) velocidadeConstante = speed;
        UpdatePosition();
    }

    /// <summary>The centre of travel lies half the travel distance from home, in the travel direction.</summary>
    public void UpdatePosition()
    {
        var p = Transform.LocalPosition;
        var shift = dir ? -origemDist : origemDist;
        if (direcao == "H") p.X += shift;
        else if (direcao == "V") p.Y += shift;
        origem = p;
    }
}
