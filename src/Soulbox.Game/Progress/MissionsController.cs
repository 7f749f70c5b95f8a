using System.Collections;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The panel that presents a level's three goals when it starts. Closing it starts the level: the clock,
/// the touch cursor and the tutorial wait for <see cref="OnLevelStart"/>. A pause opened over it takes the
/// screen for as long as it lasts.
/// </summary>
public sealed class MissionsController : Component
{
    public const string InTrigger = "in";
    public const string OutTrigger = "out";

    public Animator? m_MissionsScreen;
    public GameObject? m_1stStar;
    public GameObject? m_2ndStar;
    public GameObject? m_3rdStar;
    public Text? m_3rdStarMovements;
    /// <summary>The target time of the second star, in minutes and seconds.</summary>
    public Text? m_TargetTime;
    public float m_fadeTime = 0.3f;
    public CanvasGroup? m_fadeCanvas;
    public LevelCounter? m_levelCounter;
    public GameObject? m_Content;

    public static bool m_IsShown
    {
        get => PauseState.Current.MissionsShown;
        set => PauseState.Current.MissionsShown = value;
    }

    public static int m_LastLevelLoaded
    {
        get => Run.LastLevelLoaded;
        set => Run.LastLevelLoaded = value;
    }

    public static bool m_CancelLoadOnLevelRepeat
    {
        get => Run.CancelLoadOnLevelRepeat;
        set => Run.CancelLoadOnLevelRepeat = value;
    }

    /// <summary>The panel closed: the level starts.</summary>
    public static event Action? OnLevelStart
    {
        add => OverlayNotices.Current.LevelStarted += value;
        remove
        {
            if (RunState.Running<OverlayNotices>() is { } notices) notices.LevelStarted -= value;
        }
    }

    public static event Action? OnShow
    {
        add => OverlayNotices.Current.MissionsShown += value;
        remove
        {
            if (RunState.Running<OverlayNotices>() is { } notices) notices.MissionsShown -= value;
        }
    }

    private static Panel Run => RunState.Of<Panel>();

    private readonly Action fadeInFirstLevel;
    private bool listensForCursor;
    private bool steppedAside;

    public MissionsController() => fadeInFirstLevel = FadeInFirstLevel;

    public static bool IsShown => m_IsShown;

    /// <summary>The next load of the same level starts it without the panel (the tutorial's restart).</summary>
    public static void CancelLoadOnLevelRepeat() => m_CancelLoadOnLevelRepeat = true;

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void OnDestroy()
    {
        // A panel left open must not hold the next scene's clock.
        m_IsShown = false;
        if (listensForCursor) PlayerCursorMobileMovement.PlayerActive -= fadeInFirstLevel;
    }

    // A pause opened over the panel owns the screen; the panel comes back when the pause is over.
    protected override void Update()
    {
        if (!m_IsShown)
        {
            steppedAside = false;
            return;
        }
        var pause = PauseState.Current;
        var aside = pause.MenuOpen || pause.SoulHeld;
        if (aside == steppedAside) return;
        steppedAside = aside;
        SetContent(!aside);
    }

    private IEnumerator StartRoutine()
    {
        m_levelCounter ??= GameObject.FindObjectOfType<LevelCounter>();
        SetContent(false);
        yield return null;

        // A level of the player's own has no missions: it starts as a repeated level does.
        if (OwnLevelRun.Current.Active)
        {
            yield return new WaitForSeconds(0.2f);
            OverlayNotices.Current.RaiseLevelStarted();
            yield break;
        }

        var level = m_levelCounter is not null ? m_levelCounter.Current : PlayerData.LevelToLoad + 1;
        if (level == 1)
        {
            PlayerCursorMobileMovement.PlayerActive += fadeInFirstLevel;
            listensForCursor = true;
        }
        else if (m_CancelLoadOnLevelRepeat && m_LastLevelLoaded == level)
        {
            Finish(level);
            yield return new WaitForSeconds(0.2f);
            OverlayNotices.Current.RaiseLevelStarted();
            yield break;
        }
        else
        {
            Show();
        }
        Finish(level);
    }

    private static void Finish(int level)
    {
        m_CancelLoadOnLevelRepeat = false;
        m_LastLevelLoaded = level;
    }

    public void Show()
    {
        ShowGoals();
        m_MissionsScreen?.SetTrigger(InTrigger);
        m_IsShown = true;
        SetContent(true);
        OverlayNotices.Current.RaiseMissionsShown();
    }

    public void Hide() => StartCoroutine(HideRoutine());

    private void FadeInFirstLevel() => StartCoroutine(FadeInRoutine());

    /// <summary>The stars already won and the move target of the level being played.</summary>
    private void ShowGoals()
    {
        var level = PlayerData.LevelToLoad;
        SetShown(m_1stStar, StarsController.IsFirstStarUnlocked(level));
        SetShown(m_2ndStar, StarsController.IsSecondStarUnlocked(level));
        SetShown(m_3rdStar, StarsController.IsThirdStarUnlocked(level));
        if (m_3rdStarMovements is not null)
            m_3rdStarMovements.Content = MovesController()?.StarMoves(level).ToString(CultureInfo.InvariantCulture) ?? "";
        if (m_TargetTime is not null) m_TargetTime.Content = TimeText(TargetSeconds(level));
    }

    /// <summary>The target time of a level index in seconds, from the scene's clock or the shipped table.</summary>
    public static float TargetSeconds(int level)
    {
        var table = GameObject.FindObjectOfType<LevelTimeController>()?.m_LevelTime ?? Resources.Load<LevelTime>(ProgressContent.LevelTimeName);
        return table?.TotalTime(level) ?? 0f;
    }

    /// <summary>
    /// A target time as minutes and seconds ("0:38"); empty for a level without one. Whole seconds are
    /// rounded down, so finishing within the time shown always earns the star.
    /// </summary>
    public static string TimeText(float seconds)
    {
        if (!(seconds > 0f)) return "";
        var whole = (int)MathF.Floor(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    private IEnumerator FadeInRoutine()
    {
        // The first level's panel appears without Show, but it presents the same goals.
        ShowGoals();
        SetContent(true);
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            SetAlpha(t / m_fadeTime);
            yield return null;
        }
        SetAlpha(1f);
        m_MissionsScreen?.SetTrigger(OutTrigger);
        m_IsShown = true;
    }

    private IEnumerator HideRoutine()
    {
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            SetAlpha(1f - t / m_fadeTime);
            yield return null;
        }
        SetAlpha(0f);
        m_MissionsScreen?.SetTrigger(OutTrigger);
        m_IsShown = false;
        SetContent(false);
        OverlayNotices.Current.RaiseLevelStarted();
    }

    private void SetAlpha(float alpha)
    {
        if (m_fadeCanvas is not null) m_fadeCanvas.Alpha = alpha;
    }

    private void SetContent(bool shown) => SetShown(m_Content, shown);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go) go.SetActive(shown);
    }

    private static LevelMovesController? MovesController()
    {
        var go = GameObject.Find(ObjectNames.MovesController);
        return go ? go!.GetComponent<LevelMovesController>() : null;
    }

    // What the panel remembers across the level's scenes during one run.
    private sealed class Panel
    {
        public int LastLevelLoaded { get; set; } = -1;
        public bool CancelLoadOnLevelRepeat { get; set; }
    }
}
