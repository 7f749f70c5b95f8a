using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// Lets the soul act as a pointer for the interface controls it flies over (the pause and settings
/// overlays): hover, press, release and slider dragging, driven by the owner's button presses.
/// </summary>
public class CanvasCursorCollision : Component
{
    public readonly List<GameObject> buttons = new(4);
    public bool activated;
    public bool dragging;
    public Vector3 offSet;

    private Collider2D? ownCollider;
    private PointerEvents? events;

    private PointerEvents Events => events ??= new PointerEvents();

    public Vector3 OffSet
    {
        set => offSet = value;
    }

    /// <summary>The pointer position the controls are told about: the soul plus the offset, on screen axes x and y.</summary>
    public Vector2 PointerPosition => (Transform.Position + offSet).XY();

    protected override void Awake() => ownCollider = GetComponent<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Layer == GameLayers.UserInterface) Enter(other.GameObject);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Layer == GameLayers.UserInterface) Leave(other.GameObject);
    }

    protected override void Update()
    {
        if (buttons.Count > 0 && activated) Events.Drag(buttons[0], PointerPosition);
    }

    private void Enter(GameObject control)
    {
        if (!PointerEvents.ParentInteractable(control)) return;
        buttons.Add(control);
        if (buttons[0] != control) return;
        if (!dragging) Events.Enter(control, PointerPosition);
        else buttons.Remove(control);
    }

    private void Leave(GameObject control)
    {
        // The control's own group answers for itself while the soul leaves it (an overlay may be fading).
        var group = control.GetComponent<CanvasGroup>();
        var ignored = group?.IgnoreParentGroups ?? false;
        if (group is not null) group.IgnoreParentGroups = true;
        try
        {
            LeaveControl(control);
        }
        finally
        {
            if (group is not null) group.IgnoreParentGroups = ignored;
        }
    }

    private void LeaveControl(GameObject control)
    {
        if (PointerEvents.IsSelected(control) && !dragging)
        {
            Events.Up(control, PointerPosition);
            activated = false;
            PointerEvents.ClearSelection();
        }
        if (buttons.Count == 0) return;
        if (buttons.Count == 1 && !dragging)
        {
            Events.Exit(control, PointerPosition);
            activated = false;
            var stillTouching = ownCollider is not null && control.GetComponent<Collider2D>() is { } c && ownCollider.IsTouching(c);
            if (!stillTouching) buttons.Remove(control);
            return;
        }
        if (buttons[0] == control)
        {
            if (dragging) return;
            Events.Exit(control, PointerPosition);
            activated = false;
            buttons.RemoveAt(0);
            if (buttons.Count > 0) Events.Enter(buttons[0], PointerPosition);
            return;
        }
        buttons.Remove(control);
    }

    /// <summary>Press: down, begin-drag and submit on the hovered control.</summary>
    public void Activate()
    {
        if (buttons.Count == 0) return;
        var control = buttons[0];
        // What the soul presses is pressed once: a pad's confirm button does not press the focus as well.
        EventSystem.Current?.NotePointerPress();
        Events.Down(control, PointerPosition);
        Events.BeginDrag(control, PointerPosition);
        Events.Submit(control, PointerPosition);
        activated = true;
        if (PointerEvents.IsSlider(control)) dragging = true;
    }

    /// <summary>Release: up and end-drag; letting go of a slider confirms it and leaves it.</summary>
    public void Deactivate()
    {
        if (buttons.Count == 0) return;
        var control = buttons[0];
        Events.Up(control, PointerPosition);
        Events.EndDrag(control, PointerPosition);
        activated = false;
        if (!dragging) return;
        dragging = false;
        Audio.SFX.PlayAudio("MenuConfirm");
        Leave(control);
    }
}
