/*
 * Counts box selections and jumps against the level's budget, and drives the label, the battery
 * colour and the feedback animation from that count. Start loads the tables, sets the budget and
 * subscribes; from then on the game events run CountMove and a level load runs ResetMoves, until
 * OnDestroy unsubscribes. SetBudget sets the count, the total and the infinity flag together, and
 * the display methods rely on the three agreeing. The two static events keep their subscribers in
 * the run's Notices object.
 */
using System.Collections;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The move budget on "MovesController": entering a box and jumping each count one move. Shows the moves
/// left and a battery, and announces when the budget is exceeded, which ends the attempt.
/// </summary>
public class LevelMovesController : Component, IMoveBudget
{
    public const string Infinity = "∞";
    public const string FeedbackTrigger = "feedback";
    public const int UnlimitedRemaining = 999;

    public LevelMoves? m_LevelMoves;
    public LevelMoves? m_StarLevelMoves;
    public int m_TotalMoves;
    public int m_MoveCount;
    public bool m_IsInfinity;
    public Text? m_MovesLabel;
    public Image? m_Battery;
    public Color m_BatteryLow = new(0.93f, 0.26f, 0.22f);
    public Color m_BatteryMid = new(0.98f, 0.76f, 0.2f);
    public Color m_BatteryHigh = new(0.36f, 0.86f, 0.42f);
    public GameObject? m_BatteryFeedback;

    /// <summary>A counted move went past the budget.</summary>
    public static event Action? OnMovesOver
    {
        add => Run.MovesOver += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.MovesOver -= value;
        }
    }

    /// <summary>The tutorial's demonstration of the battery finished.</summary>
    public static event Action? EndDemoEnergy
    {
        add => Run.EndDemoEnergy += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.EndDemoEnergy -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    private readonly Action<Transform?> countMove;
    private readonly Action<int> resetMoves;

    public LevelMovesController()
    {
        countMove = CountMove;
        resetMoves = ResetMoves;
    }

    /// <summary>
    /// Not clamped, unlike the label: after 11 moves on a budget of 10 this returns -1 while the
    /// label reads 00.
    /// </summary>
    public int RemainingMoves() => m_IsInfinity ? UnlimitedRemaining : m_TotalMoves - m_MoveCount;

    public int StarMoves(int level) => m_StarLevelMoves?.TotalMoves(level) ?? 0;

    /// <summary>No more moves were used than the third star allows.</summary>
    public bool HasUsedStarMoves => StarMoves(PlayerData.LevelToLoad) >= m_MoveCount;

    protected override void Start()
    {
        m_LevelMoves ??= Resources.Load<LevelMoves>(ProgressContent.LevelMovesName);
        m_StarLevelMoves ??= Resources.Load<LevelMoves>(ProgressContent.StarLevelMovesName);
        // Needs the tables loaded above: without m_LevelMoves the budget would come out as 0,
        // which means unlimited.
        SetBudget(PlayerData.LevelToLoad);

        GameManager.OnBoxSelected += countMove;
        GameManager.OnJump += countMove;
        LevelCounter.OnLevelLoad += resetMoves;

        if (PlayerData.PlayIntro && m_MovesLabel is not null && m_MovesLabel.Transform.Parent is { } holder)
            holder.GameObject.SetActive(false);

        SetBatteryColour(m_BatteryHigh);
    }

    protected override void OnDestroy()
    {
        GameManager.OnBoxSelected -= countMove;
        GameManager.OnJump -= countMove;
        LevelCounter.OnLevelLoad -= resetMoves;
    }

    public void CountMove(Transform? box)
    {
        if (!m_IsInfinity && !TutorialState.Current.Active)
        {
            m_MoveCount++;
            UpdateBattery();
            FireFeedback();
        }
        ShowLabel(Math.Max(m_TotalMoves - m_MoveCount, 0));
        // Using the budget up exactly is allowed. With a budget of 10, the tenth move shows 00 and
        // raises nothing; the eleventh makes the count 11, still shows 00 and raises MovesOver, as
        // does each counted move after it.
        if (!m_IsInfinity && m_MoveCount > m_TotalMoves) Run.MovesOver?.Invoke();
    }

    public void ResetMoves(int levelNumber) => SetBudget(levelNumber);

    public void DemoEnergy() => StartCoroutine(DemoRoutine());

    private IEnumerator DemoRoutine()
    {
        // Triggers the feedback three times, 0.7 seconds apart, without touching the move count;
        // the end is announced after the last wait, about 2.1 seconds in.
        for (var i = 0; i < 3; i++)
        {
            FireFeedback();
            yield return new WaitForSeconds(0.7f);
        }
        Run.EndDemoEnergy?.Invoke();
    }

    private void SetBudget(int level)
    {
        m_MoveCount = 0;
        // The budgets are the story's: a level of the player's own has none.
        m_TotalMoves = OwnLevelRun.Current.Active ? 0 : m_LevelMoves?.TotalMoves(level) ?? 0;
        // A total of 0 arises from an own level, a missing table or a level the table leaves out,
        // and all of them play without a limit. The flag must be set before ShowLabel, which reads
        // it to choose between the number and the infinity sign.
        m_IsInfinity = m_TotalMoves == 0;
        ShowLabel(m_TotalMoves);
    }

    private void ShowLabel(int moves)
    {
        if (m_MovesLabel is null) return;
        m_MovesLabel.Content = m_IsInfinity ? Infinity : moves.ToString("D2", CultureInfo.InvariantCulture);
    }

    private void UpdateBattery()
    {
        // The total is not 0 here, because CountMove skips this call when the budget is unlimited.
        // The ratio is the share used: of 20 moves, 3 give 0.15 and the high colour, 4 give 0.2
        // and the middle one, 15 give 0.75 and the low one.
        var ratio = (float)m_MoveCount / m_TotalMoves;
        SetBatteryColour(ratio < 0.2f ? m_BatteryHigh : ratio < 0.75f ? m_BatteryMid : m_BatteryLow);
    }

    private void SetBatteryColour(Color colour)
    {
        if (m_Battery is not null) m_Battery.Color = colour;
        var flash = FeedbackImage();
        if (flash is not null) flash.Color = colour;
    }

    private Image? FeedbackImage()
    {
        if (m_BatteryFeedback is null || !m_BatteryFeedback || m_BatteryFeedback.Transform.ChildCount == 0) return null;
        return m_BatteryFeedback.Transform.GetChild(0).GameObject.GetComponent<Image>();
    }

    private void FireFeedback()
    {
        if (m_BatteryFeedback is null || !m_BatteryFeedback) return;
        m_BatteryFeedback.GetComponent<Animator>()?.SetTrigger(FeedbackTrigger);
    }

    private sealed class Notices
    {
        public Action? MovesOver;
        public Action? EndDemoEnergy;
    }
}
