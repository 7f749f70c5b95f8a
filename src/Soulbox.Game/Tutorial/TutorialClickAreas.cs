using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tutorial;

/// <summary>Areas the player clicks one by one, the soul flying to each; the last one clicked completes the set.</summary>
public sealed class TutorialClickAreas : Component
{
    public GameObject[] m_ClickAreas = [];

    /// <summary>Every area of a set has been clicked.</summary>
    public static event Action? AllClicked
    {
        add => Run.AllClicked += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.AllClicked -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    /// <summary>Bound to each area, with that area.</summary>
    public void OnClick(GameObject area)
    {
        if (!TutorialController.canClickInteract) return;
        if (area) area.SetActive(false);
        PlayerCursorMobileMovement.Instance?.MoveTo(ClickPoint(area));
        foreach (var other in m_ClickAreas)
            if (other is not null && other && other.ActiveSelf) return;
        Run.AllClicked?.Invoke();
    }

    // Where the pointer is; an area pressed without it (a key, a pad) is where it was clicked.
    private static System.Numerics.Vector2 ClickPoint(GameObject area)
    {
        var pointer = Input.MousePosition.XY();
        var rect = area ? area.GetComponent<RectTransform>() : null;
        if (rect is null || rect.ScreenRect.Contains(pointer)) return pointer;
        return rect.ScreenRect.Center;
    }

    private sealed class Notices
    {
        public Action? AllClicked;
    }
}
