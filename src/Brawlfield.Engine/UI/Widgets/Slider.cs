/*
 * Turns pointer input into a clamped number and draws that number as anchors. A press or drag is
 * converted to a fraction of the track, the fraction to a value in the range, and every route to a
 * new value ends in one private setter that clamps, stores, redraws and then notifies. Drawing
 * reads only the stored state, so changes of range, direction or rectangles just redraw. A press
 * must come before its drags, because it records the grip offset they subtract.
 */
namespace Brawlfield.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> chosen by dragging a handle along a track. The
/// fill rectangle stretches from the start of the track to the value and the handle sits at the value (both by their
/// anchors inside their parents). Pressing the track jumps the value to the pointer; pressing the handle keeps the
/// grip offset so the handle does not jump. Every change raises <see cref="onValueChanged"/> with the new value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float minValueField;
    private float maxValueField = 1f;
    private bool wholeNumbersField;
    private float valueField;
    private Direction directionField = Direction.LeftToRight;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;
    public UIEvent<float> onValueChanged = new();

    /// <summary>
    /// Distance from the handle's centre to the point where it was gripped; set on each accepted
    /// press and kept for the drags that follow.
    /// </summary>
    [NonSerialized] private Vector2 gripOffset;

    public float minValue
    {
        get => minValueField;
        // The bound is stored first because clamping reads it. The extra redraw covers a value
        // that still fits: 5 stays 5 when 0..10 becomes 0..20, yet its fraction drops from 0.5 to
        // 0.25.
        set { if (minValueField != value) { minValueField = value; Set(valueField, true); UpdateVisuals(); } }
    }

    public float maxValue
    {
        get => maxValueField;
        set { if (maxValueField != value) { maxValueField = value; Set(valueField, true); UpdateVisuals(); } }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { if (wholeNumbersField != value) { wholeNumbersField = value; Set(valueField, true); UpdateVisuals(); } }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>The value as a fraction 0..1 of the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, value);
        // Goes through the value setter, so whole numbers snap the result: 0.4 of 0..3 gives 1.2,
        // stored as 1, and the handle settles at a third.
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public Direction direction
    {
        get => directionField;
        set { if (directionField != value) { directionField = value; UpdateVisuals(); } }
    }

    public RectTransform? fillRect
    {
        get => fillRectField;
        set { fillRectField = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => handleRectField;
        set { handleRectField = value; UpdateVisuals(); }
    }

    private int axis => directionField is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    /// <summary>
    /// Drawing and pointer reading both mirror the fraction by this flag; they must agree or the
    /// handle would run away from the pointer.
    /// </summary>
    private bool reverse => directionField is Direction.RightToLeft or Direction.TopToBottom;

    private float ClampValue(float input)
    {
        // Sorting the bounds keeps the clamp valid when the minimum is set above the maximum.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float v = Mathf.Clamp(input, lo, hi);
        if (wholeNumbersField) v = MathF.Round(v);
        return v;
    }

    private void Set(float input, bool sendCallback)
    {
        // NaN equals nothing, itself included, so it would pass the equality test below.
        if (float.IsNaN(input)) return;
        float v = ClampValue(input);
        if (valueField == v) return;
        valueField = v;
        UpdateVisuals();
        // Raised last, so a listener reads the new value and may set it again without looping.
        if (sendCallback) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(valueField, false);
        // Needed even after the silent set above, which returns early when the value already fits.
        UpdateVisuals();
    }

    /// <summary>Moves the fill and the handle to the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (fillRectField.Exists() && fillRectField.parent is RectTransform)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            // A filled image keeps its full-size anchors and shows the fraction itself; otherwise
            // one anchor edge moves. At 0.25, left to right spans 0..0.25 and right to left
            // 0.75..1.
            if (fillRectField.GetComponent<Image>() is Image { type: Image.Type.Filled } filled) filled.fillAmount = n;
            else if (reverse) RectTransform.Set(ref min, a, 1f - n);
            else RectTransform.Set(ref max, a, n);
            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }
        if (handleRectField.Exists() && handleRectField.parent is RectTransform)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            float at = reverse ? 1f - n : n;
            RectTransform.Set(ref min, a, at);
            RectTransform.Set(ref max, a, at);
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }

    /// <summary>The rectangle the pointer is measured against: the handle's parent, else the fill's parent.</summary>
    private RectTransform? ClickRect() =>
        handleRectField.Exists() && handleRectField.parent is RectTransform hp ? hp :
        fillRectField.Exists() && fillRectField.parent is RectTransform fp ? fp : null;

    private void UpdateDrag(PointerEventData eventData)
    {
        var clickRect = ClickRect();
        if (clickRect is null) return;
        var size = clickRect.rect.size;
        float length = RectTransform.Get(size, axis);
        // Guards the division below against a track with no extent.
        if (length <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        // Makes the point relative to the rectangle's lower corner instead of its pivot. On a
        // track 200 wide with a centred pivot, local 50 becomes 150, a fraction of 0.75.
        local -= clickRect.rect.position;
        float t = Mathf.Clamp01((RectTransform.Get(local - gripOffset, axis)) / length);
        normalizedValue = reverse ? 1f - t : t;
    }

    private bool MayDrag(PointerEventData eventData) =>
        IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        // Cleared first, so a press on the track centres the handle on the pointer.
        gripOffset = Vector2.zero;
        if (handleRectField.Exists() && RectTransformUtility.RectangleContainsScreenPoint(handleRectField, eventData.position, eventData.pressEventCamera))
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRectField, eventData.position, eventData.pressEventCamera, out var inHandle))
                gripOffset = inHandle - handleRectField.rect.center;
        }
        else UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold, small movements already move the handle.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
