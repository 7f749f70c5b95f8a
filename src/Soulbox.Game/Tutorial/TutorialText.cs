using Soulbox.Game.Controls;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tutorial;

/// <summary>
/// A tutorial text in the words of the device player one is using: a key may have a twin with "_PAD" after
/// it, which names the pad's stick and buttons instead of the mouse and keys.
/// </summary>
public static class TutorialText
{
    public const string PadSuffix = "_PAD";

    /// <summary>The text of <paramref name="key"/> for player one's device now; "" for an empty key.</summary>
    public static string Resolve(string key) => Resolve(key, PlayerData.PlayerDeviceA);

    public static string Resolve(string key, int device)
    {
        if (key.Length == 0) return "";
        if (device > 0 && Lang.strings is { } strings && strings.TryGetValue(key + PadSuffix, out var pad))
            return PadButtonNames.Fill(pad, device);
        return Lang.GetText(key);
    }
}
