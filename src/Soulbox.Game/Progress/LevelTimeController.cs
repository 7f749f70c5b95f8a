/*
 * Adds up frame time in a coroutine and shrinks the clock image until the level's target is
 * reached. Start leaves the clock paused at 0; the level start event lifts the pause, the first
 * box selected starts the coroutine, and a win or a level load stops it. Pausing only holds the
 * count, while stopping ends the coroutine.
 */
using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The level clock: runs from the first possession to the win and drains a dial towards the level's
/// target time. It is a star target, not a loss: when the time is used up the clock just stops.
/// </summary>
public class LevelTimeController : Component
{
    public LevelTime? m_LevelTime;
    public float m_TimePassed;
    public Image? m_ClockFill;
    public Coroutine? m_TimerDeductCoroutine;
    public bool m_IsPaused;

    private readonly Action paused;
    private readonly Action unPaused;
    private readonly Action<Transform?> startPassingTime;
    private readonly Action stopTimer;
    private readonly Action<int> reset;

    public LevelTimeController()
    {
        paused = Paused;
        unPaused = UnPaused;
        startPassingTime = StartPassingTime;
        stopTimer = StopTimer;
        reset = Reset;
    }

    /// <summary>
    /// An overrun stays visible after the clock has stopped: with a target of 40, the last frame
    /// may leave 40.02, which reads false.
    /// </summary>
    public bool HasReachedTime => m_TimePassed <= TotalTime;

    private float TotalTime => m_LevelTime?.TotalTime(PlayerData.LevelToLoad) ?? 0f;

    protected override void Start()
    {
        m_LevelTime ??= Resources.Load<LevelTime>(ProgressContent.LevelTimeName);
        m_IsPaused = true;
        OverlayNotices.Current.Paused += paused;
        OverlayNotices.Current.UnPaused += unPaused;
        MissionsController.OnLevelStart += unPaused;
        GameManager.OnBoxSelected += startPassingTime;
        m_TimePassed = 0f;
        LevelEnd.LevelWin += stopTimer;
        LevelCounter.OnLevelLoad += reset;
    }

    protected override void OnDestroy()
    {
        OverlayNotices.Current.Paused -= paused;
        OverlayNotices.Current.UnPaused -= unPaused;
        MissionsController.OnLevelStart -= unPaused;
        GameManager.OnBoxSelected -= startPassingTime;
        LevelEnd.LevelWin -= stopTimer;
        LevelCounter.OnLevelLoad -= reset;
    }

    public void Paused() => m_IsPaused = true;

    public void UnPaused() => m_IsPaused = false;

    /// <summary>Only the level's first possession starts the clock.</summary>
    public void StartPassingTime(Transform? box)
    {
        m_TimerDeductCoroutine ??= StartCoroutine(ClockRoutine());
        GameManager.OnBoxSelected -= startPassingTime;
    }

    /// <summary>
    /// Leaves m_TimePassed as it is, so HasReachedTime can still be read after the win.
    /// </summary>
    public void StopTimer()
    {
        if (m_TimerDeductCoroutine is null) return;
        StopCoroutine(m_TimerDeductCoroutine);
        m_TimerDeductCoroutine = null;
    }

    public void Reset(int levelNumber)
    {
        // Stopped before the time is cleared, or a running coroutine would go on counting against
        // the total it read for the earlier level.
        StopTimer();
        m_TimePassed = 0f;
        if (m_ClockFill is not null) m_ClockFill.FillAmount = 1f;
    }

    private IEnumerator ClockRoutine()
    {
        var total = TotalTime;
        while (m_TimePassed < total)
        {
            // When any of these holds, the loop keeps yielding without adding time, so counting
            // resumes by itself.
            if (!m_IsPaused && !MissionsController.IsShown && !TutorialState.Current.Active && !PauseState.Current.AdShowing)
                m_TimePassed += Time.DeltaTime;
            // With 10 of 40 seconds passed the fill is 0.75. A target of 0 never enters the loop,
            // so there is no division by zero.
            if (m_ClockFill is not null) m_ClockFill.FillAmount = (total - m_TimePassed) / total;
            yield return null;
        }
        m_TimerDeductCoroutine = null;
    }
}
