using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Tarnwick.Utils;

namespace Soulbox.Game.Menus;

/// <summary>
/// Fades the gameplay screen to white and loads the next scene: the level again, the level select or the
/// main menu. Also runs the out-of-moves flow: energy is spent, then the lose screen or a video offer.
/// </summary>
public sealed class LevelFader : Component
{
    public const string OutOfMovesMessage = "Out Of Moves";

    public Scene? m_LevelSelect;
    public Scene? m_Levels;
    public Scene? m_MainMenu;
    public Image? m_FadeImage;
    public int m_EnergyPerVideo = 2;
    public float m_fadeTime = 0.5f;
    public float m_CachedVolume;

    private readonly Action outOfMoves;
    private readonly Action<int> levelLoaded;
    private bool outOfMovesHandled;

    public LevelFader()
    {
        outOfMoves = OutOfMoves;
        levelLoaded = _ => outOfMovesHandled = false;
    }

    protected override void OnEnable() => StartCoroutine(FadeIn());

    protected override void Start()
    {
        LevelMovesController.OnMovesOver += outOfMoves;
        LevelCounter.OnLevelLoad += levelLoaded;
    }

    protected override void OnDestroy()
    {
        LevelMovesController.OnMovesOver -= outOfMoves;
        LevelCounter.OnLevelLoad -= levelLoaded;
    }

    public void LoadNextLevel()
    {
        PlayerData.LevelToLoad += 1;
        FadeTo(m_Levels);
    }

    public void RestartLevel()
    {
        // Energy is the story's: playing a level of one's own again costs none.
        if (OwnLevelRun.Current.Active)
        {
            FadeTo(m_Levels);
            return;
        }
        if (EnergySystem.CurrentEnergy >= 1)
        {
            EnergySystem.SpentEnergy();
            FadeTo(m_Levels);
        }
        else
        {
            FadeTo(m_LevelSelect);
        }
    }

    public void RestartNoSpendEnergy() => FadeTo(m_Levels);

    public void LoadLevelSelect() => FadeTo(m_LevelSelect);

    public void LoadMainMenu() => FadeTo(m_MainMenu);

    public void FadeTo(Scene? scene) => StartCoroutine(FadeOutAndLoad(scene));

    public void OutOfMoves()
    {
        // Every counted move past the budget announces it again; one attempt costs one unit only.
        if (outOfMovesHandled) return;
        outOfMovesHandled = true;

        Log.Info(OutOfMovesMessage);
        if (AdsEngine.Interstitial.IsReady(true)) AdsEngine.Interstitial.Show();
        EnergySystem.SpentEnergy();
        if (EnergySystem.CurrentEnergy != 0)
        {
            ShowLose();
            return;
        }
        StartCoroutine(VideoOffer());
    }

    private IEnumerator VideoOffer()
    {
        if (!AdsEngine.Rewarded.IsReady)
        {
            LoadLevelSelect();
            yield break;
        }
        bool? accepted = null;
        AdsEngine.Popup.ShowPopup(Lang.GetText(LangKeys.RewardedVideoWatchVideo), AdsPopupManager.PopupType.VIDEO,
            () => accepted = true, () => accepted = false);
        while (accepted is null) yield return null;
        if (accepted == true) ShowRewardedVideo();
        else LoadLevelSelect();
    }

    // A video that can no longer be shown leaves no energy to go on with: back to the level select, as when none was ready.
    private void ShowRewardedVideo() => m_CachedVolume = RewardedEnergyVideo.Show(m_EnergyPerVideo, ShowLose, LoadLevelSelect);

    private static void ShowLose() => GameObject.FindObjectOfType<ResultsController>()?.ShowLose();

    private IEnumerator FadeIn()
    {
        if (m_FadeImage is null) yield break;
        m_FadeImage.Color = Color.White;
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            m_FadeImage.Color = Color.White.WithAlpha(1f - t / m_fadeTime);
            yield return null;
        }
        m_FadeImage.Color = Color.White.WithAlpha(0f);
    }

    private IEnumerator FadeOutAndLoad(Scene? scene)
    {
        if (m_FadeImage is not null)
        {
            m_FadeImage.Enabled = true;
            m_FadeImage.Color = Color.White.WithAlpha(0f);
            for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
            {
                m_FadeImage.Color = Color.White.WithAlpha(t / m_fadeTime);
                yield return null;
            }
            m_FadeImage.Color = Color.White;
        }
        if (scene is null) Log.Error("The level fader has no scene to load.");
        else if (scene.Name == SceneNames.LevelSelect && OwnLevelRun.Current.Active) SceneManager.LoadScene(OwnLevelRun.SceneAfter(scene.Name));
        else SceneManager.LoadScene(scene.BuildIndex);
    }
}
