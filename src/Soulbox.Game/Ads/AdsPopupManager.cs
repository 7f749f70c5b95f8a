using Soulbox.Engine;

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

    public static event Action? OnShow;
    public static event Action? OnHide;

    public void ShowPopup(string message, PopupType type, Action? yes = null, Action? no = null)
    {
        Message = message;
        Type = type;
        PopupYesAction = yes;
        PopupNoAction = no;
        IsShown = true;
        OnShow?.Invoke();
    }

    public void OnYesClick() => Close(PopupYesAction);

    public void OnNoClick() => Close(PopupNoAction);

    private void Close(Action? action)
    {
        IsShown = false;
        OnHide?.Invoke();
        action?.Invoke();
    }

    protected override void OnDestroy()
    {
        PopupYesAction = null;
        PopupNoAction = null;
    }

    internal static void ResetStatics()
    {
        OnShow = null;
        OnHide = null;
    }
}
