/*
 * Holds a number in a range and shows it through the anchors of a fill and a handle rectangle.
 * Pointer presses and drags turn a screen position into a fraction of the track, while directional
 * moves add a fixed step. Both end in Set, which clamps and rounds the number, stores it, updates
 * the rectangles and then notifies listeners. The pressed, highlighted and focus behaviour comes
 * from the base class, so overrides here call it first.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider, or with the focus on it by stepping along its direction (a tenth of the range a step, or one
/// for whole numbers). The fill and handle rectangles follow the value through their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler
{
    private List<EngineObject> changeTargets;
    private UIEvent<float> onValueChanged;
    /// <summary>
    /// Written only by Set, so it has passed the clamping and rounding there. Inside property
    /// setters the name value means the incoming argument instead.
    /// </summary>
    private float value;

    public Slider()
    {
        changeTargets = new List<EngineObject>();
        onValueChanged = new UIEvent<float>(changeTargets);
    }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UIEvent<float> OnValueChanged => onValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // A range of zero length has no fraction to compute and reads as 0.
        get => MaxValue == MinValue ? 0f : Mathf.InverseLerp(MinValue, MaxValue, value);
        set => Value = Mathf.Lerp(MinValue, MaxValue, value);
    }

    /// <summary>
    /// Clamps, rounds and redraws like Value, but skips the event; useful when a listener's own
    /// data is being shown.
    /// </summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call records the press and takes the focus. It returns nothing about whether it
        // accepted the press, so the same conditions are tested again before the value jumps to
        // the pointer.
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>Steps along the slider's own direction change the value; steps across it move the focus on.</summary>
    public void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable()) return;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Moves across the slider give 0 and return below without using the event, leaving it for
        // focus navigation.
        var sign = (eventData.MoveDir, horizontal) switch
        {
            (MoveDirection.Right, true) or (MoveDirection.Up, false) => 1f,
            (MoveDirection.Left, true) or (MoveDirection.Down, false) => -1f,
            _ => 0f,
        };
        if (sign == 0f) return;
        // On a reversed slider the signs swap: with RightToLeft, a move to the left raises the
        // value, because the high end is on the left.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) sign = -sign;
        var step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        Value = value + sign * step;
        // Used even when the value is already at its limit, so a step along the slider is consumed
        // there too.
        eventData.Use();
    }

    protected internal override void Awake()
    {
        base.Awake();
        // Set skips unchanged values, so the starting value has to be drawn here.
        UpdateVisuals();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        onValueChanged = ((Slider)source).onValueChanged.CopyFor(changeTargets);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent, so the pointer is measured in the handle's parent,
        // or else the fill's, to make the handle land under it.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GetComponent<RectTransform>();
        if (area is null || !area.ScreenToLocal(screen, out var local)) return;
        var r = area.Rect;
        // On a track from -50 to 150, a pointer at 100 gives 0.75 from the left and 0.25 from the
        // right. A track without size gives 0 instead of dividing by zero.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => r.Width <= 0f ? 0f : (local.X - r.XMin) / r.Width,
            SliderDirection.RightToLeft => r.Width <= 0f ? 0f : 1f - (local.X - r.XMin) / r.Width,
            SliderDirection.BottomToTop => r.Height <= 0f ? 0f : (local.Y - r.YMin) / r.Height,
            _ => r.Height <= 0f ? 0f : 1f - (local.Y - r.YMin) / r.Height,
        };
        // A drag may leave the track; clamping holds the value at the nearer end.
        NormalizedValue = Mathf.Clamp01(t);
    }

    private void Set(float newValue, bool notify)
    {
        // Ordering the bounds keeps the clamp valid when MinValue is greater than MaxValue.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        var v = Mathf.Clamp(newValue, lo, hi);
        // MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) v = MathF.Round(v);
        // Stops repeated drag positions from raising events, and ends the loop when a listener
        // writes the same value back.
        if (v == value) return;
        value = v;
        // The field and rectangles are updated before the event, so listeners see the new state.
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        // For 3 in a range of 0 to 10, n is 0.3. TopToBottom then anchors the fill from 0.7 to 1
        // vertically and the handle at 0.7; across the slider both span the full parent.
        var n = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null && FillRect)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                if (reversed) min.X = 1f - n;
                else max.X = n;
            }
            else if (reversed) min.Y = 1f - n;
            else max.Y = n;
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect is not null && HandleRect)
        {
            var at = reversed ? 1f - n : n;
            if (horizontal) HandleRect.SetAnchors(new Vector2(at, 0f), new Vector2(at, 1f));
            else HandleRect.SetAnchors(new Vector2(0f, at), new Vector2(1f, at));
        }
    }
}
