namespace Brawlfield.Engine;

/// <summary>
/// An on-screen stick. Its object's rectangle is the stick's base; <see cref="handle"/> (a child) follows the finger
/// within <see cref="handleRange"/> × the base's half size. The deflection is the finger's offset from the base's
/// centre divided by that half size, at most 1 in length; inside <see cref="deadZone"/> it reads zero. Released, the
/// stick returns to the centre at once. Each stick follows its own finger, so two sticks work at the same time.
/// The base needs a graphic that takes the pointer (an image) so the stick can be touched.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public enum AxisOptions { Both, Horizontal, Vertical }

    public RectTransform? handle;
    private float handleRangeValue = 1f;
    private float deadZoneValue;
    public AxisOptions axisOptions = AxisOptions.Both;
    /// <summary>Report each axis as −1, 0 or 1.</summary>
    public bool snapX, snapY;

    [NonSerialized] private Vector2 input;
    [NonSerialized] private int? activePointer;

    public float handleRange
    {
        get => handleRangeValue;
        set => handleRangeValue = MathF.Abs(value);
    }

    public float deadZone
    {
        get => deadZoneValue;
        set => deadZoneValue = Mathf.Clamp01(MathF.Abs(value));
    }

    public float Horizontal => snapX ? Snap(input.x, AxisOptions.Horizontal) : input.x;
    public float Vertical => snapY ? Snap(input.y, AxisOptions.Vertical) : input.y;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>A finger (or the mouse) is holding the stick.</summary>
    public bool isHeld => activePointer.HasValue;

    public RectTransform baseRect =>
        transform as RectTransform ?? throw new InvalidOperationException("Joystick \"" + name + "\" needs a RectTransform");

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (activePointer.HasValue && activePointer != eventData.pointerId) return;
        if (eventData.button != PointerEventData.InputButton.Left) return;
        activePointer = eventData.pointerId;
        OnDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (activePointer != eventData.pointerId) return;
        var rt = baseRect;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, eventData.position, eventData.pressEventCamera, out var local)) return;
        var r = rt.rect;
        var radius = r.size * 0.5f;
        if (radius.x <= 0f || radius.y <= 0f) return;
        var offset = local - r.center;
        var v = new Vector2(offset.x / radius.x, offset.y / radius.y);
        if (axisOptions == AxisOptions.Horizontal) v.y = 0f;
        else if (axisOptions == AxisOptions.Vertical) v.x = 0f;
        float m = v.magnitude;
        if (m > 1f) v /= m;
        else if (m < deadZoneValue) v = Vector2.zero;
        input = v;
        PlaceHandle(radius);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (activePointer != eventData.pointerId) return;
        Release();
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        activePointer = null;
        input = Vector2.zero;
        if (transform is RectTransform rt) PlaceHandle(rt.rect.size * 0.5f);
    }

    private void PlaceHandle(Vector2 radius)
    {
        if (!handle.Exists()) return;
        // The handle is anchored at the base's centre; its anchored position is the deflection in base units.
        var half = new Vector2(0.5f, 0.5f);
        handle.anchorMin = half;
        handle.anchorMax = half;
        handle.anchoredPosition = new Vector2(input.x * radius.x, input.y * radius.y) * handleRangeValue;
    }

    private float Snap(float value, AxisOptions snapAxis)
    {
        if (value == 0f) return 0f;
        if (axisOptions == AxisOptions.Both)
        {
            // Along a diagonal the stick points mostly one way: snap the axis it points along less to zero.
            float angle = Vector2.Angle(input, snapAxis == AxisOptions.Horizontal ? Vector2.up : Vector2.right);
            if (angle < 22.5f || angle > 157.5f) return 0f;
        }
        return value > 0f ? 1f : -1f;
    }
}
