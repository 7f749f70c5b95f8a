using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Ads;

/// <summary>The popup that offers videos and reports rewards. Incomplete: keeps the message and the two actions; the panel itself is still to come.</summary>
public class AdsPopupManager : Component
{
    public enum PopupType
    {
        VIDEO = 0,
        REWARD = 1,
        GENERIC = 2,
    }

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

    public void ShowPopup(string message, PopupType type, Action? yes = null, Action? no = null)
    {
        Message = message;
        Type = type;
        PopupYesAction = yes;
        PopupNoAction = no;
        IsShown = true;
        Run.Shown?.Invoke();
    }

    public void OnYesClick() => Close(PopupYesAction);

    public void OnNoClick() => Close(PopupNoAction);

    private void Close(Action? action)
    {
        IsShown = false;
        Run.Hidden?.Invoke();
        action?.Invoke();
    }

    protected override void OnDestroy()
    {
        PopupYesAction = null;
        PopupNoAction = null;
    }

    private sealed class Notices
    {
        public Action? Shown;
        public Action? Hidden;
    }
}
