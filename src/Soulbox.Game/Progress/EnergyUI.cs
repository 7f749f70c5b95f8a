/*
 * Each frame asks EnergySystem for the energy and the wait, and touches the label, hearts and
 * button only when the value behind them differs from the last one shown. A language change clears
 * the label's remembered value, so the next Update writes the text again. RewardedVideo passes
 * WatchVideo on as the callback of the offer.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Localisation;

namespace Soulbox.Game.Progress;

/// <summary>Hearts for the energy, the countdown to the next unit, and the offer of a video for more.</summary>
public sealed class EnergyUI : Component
{
    public Text? m_Time;
    public int m_EnergyPerVideo = 1;
    public GameObject[] m_HeartOns = [];
    public Button? m_MoreEnergyButton;
    public int m_currentEnergy = -1;
    public float m_CachedVolume;

    // What the label last showed, so an unchanged second costs no new string.
    private int shownSeconds = int.MinValue;
    private readonly Lang.LanguageChange languageChanged;

    public EnergyUI() => languageChanged = () => shownSeconds = int.MinValue;

    protected override void OnEnable() => Lang.langChange += languageChanged;

    protected override void OnDisable() => Lang.langChange -= languageChanged;

    protected override void Update()
    {
        var seconds = EnergySystem.SecondsToNextRecovery;
        var energy = EnergySystem.CurrentEnergy;
        var full = energy >= EnergySystem.MaxEnergy;
        // Seconds are never negative, so -1 can mark a full pool and stay distinct from a
        // countdown standing at 0.
        var key = full ? -1 : seconds;
        if (m_Time is not null && key != shownSeconds)
        {
            shownSeconds = key;
            m_Time.Content = full
                ? Lang.GetText(LangKeys.LevelSelectorFull)
                : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
        }

        if (energy == m_currentEnergy) return;
        m_currentEnergy = energy;
        // Hearts are all cleared before the first ones are lit: an energy of 3 lights indexes 0 to
        // 2. Energy beyond the array's length lights nothing more.
        for (var i = 0; i < m_HeartOns.Length; i++)
            if (m_HeartOns[i]) m_HeartOns[i].SetActive(false);
        for (var i = 0; i < m_HeartOns.Length && i < m_currentEnergy; i++)
            if (m_HeartOns[i]) m_HeartOns[i].SetActive(true);
        if (m_MoreEnergyButton is not null) m_MoreEnergyButton.Interactable = energy < EnergySystem.MaxEnergy;
    }

    public void RewardedVideo() => RewardedEnergyVideo.Offer(WatchVideo);

    private void WatchVideo() => m_CachedVolume = RewardedEnergyVideo.Show(m_EnergyPerVideo, RewardedEnergyVideo.ShowRewarded);
}
