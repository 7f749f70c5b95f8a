using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>A button of the level and its number.</summary>
[Serializable]
public sealed class Buttons
{
    public GameObject? buttonObject;
    public int buttonID;

    /// <summary>A number text that is not a whole number counts as 0, the "no button" number.</summary>
    public Buttons(GameObject? buttonObject, string buttonID)
    {
        this.buttonObject = buttonObject;
        this.buttonID = LevelText.ParseIntOrZero(buttonID);
    }

    public bool Exists() => buttonObject;

    /// <summary>Releases the button after an editor test run.</summary>
    public void Reset()
    {
        if (buttonObject) buttonObject!.SendMessage("Reset");
    }
}
