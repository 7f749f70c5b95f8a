using System.Globalization;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// Every achievement the game reports, in the order the achievements panel lists them, with the flag each
/// one sets and the keys its record is kept under.
/// </summary>
public static class AchievementList
{
    public const int FlagCount = 25;

    /// <summary>
    /// What the game reports, story first, as the panel lists it (each has a title and a text in the language
    /// file). "Cooperation" and "Partnership" belong to two-player play, which nothing reports.
    /// </summary>
    public static IReadOnlyList<string> Shown => LangKeys.AchievementNames;

    /// <summary>The number of the flag a name sets (1 to 25), or null for a name that sets none.</summary>
    public static int? FlagOf(string name) => name switch
    {
        "Curiosity" => 1,
        "Cooperation" => 2,
        "Partnership" => 3,
        "Transcendence" => 4,
        "Master" => 5,
        "Birth" => 6,
        "FirstSteps" => 7,
        "Freedom" => 8,
        "Growth" => 9,
        "Adversity" => 10,
        "Struggle" => 11,
        "LastSteps" => 12,
        "Journey" => 13,
        "TimeDistortion" => 14,
        "Weightless" => 15,
        "Impervious" => 16,
        "Lazarus" => 17,
        "Resonance" => 18,
        "TimeApprentice" => 19,
        "TimeScholar" => 20,
        "TimeMaster" => 21,
        "Obstinate" => 22,
        "Perceptive" => 23,
        "Precision" => 24,
        "Divine" => 25,
        _ => null,
    };

    public static string FlagKey(int n) => PlayerData.KeyAchievementPrefix + "achiev_" + n.ToString("00", CultureInfo.InvariantCulture);

    public static string StatKey(int n) => PlayerData.KeyAchievementPrefix + "stat_" + n.ToString("00", CultureInfo.InvariantCulture);
}
