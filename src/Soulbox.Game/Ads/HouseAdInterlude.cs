using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Ads;

/// <summary>
/// The house ad on screen: a full-screen interlude that counts down a few seconds, with the soul circling
/// the countdown, and a skip control. It reports once whether it was watched to the end or skipped, then
/// goes away. While it is up nothing under it takes the player's input.
/// </summary>
public sealed class HouseAdInterlude : Component
{
    public const string ResourceName = "HouseAdInterlude";
    public const string SkipKey = "escape";

    public float m_Seconds = 5f;

    /// <summary>The whole seconds left, inside the ring.</summary>
    public Text? m_Countdown;

    /// <summary>A ring that closes as the interlude plays.</summary>
    public Image? m_Ring;

    /// <summary>The soul, at the ring's growing end.</summary>
    public RectTransform? m_Soul;

    public float m_SoulRadius = 70f;

    /// <summary>Shown for a rewarded video: what watching to the end brings.</summary>
    public GameObject? m_RewardNote;

    /// <summary>Shown for the other kinds: that the game goes on afterwards.</summary>
    public GameObject? m_BreakNote;

    public HouseAdKind Kind { get; private set; }

    public float TimeLeft { get; private set; }

    public int SecondsLeft => (int)MathF.Ceiling(TimeLeft);

    public bool IsPlaying => ended is not null;

    private Action<bool>? ended;
    private int shownSeconds = -1;

    /// <summary>Starts the countdown; <paramref name="onEnded"/> hears true when it ran out, false when skipped.</summary>
    public void Play(HouseAdKind kind, float seconds, Action<bool> onEnded)
    {
        Kind = kind;
        m_Seconds = seconds;
        TimeLeft = seconds;
        ended = onEnded;
        if (m_RewardNote is not null && m_RewardNote) m_RewardNote.SetActive(kind == HouseAdKind.Rewarded);
        if (m_BreakNote is not null && m_BreakNote) m_BreakNote.SetActive(kind != HouseAdKind.Rewarded);
        PauseState.Current.AdShowing = true;
        ShowTime();
    }

    /// <summary>The skip control.</summary>
    public void Skip() => End(watched: false);

    protected override void Update()
    {
        if (!IsPlaying) return;
        // The keys are the interlude's: the screen under it must not move its focus or go back with them.
        EventSystem.Current?.HoldNavigation();
        if (Input.GetKeyDown(SkipKey))
        {
            Skip();
            return;
        }
        TimeLeft = MathF.Max(0f, TimeLeft - Time.DeltaTime);
        ShowTime();
        if (TimeLeft <= 0f) End(watched: true);
    }

    private void ShowTime()
    {
        var played = m_Seconds > 0f ? 1f - TimeLeft / m_Seconds : 1f;
        if (m_Ring is not null) m_Ring.FillAmount = played;
        if (m_Soul is not null)
        {
            var angle = played * MathF.Tau;
            m_Soul.AnchoredPosition = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * m_SoulRadius;
        }
        if (m_Countdown is null || SecondsLeft == shownSeconds) return;
        shownSeconds = SecondsLeft;
        m_Countdown.Content = shownSeconds.ToString(CultureInfo.InvariantCulture);
    }

    private void End(bool watched)
    {
        var report = ended;
        if (report is null) return;
        ended = null;
        PauseState.Current.AdShowing = false;
        Destroy(GameObject);
        report(watched);
    }

    protected override void OnDestroy()
    {
        // Taken away before it ended, with the game closing: it was not watched to the end.
        var report = ended;
        if (report is null) return;
        ended = null;
        if (RunState.Running<PauseState>() is { } pause) pause.AdShowing = false;
        report(false);
    }
}
