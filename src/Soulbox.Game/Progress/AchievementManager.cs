using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The sink every part of the game reports achievements to, on the object "SteamManager". Each newly set
/// flag also counts toward "Divine". What was earned, and the counts toward the counted ones, are kept in
/// the preference store so the achievements panel shows them in every later run.
/// </summary>
public sealed class AchievementManager : Component
{
    public int stat_01;
    public int stat_02;
    public int stat_03;
    public int stat_04;

    public bool achiev_01, achiev_02, achiev_03, achiev_04, achiev_05, achiev_06, achiev_07, achiev_08, achiev_09;
    public bool achiev_10, achiev_11, achiev_12, achiev_13, achiev_14, achiev_15, achiev_16, achiev_17, achiev_18;
    public bool achiev_19, achiev_20, achiev_21, achiev_22, achiev_23, achiev_24, achiev_25;

    public bool m_bStoreStats;

    /// <summary>The box deaths that earn "Lazarus".</summary>
    public const int LazarusDeaths = 77;

    /// <summary>The button presses that earn "Curiosity", and the soul meetings that earn "Resonance".</summary>
    public const int CuriosityPresses = 100;
    public const int ResonanceMeetings = 9;

    /// <summary>Raised with the name of an achievement the moment it is earned.</summary>
    public static event Action<string>? OnEarned
    {
        add => RunState.Of<Notices>().Earned += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.Earned -= value;
        }
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Restore();
    }

    /// <summary>Earned, for the panel: a flag that is set, or a count that reached its goal.</summary>
    public bool IsEarned(string name) => name switch
    {
        "Curiosity" => stat_01 >= CuriosityPresses,
        "Resonance" => stat_03 >= ResonanceMeetings,
        _ => AchievementList.FlagOf(name) is { } n && Flag(n),
    };

    /// <summary>The count toward a counted achievement and its goal; null for the others.</summary>
    public (int count, int goal)? Progress(string name) => name switch
    {
        "Curiosity" => (Math.Min(stat_01, CuriosityPresses), CuriosityPresses),
        "Lazarus" => (Math.Min(stat_02, LazarusDeaths), LazarusDeaths),
        "Resonance" => (Math.Min(stat_03, ResonanceMeetings), ResonanceMeetings),
        _ => null,
    };

    public void Achievement(string name)
    {
        switch (name)
        {
            case "Curiosity":
                if (achiev_01 || stat_01 >= CuriosityPresses) return;
                stat_01++;
                Counted(1, stat_01);
                if (stat_01 == CuriosityPresses) Earned(name);
                return;
            case "Lazarus":
                if (achiev_17) return;
                if (stat_02 <= LazarusDeaths - 1)
                {
                    stat_02++;
                    Counted(2, stat_02);
                }
                if (stat_02 == LazarusDeaths)
                {
                    SetFlag(17);
                    Earned(name);
                    Achievement("Divine");
                }
                return;
            case "Resonance":
                if (achiev_18 || stat_03 > ResonanceMeetings - 1) return;
                stat_03++;
                Counted(3, stat_03);
                if (stat_03 == ResonanceMeetings) Earned(name);
                return;
            case "Divine":
                if (achiev_25) return;
                if (stat_04 < 0)
                {
                    stat_04++;
                    Counted(4, stat_04);
                }
                if (stat_04 == 0)
                {
                    SetFlag(25);
                    Earned(name);
                }
                return;
        }
        if (AchievementList.FlagOf(name) is not { } flag || Flag(flag)) return;
        SetFlag(flag);
        Earned(name);
        Achievement("Divine");
    }

    private void Counted(int stat, int value)
    {
        m_bStoreStats = true;
        PlayerPrefs.SetInt(AchievementList.StatKey(stat), value);
    }

    private void SetFlag(int n)
    {
        Flag(n) = true;
        m_bStoreStats = true;
        PlayerPrefs.SetInt(AchievementList.FlagKey(n), 1);
    }

    private static void Earned(string name) => RunState.Of<Notices>().Earned?.Invoke(name);

    private void Restore()
    {
        for (var n = 1; n <= AchievementList.FlagCount; n++)
            if (PlayerPrefs.GetInt(AchievementList.FlagKey(n)) == 1) Flag(n) = true;
        stat_01 = PlayerPrefs.GetInt(AchievementList.StatKey(1), stat_01);
        stat_02 = PlayerPrefs.GetInt(AchievementList.StatKey(2), stat_02);
        stat_03 = PlayerPrefs.GetInt(AchievementList.StatKey(3), stat_03);
        stat_04 = PlayerPrefs.GetInt(AchievementList.StatKey(4), stat_04);
    }

    private ref bool Flag(int n)
    {
        switch (n)
        {
            case 1: return ref achiev_01;
            case 2: return ref achiev_02;
            case 3: return ref achiev_03;
            case 4: return ref achiev_04;
            case 5: return ref achiev_05;
            case 6: return ref achiev_06;
            case 7: return ref achiev_07;
            case 8: return ref achiev_08;
            case 9: return ref achiev_09;
            case 10: return ref achiev_10;
            case 11: return ref achiev_11;
            case 12: return ref achiev_12;
            case 13: return ref achiev_13;
            case 14: return ref achiev_14;
            case 15: return ref achiev_15;
            case 16: return ref achiev_16;
            case 17: return ref achiev_17;
            case 18: return ref achiev_18;
            case 19: return ref achiev_19;
            case 20: return ref achiev_20;
            case 21: return ref achiev_21;
            case 22: return ref achiev_22;
            case 23: return ref achiev_23;
            case 24: return ref achiev_24;
            case 25: return ref achiev_25;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "Flags are numbered 1 to 25.");
        }
    }

    // The notification of one run.
    private sealed class Notices
    {
        public Action<string>? Earned;
    }
}
