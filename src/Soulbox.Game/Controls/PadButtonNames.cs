namespace Soulbox.Game.Controls;

/// <summary>
/// What the pad's buttons are called on screen, by the device code: an Xbox-named pad jumps with A and enters
/// with X, any other pad jumps with X and enters with Y (buttons 0, 2 and 3 sit where a common pad has A, X
/// and Y). A confirms and B goes back on every pad.
/// </summary>
public static class PadButtonNames
{
    public static string Jump(int device) => device == 2 ? "A" : "X";

    public static string Enter(int device) => device == 2 ? "X" : "Y";

    public const string Confirm = "A";
    public const string Back = "B";
    public const string Pause = "Start";

    /// <summary>A text with its pad placeholders ({JUMP}, {ENTER}, {CONFIRM}, {BACK}, {PAUSE}) named for the device.</summary>
    public static string Fill(string text, int device)
    {
        if (!text.Contains('{', StringComparison.Ordinal)) return text;
        return text.Replace("{JUMP}", Jump(device), StringComparison.Ordinal)
            .Replace("{ENTER}", Enter(device), StringComparison.Ordinal)
            .Replace("{CONFIRM}", Confirm, StringComparison.Ordinal)
            .Replace("{BACK}", Back, StringComparison.Ordinal)
            .Replace("{PAUSE}", Pause, StringComparison.Ordinal);
    }
}
