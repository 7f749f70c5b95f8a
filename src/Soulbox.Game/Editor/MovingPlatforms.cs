/*
 * Ties a placed platform's object and collider to its record values, kept as text except for the
 * number in graphicID. Construction ends in Reset, which makes the collider a trigger and puts the
 * object back at the stored position; Activate makes it solid until the next Reset. Call
 * UpdatePosition after moving the object, or Reset returns it to the older position.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Editor;

/// <summary>A placed moving platform with the values of its level record; a trigger (standing still) while editing.</summary>
[Serializable]
public sealed class MovingPlatforms
{
    public Vector3 movingPlatformPosition;
    public BoxCollider2D? movingPlatformCollider;
    public GameObject? movingPlatformObject;
    /// <summary>
    /// The constructor overwrites this default and the ones below, so a record without an axis
    /// leaves "" here, not "H".
    /// </summary>
    public string movementAxis = "H";
    public string distance = "2";
    public string direction = "false";
    public int graphicID = 1;

    /// <summary><paramref name="values"/>: axis, distance, start direction, width.</summary>
    public MovingPlatforms(GameObject platform, string[] values)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(values);
        movingPlatformPosition = platform.Transform.Position;
        movingPlatformCollider = platform.GetComponent<BoxCollider2D>();
        movingPlatformObject = platform;
        movementAxis = Value(values, 0);
        distance = Value(values, 1);
        direction = Value(values, 2);
        graphicID = LevelText.ParseIntOrZero(Value(values, 3));
        Reset();
    }

    public bool Exists() => movingPlatformObject;

    public void UpdatePosition()
    {
        if (movingPlatformObject) movingPlatformPosition = movingPlatformObject!.Transform.Position;
    }

    public void Reset()
    {
        if (!movingPlatformObject) return;
        if (movingPlatformCollider is not null && movingPlatformCollider) movingPlatformCollider.IsTrigger = true;
        // Sent before the transform is written, so the stored position and identity rotation
        // replace any that a handler sets during the call.
        movingPlatformObject!.SendMessage("Reset");
        movingPlatformObject.Transform.Position = movingPlatformPosition;
        movingPlatformObject.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Solid: the platform moves while a test runs.</summary>
    public void Activate()
    {
        if (movingPlatformCollider is not null && movingPlatformCollider) movingPlatformCollider.IsTrigger = false;
    }

    /// <summary>What the platform's SetValues takes: axis, distance, start direction.</summary>
    public string[] DataArray() => [movementAxis, distance, direction];

    /// <summary>
    /// Short records are accepted: with ["V", "3"], index 2 yields "", as does a null entry.
    /// </summary>
    private static string Value(string[] values, int index) => index < values.Length ? values[index] ?? "" : "";
}
