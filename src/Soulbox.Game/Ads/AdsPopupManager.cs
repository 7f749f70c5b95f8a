using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Ads;

/// <summary>
/// The popup that offers videos and reports rewards: a message over the whole screen with the buttons of its
/// kind (yes and no to a video offer, one to close the others). While it is open the soul's taps wait.
/// </summary>
public class AdsPopupManager : Component
{
    public enum PopupType
    {
        VIDEO = 0,
        REWARD = 1,
        GENERIC = 2,
    }

    /// <summary>The popup's root, hidden until a popup is asked for.</summary>
    public GameObject? PopUp;

    /// <summary>Every label that shows the message.</summary>
    public Text[] m_AllMessageLabel = [];

    /// <summary>The panel variants: their buttons differ.</summary>
    public GameObject? m_Video;

    public GameObject? m_Reward;
    public GameObject? m_Generic;

    public Action? PopupYesAction;
    public Action? PopupNoAction;

    /// <summary>The last message shown and its kind.</summary>
    public string Message { get; private set; } = "";

    public PopupType Type { get; private set; }

    public bool IsShown { get; private set; }

    public static event Action? OnShow
    {
        add => Run.Shown += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.Shown -= value;
        }
    }

    public static event Action? OnHide
    {
        add => Run.Hidden += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.Hidden -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    protected override void Awake() => SetShown(PopUp, false);

    public void ShowPopup(string message, PopupType type, Action? yes = null, Action? no = null)
    {
        Message = message;
        Type = type;
        PopupYesAction = yes;
        PopupNoAction = no;
        if (PopUp is null || !PopUp)
        {
            // Nothing could show it, so nothing could close it: it is declined at once rather than left waiting.
            Log.Warning("The ads popup has no panel to show: " + message);
            PopupYesAction = null;
            PopupNoAction = null;
            no?.Invoke();
            return;
        }
        foreach (var label in m_AllMessageLabel)
            if (label is not null && label) label.Content = message;
        SetShown(m_Video, type == PopupType.VIDEO);
        SetShown(m_Reward, type == PopupType.REWARD);
        SetShown(m_Generic, type == PopupType.GENERIC);
        SetShown(PopUp, true);
        IsShown = true;
        Run.Shown?.Invoke();
    }

    public void OnYesClick() => Close(PopupYesAction);

    public void OnNoClick() => Close(PopupNoAction);

    private void Close(Action? action)
    {
        // A second click on the way out has nothing left to answer.
        if (!IsShown) return;
        IsShown = false;
        SetShown(PopUp, false);
        Run.Hidden?.Invoke();
        action?.Invoke();
    }

    protected override void OnDestroy()
    {
        PopupYesAction = null;
        PopupNoAction = null;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go && go.ActiveSelf != shown) go.SetActive(shown);
    }

    private sealed class Notices
    {
        public Action? Shown;
        public Action? Hidden;
    }
}
