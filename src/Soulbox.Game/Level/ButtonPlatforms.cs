/*
 * Ties a platform object to the settings of its level record and to a remembered position. The
 * constructor saves where the object stands, reads seven texts by index, then calls Reset, which
 * at that moment only clears the rotation. Later, UpdatePosition saves a new position and Reset
 * returns to the last one saved, so a deliberate move needs UpdatePosition before the next Reset.
 */
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>A button-driven platform with the values of its level record.</summary>
[Serializable]
public sealed class ButtonPlatforms
{
    public Vector3 buttonPlatformPosition;
    public GameObject? buttonPlatformObject;
    /// <summary>
    /// The constructor overwrites these initial texts, so an entry missing from the record ends as
    /// an empty string, not as "H" or "2".
    /// </summary>
    public string movementAxis = "H";
    public string distance = "2";
    public string direction = "false";
    public string speed = "2";
    public int buttonID;
    public int graphicID;
    public int graphicIDV;

    /// <summary><paramref name="values"/>: axis, distance, direction, speed, button number, width, height.</summary>
    public ButtonPlatforms(GameObject? buttonPlatformObject, string[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        this.buttonPlatformObject = buttonPlatformObject;
        UpdatePosition();
        movementAxis = Value(values, 0);
        distance = Value(values, 1);
        direction = Value(values, 2);
        speed = Value(values, 3);
        buttonID = LevelText.ParseIntOrZero(Value(values, 4));
        graphicID = LevelText.ParseIntOrZero(Value(values, 5));
        graphicIDV = LevelText.ParseIntOrZero(Value(values, 6));
        Reset();
    }

    public bool Exists() => buttonPlatformObject;

    public void UpdatePosition()
    {
        if (buttonPlatformObject) buttonPlatformPosition = buttonPlatformObject!.Transform.Position;
    }

    /// <summary>Back to the stored position, unturned.</summary>
    public void Reset()
    {
        if (!buttonPlatformObject) return;
        buttonPlatformObject!.Transform.Position = buttonPlatformPosition;
        buttonPlatformObject.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The values a platform's SetValues takes: axis, distance, direction, speed.</summary>
    public string[] DataArray() => [movementAxis, distance, direction, speed];

    /// <summary>
    /// A short array or a null entry reads as empty text, which the number fields turn into 0.
    /// </summary>
    private static string Value(string[] values, int index) => index < values.Length ? values[index] ?? "" : "";
}
