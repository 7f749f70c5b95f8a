using System.Collections;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>The results screen: awards and animates the stars after a win, or shows the lose screen when the moves ran out.</summary>
public sealed class ResultsController : Component, Play.IWinScreen
{
    public const string FirstStarTrigger = "1stStar";
    public const string SecondStarTrigger = "2ndStar";
    public const string ThirdStarTrigger = "3rdStar";
    public const string InTrigger = "in";

    public Animator? m_WinScreen;
    public Text? m_3rdStarMovements;
    /// <summary>The target time of the second star, in minutes and seconds.</summary>
    public Text? m_TargetTime;
    public Animator? m_LoseScreen;
    public CanvasGroup? m_FadeCanvas;
    public float m_FadeTime = 0.4f;

    public static event Action? OnShow
    {
        add => OverlayNotices.Current.ResultsShown += value;
        remove
        {
            if (RunState.Running<OverlayNotices>() is { } notices) notices.ResultsShown -= value;
        }
    }

    public void ShowWin()
    {
        var level = PlayerData.LevelToLoad;
        Reveal(m_WinScreen);
        StarsController.UnlockFirstStar(level);
        m_WinScreen?.SetTrigger(FirstStarTrigger);

        var clock = GameObject.FindObjectOfType<LevelTimeController>();
        if (clock is not null && clock.HasReachedTime)
        {
            StarsController.UnlockSecondStar(level);
            m_WinScreen?.SetTrigger(SecondStarTrigger);
        }

        var moves = GameObject.FindObjectOfType<LevelMovesController>();
        if (moves is not null && moves.HasUsedStarMoves)
        {
            StarsController.UnlockThirdStar(level);
            m_WinScreen?.SetTrigger(ThirdStarTrigger);
        }

        if (m_3rdStarMovements is not null)
            m_3rdStarMovements.Content = (moves?.StarMoves(level) ?? 0).ToString(CultureInfo.InvariantCulture);
        if (m_TargetTime is not null) m_TargetTime.Content = MissionsController.TimeText(MissionsController.TargetSeconds(level));

        StartCoroutine(FadeInThen(m_WinScreen));
    }

    public void ShowLose()
    {
        Reveal(m_LoseScreen);
        StartCoroutine(FadeInThen(m_LoseScreen));
    }

    /// <summary>
    /// The win screen's "next" control. After a chapter's last level the level sequence takes over, so the
    /// chapter's end is recorded and play returns to the level select; otherwise the next level loads afresh.
    /// </summary>
    public void OnNext()
    {
        var counter = GameObject.FindObjectOfType<LevelCounter>();
        if (counter is not null && counter.Current % 10 == 0)
        {
            counter.GetComponent<LevelTransitioner>()?.ChangeLevel(1);
            return;
        }
        GameObject.FindObjectOfType<LevelFader>()?.LoadNextLevel();
    }

    // The screens wait inactive under the shared fade group; only the one shown becomes active.
    private static void Reveal(Animator? screen)
    {
        if (screen is not null && screen) screen.GameObject.SetActive(true);
    }

    private IEnumerator FadeInThen(Animator? screen)
    {
        for (var t = 0f; t < m_FadeTime; t += Time.DeltaTime)
        {
            if (m_FadeCanvas is not null) m_FadeCanvas.Alpha = t / m_FadeTime;
            yield return null;
        }
        if (m_FadeCanvas is not null) m_FadeCanvas.Alpha = 1f;
        screen?.SetTrigger(InTrigger);
        OverlayNotices.Current.RaiseResultsShown();
    }
}
