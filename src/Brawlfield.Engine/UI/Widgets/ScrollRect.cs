/*
 * Moves a content rectangle under a fixed view in answer to drags, wheel steps and code, and
 * reports the result once per frame. The pointer handlers place the content directly, while
 * LateUpdate adds the spring or glide, measures the drag's speed for a later glide and raises the
 * change event. All of them work from two cached rectangles in the view's space, viewBounds and
 * contentBounds. UpdateBounds must refresh these after the content or layout changes and before
 * CalculateOffset or the normalized position maths reads them.
 */
namespace Brawlfield.Engine;

/// <summary>
/// A scroll view: a <see cref="content"/> rectangle larger than its <see cref="viewport"/> that the player drags or
/// wheels. With <see cref="MovementType.Elastic"/> the content can be pulled past its ends with growing resistance and
/// springs back; with <see cref="MovementType.Clamped"/> it stops at them. Released with speed it glides on
/// (<see cref="inertia"/>), slowing by <see cref="decelerationRate"/> per second. Everything runs in real time, so the
/// battle's time scale does not slow the shop list. The viewport clips what it shows (give it a
/// <see cref="RectMask2D"/>). <see cref="normalizedPosition"/> is 0 at the left/bottom end and 1 at the right/top end.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes to bring pulled-out content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float scrollSensitivity = 40f;
    /// <summary>The visible window; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? viewport;
    /// <summary>
    /// Raised from LateUpdate, so several moves within one frame lead to a single call.
    /// </summary>
    public UIEvent<Vector2> onValueChanged = new();

    [NonSerialized] private Vector2 velocityValue;
    [NonSerialized] private bool dragging;
    /// <summary>
    /// Set by a wheel step and cleared at the end of LateUpdate; while set, the spring is three
    /// times slower.
    /// </summary>
    [NonSerialized] private bool scrolling;
    /// <summary>
    /// This and contentStartPosition are a pair recorded when a drag begins; OnDrag derives each
    /// position from them.
    /// </summary>
    [NonSerialized] private Vector2 pointerStartLocal;
    [NonSerialized] private Vector2 contentStartPosition;
    [NonSerialized] private Rect viewBounds;
    [NonSerialized] private Rect contentBounds;
    [NonSerialized] private Rect prevViewBounds;
    [NonSerialized] private Rect prevContentBounds;
    [NonSerialized] private Vector2 prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a first snapshot; before that the prev fields must not be
    /// used for speed or change checks.
    /// </summary>
    [NonSerialized] private bool hasPrev;

    /// <summary>Canvas units per second, on each axis.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    /// <summary>
    /// The cast throws if no viewport is set and this object's transform is not a RectTransform.
    /// </summary>
    public RectTransform viewRect => viewport.Exists() ? viewport : (RectTransform)transform;

    public bool isDragging => dragging;

    public void StopMovement() => velocityValue = Vector2.zero;

    // ---------- bounds ----------

    /// <summary>
    /// The view and the content as rectangles in the view's space. Content smaller than the view counts as the view's
    /// size, placed by its pivot, so a short list rests where its pivot says instead of wandering.
    /// </summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (!content.Exists()) { contentBounds = default; return; }
        contentBounds = ContentBoundsInView(view);
        AdjustToView(ref contentBounds);

        if (movementType == MovementType.Clamped)
        {
            // Content that fits partly must still not rest past either end.
            var delta = Vector2.zero;
            // The smaller of the two gaps is taken so that closing one end does not open the
            // other. With a view of 0..100 and content at -150..50, the gaps are 150 and 50, so
            // the cached rectangle shifts by 50 to -100..100.
            if (viewBounds.xMax > contentBounds.xMax) delta.x = MathF.Min(viewBounds.xMin - contentBounds.xMin, viewBounds.xMax - contentBounds.xMax);
            else if (viewBounds.xMin < contentBounds.xMin) delta.x = MathF.Max(viewBounds.xMin - contentBounds.xMin, viewBounds.xMax - contentBounds.xMax);
            if (viewBounds.yMax > contentBounds.yMax) delta.y = MathF.Min(viewBounds.yMin - contentBounds.yMin, viewBounds.yMax - contentBounds.yMax);
            else if (viewBounds.yMin < contentBounds.yMin) delta.y = MathF.Max(viewBounds.yMin - contentBounds.yMin, viewBounds.yMax - contentBounds.yMax);
            if (!horizontal) delta.x = 0f;
            if (!vertical) delta.y = 0f;
            if (delta.sqrMagnitude > 1e-10f)
            {
                contentBounds = new Rect(contentBounds.x + delta.x, contentBounds.y + delta.y, contentBounds.width, contentBounds.height);
                AdjustToView(ref contentBounds);
            }
        }
    }

    /// <summary>
    /// Takes the smallest upright box around all four corners, since content that is rotated or
    /// scaled against the view need not have its extremes at the same two corners.
    /// </summary>
    private Rect ContentBoundsInView(RectTransform view)
    {
        var corners = new Vector3[4];
        content!.GetWorldCorners(corners);
        Vector2 min = view.InverseTransformPoint(corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>
    /// Grows the rectangle away from the pivot. With a view of 0..100, content at 0..60 and pivot.x
    /// 0, the excess is 40, so the centre goes from 30 to 50 and the result is 0..100: the left
    /// edges stay together and no offset arises. It reads viewBounds, which must be set first.
    /// </summary>
    private void AdjustToView(ref Rect bounds)
    {
        var pivot = content!.pivot;
        float cx = bounds.center.x, cy = bounds.center.y, w = bounds.width, h = bounds.height;
        float excessX = viewBounds.width - w, excessY = viewBounds.height - h;
        if (excessX > 0f) { cx -= excessX * (pivot.x - 0.5f); w = viewBounds.width; }
        if (excessY > 0f) { cy -= excessY * (pivot.y - 0.5f); h = viewBounds.height; }
        bounds = new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h);
    }

    /// <summary>How far the content would have to move (after moving it by <paramref name="delta"/>) to be back within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Works on contentBounds as widened by AdjustToView, so the content is at least as large
        // as the view and only one end per axis can be open. With a view of 0..100 and content
        // that would land on 10..210, toLeft is -10 and becomes the offset. The 0.001 margin keeps
        // rounding noise from waking the spring.
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            float min = contentBounds.xMin + delta.x, max = contentBounds.xMax + delta.x;
            float toRight = viewBounds.xMax - max, toLeft = viewBounds.xMin - min;
            if (toLeft < -0.001f) offset.x = toLeft;
            else if (toRight > 0.001f) offset.x = toRight;
        }
        if (vertical)
        {
            float min = contentBounds.yMin + delta.y, max = contentBounds.yMax + delta.y;
            float toTop = viewBounds.yMax - max, toBottom = viewBounds.yMin - min;
            if (toTop > 0.001f) offset.y = toTop;
            else if (toBottom < -0.001f) offset.y = toBottom;
        }
        return offset;
    }

    /// <summary>Resistance of pulling past an end: the further out, the less the content follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Keeps the current value on an axis that may not scroll, so callers can pass a full vector.
    /// After a real move it refreshes the bounds, so they match the new position.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (!content.Exists()) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (!position.Equals(current))
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Brings pending layout up to date before the corners are measured. It is skipped during a
    /// rebuild so that a call made from within one does not start another.
    /// </summary>
    private void EnsureLayout()
    {
        if (!LayoutRebuilder.isRebuilding) Canvas.ForceUpdateCanvases();
    }

    // ---------- pointer ----------

    private bool MayDrag(PointerEventData e) => isActiveAndEnabled && content.Exists() && e.button == PointerEventData.InputButton.Left;

    /// <summary>
    /// Clearing the speed here, not in OnBeginDrag, stops a glide even when no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        velocityValue = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out pointerStartLocal)) return;
        contentStartPosition = content!.anchoredPosition;
        // Set last: if the pointer cannot be mapped into the view, the drag never starts and
        // OnDrag ignores its events.
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !MayDrag(eventData)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        UpdateBounds();
        // Measured from the drag's start rather than added up event by event, so the resistance
        // applied below never compounds and moving the finger back retraces the same path.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The difference from the current position is passed because contentBounds describes where
        // the content is now, not where the drag began.
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Adding the offset put the content exactly at its end; this gives back part of the
            // pull. For an offset of -50 in a view 100 wide, RubberDelta is about -21.6, so the
            // content shows 21.6 units past its end. The amount approaches the view's width but
            // never reaches it.
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, viewBounds.width);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The speed measured by LateUpdate is left in place, and the glide starts from it.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || !content.Exists()) return;
        EnsureLayout();
        UpdateBounds();
        // Wheel up shows what is above: the content moves down.
        var delta = new Vector2(data.scrollDelta.x, -data.scrollDelta.y);
        // With one scrolling axis, the stronger wheel direction drives it. A scrollDelta of (3, 1)
        // gives delta (3, -1), and the sideways 3 becomes delta.y.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }
        if (data.IsScrolling()) scrolling = true;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped content is corrected at once; elastic content may step past its end and is
        // brought back by LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // ---------- the frame ----------

    protected override void OnEnable()
    {
        // Makes the next LateUpdate record a fresh snapshot without raising the event or computing
        // a speed from a position stored before the object was disabled.
        hasPrev = false;
        velocityValue = Vector2.zero;
    }

    protected override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocityValue = Vector2.zero;
    }

    protected override void LateUpdate()
    {
        if (!content.Exists()) return;
        EnsureLayout();
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        // With no extra movement, this is how far the content lies past its ends right now.
        var offset = CalculateOffset(Vector2.zero);
        // Guards the division by dt in the speed measurement; with no elapsed time there is also
        // nothing to animate.
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.zero || velocityValue != Vector2.zero))
            {
                var position = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = RectTransform.Get(offset, axis);
                    float speed = RectTransform.Get(velocityValue, axis);
                    float pos = RectTransform.Get(position, axis);
                    // Decided per axis, so one axis can spring back while the other still glides.
                    // The speed is shared by both branches, so a glide that crosses an end carries
                    // its momentum into the spring.
                    if (movementType == MovementType.Elastic && off != 0f)
                    {
                        float smooth = scrolling ? elasticity * 3f : elasticity;
                        pos = SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                    }
                    else if (inertia)
                    {
                        // The power makes the slowing independent of frame rate: at the default
                        // rate, 1000 units per second drops to about 367 after half a second,
                        // however many frames that took.
                        speed *= MathF.Pow(decelerationRate, dt);
                        // Decay alone would never reach zero, so anything under one unit per
                        // second counts as stopped.
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        pos += speed * dt;
                    }
                    else speed = 0f;
                    RectTransform.Set(ref velocityValue, axis, speed);
                    RectTransform.Set(ref position, axis, pos);
                }
                if (movementType == MovementType.Clamped)
                {
                    // The glide may have carried the content past an end, so the new position is
                    // corrected before it is applied.
                    offset = CalculateOffset(position - content.anchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (dragging && inertia && hasPrev)
            {
                var newVelocity = (content.anchoredPosition - prevPosition) / dt;
                // Blending evens out jerky pointer steps. A move of 10 units in 0.02 s is 500
                // units per second, blended in at 0.2, so from rest the speed becomes 100. A
                // finger held still lets it fade, so a release after a pause does not fling the
                // content.
                velocityValue = Vector2.Lerp(velocityValue, newVelocity, dt * 10f);
            }
        }

        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || !content.anchoredPosition.Equals(prevPosition))
        {
            // Called before the snapshot is stored, so a listener that moves the content through
            // the normalized setters does not cause another event next frame.
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
            hasPrev = true;
        }
        scrolling = false;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/> that reaches it in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of zero from dividing by zero below.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A cheap approximation of e^-x. From 50 towards 0 at rest, with smoothTime 0.1 and dt
        // 0.02, x is 0.4 and this factor about 0.67, so the result is about 46.9 and the velocity
        // about -268.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            // The result equals the target here, so the speed becomes zero and the spring stops at
            // the end.
            velocity = dt > 0f ? (result - target) / dt : 0f;
        }
        return result;
    }

    // ---------- position ----------

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!content.Exists()) return 0f;
        UpdateBounds();
        float contentSize = RectTransform.Get(contentBounds.size, axis), viewSize = RectTransform.Get(viewBounds.size, axis);
        float contentMin = RectTransform.Get(contentBounds.min, axis), viewMin = RectTransform.Get(viewBounds.min, axis);
        // Nothing is hidden, so the division below would be by zero or nearly so; the answer is
        // just one end or the other.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1f : 0f;
        // With a view of 0..100 and content at -50..250, 50 of 200 hidden units lie to the left,
        // giving 0.25. Content pulled past an end gives a value outside 0..1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverts GetNormalizedPosition: it finds where the content's low edge should be and shifts
    /// the anchored position by the difference. The value is not clamped, and the horizontal and
    /// vertical flags are not consulted. During a drag, the next OnDrag overrides it, since that
    /// works from contentStartPosition.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (!content.Exists()) return;
        EnsureLayout();
        UpdateBounds();
        float hidden = RectTransform.Get(contentBounds.size, axis) - RectTransform.Get(viewBounds.size, axis);
        float wantedMin = RectTransform.Get(viewBounds.min, axis) - value * hidden;
        var position = content.anchoredPosition;
        float newPos = RectTransform.Get(position, axis) + wantedMin - RectTransform.Get(contentBounds.min, axis);
        if (MathF.Abs(RectTransform.Get(position, axis) - newPos) > 0.01f)
        {
            RectTransform.Set(ref position, axis, newPos);
            content.anchoredPosition = position;
            // Ends the glide on this axis only, so it does not carry the content away from the
            // requested place.
            RectTransform.Set(ref velocityValue, axis, 0f);
            UpdateBounds();
        }
    }
}
