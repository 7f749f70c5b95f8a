using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// One level button of the level select: locked, next to play, or passed with its stars. Choosing it needs
/// a unit of energy; with none left it offers a video that refills energy.
/// </summary>
public sealed class LevelSelector : Component
{
    public SelectorFader? m_LevelSelectorFader;
    public GameObject? m_Lock;
    public GameObject? m_Passed;
    public int m_LevelNumber;
    public GameObject? m_Stars;
    public GameObject? m_Star1;
    public GameObject? m_Star2;
    public GameObject? m_Star3;
    public bool isUnlocked;
    public LevelGroup? m_CurrentGroup;
    public int levelIndex;
    public float m_CachedVolume;
    public int m_EnergyPerVideo = 1;

    /// <summary>Raised when the player tries to play with no energy left.</summary>
    public static event Action? OnEnergyOver
    {
        add => RunState.Of<Notices>().EnergyOver += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.EnergyOver -= value;
        }
    }

    protected override void Start()
    {
        levelIndex = m_LevelNumber - 1;
        var p = PlayerData.PLA;
        var requirementMet = m_CurrentGroup is null || !m_CurrentGroup || m_CurrentGroup.StarsToUnlock() <= 0;

        if (p == levelIndex && requirementMet) Show(unlocked: true, passed: false);
        else if (isUnlocked || (p >= levelIndex && requirementMet)) Show(unlocked: true, passed: true);
        else Show(unlocked: false, passed: false);

        m_Star1?.SetActive(StarsController.IsFirstStarUnlocked(levelIndex));
        m_Star2?.SetActive(StarsController.IsSecondStarUnlocked(levelIndex));
        m_Star3?.SetActive(StarsController.IsThirdStarUnlocked(levelIndex));
    }

    private void Show(bool unlocked, bool passed)
    {
        isUnlocked = unlocked;
        m_Lock?.SetActive(!unlocked);
        m_Stars?.SetActive(unlocked);
        m_Passed?.SetActive(passed);
        // A locked button does not light up under the pointer as if it could be chosen.
        if (GetComponent<Button>() is { } button) button.Interactable = unlocked;
    }

    public void SelectLevel()
    {
        if (!isUnlocked) return;
        SFX.PlayAudio("MenuConfirm");
        if (EnergySystem.CurrentEnergy > 0)
        {
            m_LevelSelectorFader?.FadeToLevel(levelIndex);
            return;
        }

        RewardedEnergyVideo.Offer(ShowRewardedVideo);
        RunState.Of<Notices>().EnergyOver?.Invoke();
    }

    /// <summary>Mutes the music for the video; a watched one refills energy, and the player then picks the level again.</summary>
    public void ShowRewardedVideo() => m_CachedVolume = RewardedEnergyVideo.Show(m_EnergyPerVideo, RewardedEnergyVideo.ShowRewarded);

    private sealed class Notices
    {
        public Action? EnergyOver;
    }
}
