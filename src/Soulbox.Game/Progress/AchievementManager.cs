using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The sink every part of the game reports achievements to, on the object "SteamManager". The records
/// live for the run only; each newly set flag also counts toward "Divine".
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

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    public void Achievement(string name)
    {
        switch (name)
        {
            case "Curiosity":
                if (achiev_01 || stat_01 >= 100) return;
                stat_01++;
                m_bStoreStats = true;
                return;
            case "Cooperation": Flag(ref achiev_02); return;
            case "Partnership": Flag(ref achiev_03); return;
            case "Transcendence": Flag(ref achiev_04); return;
            case "Master": Flag(ref achiev_05); return;
            case "Birth": Flag(ref achiev_06); return;
            case "FirstSteps": Flag(ref achiev_07); return;
            case "Freedom": Flag(ref achiev_08); return;
            case "Growth": Flag(ref achiev_09); return;
            case "Adversity": Flag(ref achiev_10); return;
            case "Struggle": Flag(ref achiev_11); return;
            case "LastSteps": Flag(ref achiev_12); return;
            case "Journey": Flag(ref achiev_13); return;
            case "TimeDistortion": Flag(ref achiev_14); return;
            case "Weightless": Flag(ref achiev_15); return;
            case "Impervious": Flag(ref achiev_16); return;
            case "Lazarus":
                if (achiev_17) return;
                if (stat_02 <= LazarusDeaths - 1)
                {
                    stat_02++;
                    m_bStoreStats = true;
                }
                if (stat_02 == LazarusDeaths)
                {
                    achiev_17 = true;
                    m_bStoreStats = true;
                    Achievement("Divine");
                }
                return;
            case "Resonance":
                if (achiev_18 || stat_03 > 8) return;
                stat_03++;
                m_bStoreStats = true;
                return;
            case "TimeApprentice": Flag(ref achiev_19); return;
            case "TimeScholar": Flag(ref achiev_20); return;
            case "TimeMaster": Flag(ref achiev_21); return;
            case "Obstinate": Flag(ref achiev_22); return;
            case "Perceptive": Flag(ref achiev_23); return;
            case "Precision": Flag(ref achiev_24); return;
            case "Divine":
                if (achiev_25) return;
                if (stat_04 < 0)
                {
                    stat_04++;
                    m_bStoreStats = true;
                }
                if (stat_04 == 0)
                {
                    achiev_25 = true;
                    m_bStoreStats = true;
                }
                return;
        }
    }

    private void Flag(ref bool flag)
    {
        if (flag) return;
        flag = true;
        m_bStoreStats = true;
        Achievement("Divine");
    }
}
