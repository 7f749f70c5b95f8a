using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The level select's horizontal strip of chapter panels. It opens on the chapter of the player's progress
/// and moves one chapter at a time: the wheel, a pad's shoulder buttons and the arrows glide to the
/// neighbour; a drag lets go onto the nearest panel. The keys' and pads' focus goes through the chapter in
/// view and the controls around it, and a step past the chapter's edge turns to the next chapter that way.
/// </summary>
public sealed class GroupSelector : Component, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Progress picks among the first eight chapters only; the ninth is reached by scrolling.</summary>
    public const int HighestStartGroup = 7;

    /// <summary>The share of a panel's width a drag must carry it before letting go moves on to its neighbour.</summary>
    public const float DragStepShare = 0.12f;

    public const string PreviousPadButton = "joystick button 4";
    public const string NextPadButton = "joystick button 5";

    public RectTransform[] m_groups = [];
    public int m_CurrentGroup;
    public ScrollRect? m_ScrollRect;
    public RectTransform? m_ContentPanel;

    /// <summary>The row of chapter markers under the strip (optional).</summary>
    public StageProgress? m_StageProgress;

    /// <summary>Arrows to the previous and next chapter, hidden at either end (optional).</summary>
    public GameObject? m_PreviousArrow;
    public GameObject? m_NextArrow;

    /// <summary>The keys' and pads' way through the screen (optional), and the controls it has besides the chapter's levels.</summary>
    public FocusScope? m_Focus;
    public Selectable[] m_FixedControls = [];

    /// <summary>Time constant of the glide to a chosen panel, in seconds.</summary>
    public float m_GlideTime = 0.08f;

    private Vector2 glideTarget;
    private bool gliding;
    private float wheel;
    private float laidOutForWidth = -1f;

    public bool IsGliding => gliding;

    /// <summary>The chapter the view opens on for a progress of <paramref name="pla"/>.</summary>
    public static int StartGroup(int pla)
    {
        var n = Math.Max(pla, 1) + 1;
        return Math.Min((n - 1) / 10, HighestStartGroup);
    }

    protected override void Start()
    {
        m_ScrollRect = GetComponent<ScrollRect>();
        // The wheel moves whole chapters here, not the view's own smooth amount.
        if (m_ScrollRect is not null) m_ScrollRect.ScrollSensitivity = 0f;
        KeepEndsCentrable();
        if (m_Focus is not null) m_Focus.OnEdge = TurnAtEdge;
        SetCurrentGroup(StartGroup(PlayerData.PLA));
    }

    private void TurnAtEdge(MoveDirection direction)
    {
        if (direction == MoveDirection.Left) StepGroup(-1);
        else if (direction == MoveDirection.Right) StepGroup(1);
    }

    /// <summary>Shows the panel at <paramref name="index"/> in the middle of the view at once.</summary>
    public void SetCurrentGroup(int index)
    {
        if (m_groups.Length == 0 || m_ContentPanel is null) return;
        m_CurrentGroup = Math.Clamp(index, 0, m_groups.Length - 1);
        gliding = false;
        if (SnapPosition(m_CurrentGroup) is { } p) m_ContentPanel.AnchoredPosition = p;
        ShowWhereWeAre();
    }

    /// <summary>Glides to the chapter <paramref name="direction"/> steps away (clamped to the strip).</summary>
    public void StepGroup(int direction)
    {
        if (m_groups.Length == 0) return;
        GlideTo(m_CurrentGroup + direction);
    }

    public void Previous() => StepGroup(-1);

    public void Next() => StepGroup(1);

    public void OnBeginDrag(PointerEventData eventData) => gliding = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_groups.Length == 0) return;
        var nearest = m_CurrentGroup;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < m_groups.Length; i++)
        {
            var d = MathF.Abs(OffsetFromCentre(i));
            if (d >= nearestDistance) continue;
            nearest = i;
            nearestDistance = d;
        }
        if (nearest == m_CurrentGroup)
        {
            // A short flick still turns the page: the panel left behind tells which way.
            var offset = OffsetFromCentre(m_CurrentGroup);
            var threshold = m_groups[m_CurrentGroup].Size.X * DragStepShare;
            if (offset < -threshold) nearest++;
            else if (offset > threshold) nearest--;
        }
        GlideTo(nearest);
    }

    protected override void Update()
    {
        if (ViewRect is { } view && view.Rect.Width != laidOutForWidth)
        {
            // The window changed size: the ends need new room, and the chosen panel stays in the middle.
            KeepEndsCentrable();
            SetCurrentGroup(m_CurrentGroup);
        }

        var dragging = m_ScrollRect is not null && m_ScrollRect.IsDragging;
        if (!dragging && !MenuPopup.IsUp) ReadSteps();
        if (gliding) Glide();
    }

    private void ReadSteps()
    {
        if (Input.GetButtonDown(PreviousPadButton)) StepGroup(-1);
        if (Input.GetButtonDown(NextPadButton)) StepGroup(1);

        // Wheel down reads on, wheel up back; a smooth wheel adds up to whole steps.
        wheel -= Input.MouseScrollDelta.Y;
        while (wheel >= 1f)
        {
            wheel -= 1f;
            StepGroup(1);
        }
        while (wheel <= -1f)
        {
            wheel += 1f;
            StepGroup(-1);
        }
    }

    private void GlideTo(int index)
    {
        if (m_ContentPanel is null || m_groups.Length == 0) return;
        m_CurrentGroup = Math.Clamp(index, 0, m_groups.Length - 1);
        if (SnapPosition(m_CurrentGroup) is { } p)
        {
            glideTarget = p;
            gliding = true;
        }
        ShowWhereWeAre();
    }

    private void Glide()
    {
        if (m_ContentPanel is null)
        {
            gliding = false;
            return;
        }
        var now = m_ContentPanel.AnchoredPosition;
        var k = 1f - MathF.Exp(-Time.DeltaTime / MathF.Max(m_GlideTime, 0.001f));
        var next = Vector2.Lerp(now, glideTarget, k);
        if (Vector2.Distance(next, glideTarget) < 0.5f)
        {
            next = glideTarget;
            gliding = false;
        }
        m_ContentPanel.AnchoredPosition = next;
    }

    /// <summary>The content's anchored position that brings a panel's pivot to the middle of the view.</summary>
    private Vector2? SnapPosition(int index)
    {
        var view = ViewRect;
        var target = m_groups[index];
        if (view is null || m_ContentPanel is null || target is null || !target) return null;
        Canvas.ForceUpdateCanvases();
        var w = view.Rect.Width;
        if (!Matrix4x4.Invert(view.Transform.LocalToWorld, out var toView)) return null;
        var contentPoint = Vector3.Transform(m_ContentPanel.Transform.Position, toView).XY();
        var targetPoint = Vector3.Transform(target.Transform.Position, toView).XY();
        return contentPoint - targetPoint + new Vector2(w / 2f, 0f);
    }

    /// <summary>How far a panel's pivot sits right of the view's middle, in the view's units.</summary>
    private float OffsetFromCentre(int index)
    {
        var view = ViewRect;
        var target = m_groups[index];
        if (view is null || target is null || !target || !Matrix4x4.Invert(view.Transform.LocalToWorld, out var toView)) return 0f;
        var r = view.Rect;
        return Vector3.Transform(target.Transform.Position, toView).X - (r.XMin + r.Width / 2f);
    }

    /// <summary>Room of half a view before the first panel and after the last, so either can come to the middle.</summary>
    private void KeepEndsCentrable()
    {
        var view = ViewRect;
        if (view is null) return;
        laidOutForWidth = view.Rect.Width;
        if (m_ContentPanel is null || m_groups.Length == 0) return;
        var strip = m_ContentPanel.GetComponent<HorizontalLayoutGroup>();
        if (strip is null) return;
        var w = laidOutForWidth;
        strip.PaddingLeft = MathF.Max(0f, (w - m_groups[0].Size.X) / 2f);
        strip.PaddingRight = MathF.Max(0f, (w - m_groups[^1].Size.X) / 2f);
        var width = strip.PaddingLeft + strip.PaddingRight + strip.Spacing * (m_groups.Length - 1);
        foreach (var group in m_groups) width += group.Size.X;
        m_ContentPanel.SizeDelta = new Vector2(width, m_ContentPanel.SizeDelta.Y);
    }

    private void ShowWhereWeAre()
    {
        m_StageProgress?.SetStageCount(m_CurrentGroup, m_groups.Length);
        m_PreviousArrow?.SetActive(m_CurrentGroup > 0);
        m_NextArrow?.SetActive(m_CurrentGroup < m_groups.Length - 1);
        FocusOnChapter();
    }

    // The focus goes through the levels of the chapter in view only: the others are off screen.
    private void FocusOnChapter()
    {
        if (m_Focus is null || m_groups.Length == 0) return;
        var order = m_Focus.Order;
        order.Clear();
        order.AddRange(m_groups[m_CurrentGroup].GetComponentsInChildren<Button>());
        foreach (var control in m_FixedControls)
            if (control is not null) order.Add(control);
    }

    // The scroll view's own rectangle is the window the panels are centred in.
    private RectTransform? ViewRect => GetComponent<RectTransform>();
}
