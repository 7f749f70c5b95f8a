/*
 * Keeps each star as its own PlayerPrefs integer. The public methods differ only in the key format
 * they hand to Unlock or IsUnlocked, and both build the key through Key, so writes and reads meet
 * on the same entry. StarsCollected keeps no tally and reads the entries afresh at each call.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>Which of the three stars of each level were won; one stored integer per star and level.</summary>
public static class StarsController
{
    public const string FIRST_STAR = PlayerData.KeyFirstStarFormat;
    public const string SECOND_STAR = PlayerData.KeySecondStarFormat;
    public const string THIRD_STAR = PlayerData.KeyThirdStarFormat;

    /// <summary>The level indices the total counts over.</summary>
    public const int LastCountedLevel = 100;

    public static void UnlockFirstStar(int level) => Unlock(FIRST_STAR, level);
    public static void UnlockSecondStar(int level) => Unlock(SECOND_STAR, level);
    public static void UnlockThirdStar(int level) => Unlock(THIRD_STAR, level);

    public static bool IsFirstStarUnlocked(int level) => IsUnlocked(FIRST_STAR, level);
    public static bool IsSecondStarUnlocked(int level) => IsUnlocked(SECOND_STAR, level);
    public static bool IsThirdStarUnlocked(int level) => IsUnlocked(THIRD_STAR, level);

    public static int StarsCollected
    {
        get
        {
            var count = 0;
            // Both ends count: indices 0 to 100 are 101 levels, at most 303 stars.
            for (var level = 0; level <= LastCountedLevel; level++)
            {
                if (IsFirstStarUnlocked(level)) count++;
                if (IsSecondStarUnlocked(level)) count++;
                if (IsThirdStarUnlocked(level)) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Level 7 with the first star's format gives "FIRST_START_LEVEL7"; changing a format would
    /// orphan stars already stored.
    /// </summary>
    private static string Key(string format, int level) => string.Format(CultureInfo.InvariantCulture, format, level);

    private static void Unlock(string format, int level)
    {
        PlayerPrefs.SetInt(Key(format, level), 1);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A missing key reads as 0, so the star is locked.
    /// </summary>
    private static bool IsUnlocked(string format, int level) => PlayerPrefs.GetInt(Key(format, level), 0) == 1;
}
