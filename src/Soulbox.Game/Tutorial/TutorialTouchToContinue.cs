using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tutorial;

/// <summary>
/// The tap-to-continue prompt of a tutorial step: a target over the whole screen, whose label shows after a
/// delay. A tap before the label shows only reveals it; the next one continues.
/// </summary>
public sealed class TutorialTouchToContinue : Component
{
    public GameObject? m_text;
    public GameObject? m_imageTouchArea;
    public Coroutine? m_WaitAndShowTap;

    /// <summary>The player tapped to continue.</summary>
    public static event Action? OnTapSkip
    {
        add => Run.TapSkip += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.TapSkip -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    /// <summary>Whether the label is showing.</summary>
    public bool LabelShown => m_text is not null && m_text && m_text.ActiveSelf;

    protected override void Start()
    {
        SetShown(m_imageTouchArea, false);
        SetShown(m_text, false);
    }

    /// <summary>Shows the tap target now and its label after <paramref name="seconds"/>.</summary>
    public void ShowTapAfter(float seconds)
    {
        SetShown(m_imageTouchArea, true);
        if (m_WaitAndShowTap is not null) StopCoroutine(m_WaitAndShowTap);
        m_WaitAndShowTap = StartCoroutine(WaitAndShowTap(seconds));
    }

    private IEnumerator WaitAndShowTap(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetShown(m_text, true);
        m_WaitAndShowTap = null;
    }

    /// <summary>Bound to the tap target.</summary>
    public void OnTap()
    {
        if (m_WaitAndShowTap is null && Run.TapSkip is { } listeners)
        {
            listeners();
            SetShown(m_text, false);
            return;
        }
        SetShown(m_text, true);
        if (m_WaitAndShowTap is not null) StopCoroutine(m_WaitAndShowTap);
        m_WaitAndShowTap = null;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go) go.SetActive(shown);
    }

    private sealed class Notices
    {
        public Action? TapSkip;
    }
}
