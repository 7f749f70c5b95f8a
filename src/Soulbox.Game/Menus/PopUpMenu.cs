/*
 * Runs the pause overlay by flipping one shared flag, swapping buttons for panel content and
 * fading a canvas group in coroutines. Start sets the closed state, OnPauseToggle opens or closes
 * the overlay, and OnSettings opens it on the settings content. Toggling also raises the notices
 * behind OnPause and OnUnPause, while the leave and restart buttons hand over to the level fader.
 */
using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Audio;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The pause overlay: pause, restart and settings buttons, and while paused a panel to resume or leave.
/// Owns the global pause flag that the touch controls consult.
/// </summary>
public sealed class PopUpMenu : Component
{
    public const string ConfirmSound = "MenuConfirm";

    /// <summary>The pause or settings panel is open.</summary>
    public static bool m_IsPaused
    {
        // Held in PauseState, so every instance and static caller reads the same flag.
        get => PauseState.Current.MenuOpen;
        set => PauseState.Current.MenuOpen = value;
    }

    public GameObject? m_PauseOverlay;
    public GameObject? m_PauseButton;
    public GameObject? m_RestartButton;
    public GameObject? m_SettingsButton;
    public GameObject? m_PauseContent;
    public GameObject? m_SettingsContent;
    public LevelFader? m_LevelFader;
    public bool mainMenu;
    public float m_fadeTime = 0.25f;
    public CanvasGroup? m_fadeCanvas;

    public static event Action? OnPause
    {
        add => OverlayNotices.Current.Paused += value;
        remove
        {
            // With no running notices there is nothing to unsubscribe from, so removal does
            // nothing.
            if (RunState.Running<OverlayNotices>() is { } notices) notices.Paused -= value;
        }
    }

    public static event Action? OnUnPause
    {
        add => OverlayNotices.Current.UnPaused += value;
        remove
        {
            if (RunState.Running<OverlayNotices>() is { } notices) notices.UnPaused -= value;
        }
    }

    public static bool IsPaused() => m_IsPaused;

    protected override void Start()
    {
        if (m_fadeCanvas is not null) m_fadeCanvas.Alpha = 0f;
        m_IsPaused = false;
        SetShown(m_PauseOverlay, false);
        SetShown(m_SettingsButton, mainMenu);
        SetShown(m_PauseButton, !mainMenu);
        SetShown(m_RestartButton, !mainMenu);
        // Comes last, so the closed state is already set if the object is shown again after the
        // intro.
        if (PlayerData.PlayIntro) GameObject.SetActive(false);
    }

    public void OnPauseToggle()
    {
        // Flipped first: everything below reads the new state. From false it becomes true, so the
        // pause and restart buttons hide and the opening branch runs.
        m_IsPaused = !m_IsPaused;
        if (!mainMenu)
        {
            SetShown(m_PauseButton, !m_IsPaused);
            SetShown(m_RestartButton, !m_IsPaused);
        }
        SFX.PlayAudio(ConfirmSound);
        if (m_IsPaused)
        {
            if (AdsEngine.Interstitial.IsReady(false)) AdsEngine.Interstitial.Show();
            // OnSettings may have left the settings content active, so the two are swapped here.
            SetShown(m_SettingsContent, false);
            SetShown(m_PauseContent, true);
            StartCoroutine(FadeIn());
            OverlayNotices.Current.RaisePaused();
        }
        else
        {
            StartCoroutine(FadeOut());
            OverlayNotices.Current.RaiseUnPaused();
        }
    }

    public void OnSettings()
    {
        // Set, not flipped: from an open pause panel this only changes the content, and
        // OnPauseToggle still closes it.
        m_IsPaused = true;
        StartCoroutine(FadeIn());
        SetShown(m_PauseContent, false);
        SetShown(m_SettingsContent, true);
        SFX.PlayAudio(ConfirmSound);
    }

    public void OnMainMenuButton()
    {
        SFX.PlayAudio(ConfirmSound);
        if (m_LevelFader is not null) m_LevelFader.FadeTo(m_LevelFader.m_MainMenu);
    }

    public void OnLevelSelectButton()
    {
        SFX.PlayAudio(ConfirmSound);
        if (m_LevelFader is not null) m_LevelFader.FadeTo(m_LevelFader.m_LevelSelect);
    }

    public void OnRestart()
    {
        SFX.PlayAudio(ConfirmSound);
        m_LevelFader?.RestartLevel();
    }

    /// <summary>
    /// The overlay must be active before its alpha climbs. With 0.25 s of fade, t = 0.05 gives
    /// alpha 0.2; the loop ends short of 1, so the last step sets it exactly. A zero fade time
    /// skips the loop and its division.
    /// </summary>
    private IEnumerator FadeIn()
    {
        SetShown(m_PauseOverlay, true);
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            SetAlpha(t / m_fadeTime);
            yield return null;
        }
        SetAlpha(1f);
    }

    private IEnumerator FadeOut()
    {
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            SetAlpha(1f - t / m_fadeTime);
            yield return null;
        }
        SetAlpha(0f);
        // Hidden only after the fade, or the overlay would vanish at once.
        SetShown(m_PauseOverlay, false);
    }

    private void SetAlpha(float alpha)
    {
        if (m_fadeCanvas is not null) m_fadeCanvas.Alpha = alpha;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go) go.SetActive(shown);
    }
}
