namespace Brawlfield.Engine;

/// <summary>
/// The layout box of an interface element. Its rectangle is placed inside the parent's rectangle by two anchors
/// (fractions of the parent's size) and by the anchored position and size delta, relative to those anchors:
/// <list type="bullet">
/// <item>size = parent size × (anchorMax − anchorMin) + sizeDelta</item>
/// <item>the pivot (a fraction of the own size) sits at anchoredPosition from the anchor reference point, which is the
/// point of the parent's rectangle at lerp(anchorMin, anchorMax, pivot)</item>
/// <item>offsetMin / offsetMax are the distances of the own lower-left / upper-right corner from the lower-left /
/// upper-right anchor</item>
/// </list>
/// The anchored position is what the element keeps: when the parent's rectangle changes, when anchors, pivot or size
/// change, or when the element is re-parented without keeping its world pose, the local position follows. Writing the
/// local or world position directly moves the anchored position instead. A parent that is not a RectTransform counts
/// as a rectangle of size zero at its origin.
/// </summary>
public class RectTransform : Transform
{
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    [NonSerialized] private bool writingPose;

    /// <summary>Raised after this rectangle's size or place inside its parent changed (not when only an ancestor moved).</summary>
    [NonSerialized] internal Action? rectChanged;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (!anchorMinValue.Equals(value)) { anchorMinValue = value; RectFieldsChanged(true); } }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (!anchorMaxValue.Equals(value)) { anchorMaxValue = value; RectFieldsChanged(true); } }
    }

    /// <summary>Where the pivot sits relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            if (anchoredPositionValue.Equals(value)) return;
            anchoredPositionValue = value;
            ApplyAnchoredPosition();
            rectChanged?.Invoke();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue.x, anchoredPositionValue.y, localPosition.z);
        set
        {
            var lp = localPosition;
            if (lp.z != value.z) SetLocalPositionQuietly(new Vector3(lp.x, lp.y, value.z));
            anchoredPosition = new Vector2(value.x, value.y);
        }
    }

    /// <summary>How much bigger than the distance between the anchors the rectangle is.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (!sizeDeltaValue.Equals(value)) { sizeDeltaValue = value; RectFieldsChanged(true); } }
    }

    /// <summary>The point that the element is placed, turned and scaled about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { if (!pivotValue.Equals(value)) { pivotValue = value; RectFieldsChanged(false); } }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - Vector2.Scale(sizeDeltaValue, pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += Vector2.Scale(offset, Vector2.one - pivotValue);
            RectFieldsChanged(true);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += Vector2.Scale(offset, pivotValue);
            RectFieldsChanged(true);
        }
    }

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = RectSize();
            return new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
        }
    }

    /// <summary>The parent's rectangle, or an empty one at the origin when the parent is not a RectTransform.</summary>
    internal Rect ParentRect() => parentRef is RectTransform p ? p.rect : default;

    private Vector2 RectSize()
    {
        var parentSize = parentRef is RectTransform p ? p.RectSize() : Vector2.zero;
        return new Vector2(
            parentSize.x * (anchorMaxValue.x - anchorMinValue.x) + sizeDeltaValue.x,
            parentSize.y * (anchorMaxValue.y - anchorMinValue.y) + sizeDeltaValue.y);
    }

    /// <summary>The point of the parent's rectangle that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        return new Vector2(
            pr.x + pr.width * Mathf.LerpUnclamped(anchorMinValue.x, anchorMaxValue.x, pivotValue.x),
            pr.y + pr.height * Mathf.LerpUnclamped(anchorMinValue.y, anchorMaxValue.y, pivotValue.y));
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right corners in local space.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        CheckCorners(fourCorners);
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right corners in world space (screen pixels on an overlay canvas).</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        for (int i = 0; i < 4; i++) fourCorners[i] = TransformPoint(fourCorners[i]);
    }

    private void CheckCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        if (fourCorners.Length < 4)
            throw new ArgumentException("Corners of \"" + name + "\" need an array of 4, got " + fourCorners.Length, nameof(fourCorners));
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along an axis without moving its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int a = (int)axis;
        var parentSize = ParentRect().size;
        var sd = sizeDeltaValue;
        if (a == 0) sd.x = size - parentSize.x * (anchorMaxValue.x - anchorMinValue.x);
        else sd.y = size - parentSize.y * (anchorMaxValue.y - anchorMinValue.y);
        sizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> away from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        float pos = end ? -inset - size * (1f - Get(pivotValue, axis)) : inset + size * Get(pivotValue, axis);
        Set(ref anchorMinValue, axis, anchor);
        Set(ref anchorMaxValue, axis, anchor);
        Set(ref sizeDeltaValue, axis, size);
        Set(ref anchoredPositionValue, axis, pos);
        RectFieldsChanged(true);
    }

    /// <summary>Sets anchors, anchored position and size in one go (layout uses it so children move once).</summary>
    internal void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        if (anchorMinValue.Equals(newAnchorMin) && anchorMaxValue.Equals(newAnchorMax) &&
            anchoredPositionValue.Equals(newAnchoredPosition) && sizeDeltaValue.Equals(newSizeDelta)) return;
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        anchoredPositionValue = newAnchoredPosition;
        sizeDeltaValue = newSizeDelta;
        RectFieldsChanged(true);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    internal static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.x = value; else v.y = value;
    }

    /// <summary>Anchors, pivot or size changed: the element keeps its anchored position, its children keep theirs.</summary>
    private void RectFieldsChanged(bool sizeMayChange)
    {
        ApplyAnchoredPosition();
        RefreshChildren(sizeMayChange);
        LayoutRebuilder.MarkDirtyFromOutside();
        rectChanged?.Invoke();
    }

    private void ApplyAnchoredPosition()
    {
        var reference = AnchorReference();
        var lp = localPosition;
        var target = new Vector3(reference.x + anchoredPositionValue.x, reference.y + anchoredPositionValue.y, lp.z);
        if (!lp.Equals(target)) SetLocalPositionQuietly(target);
    }

    private void SetLocalPositionQuietly(Vector3 value)
    {
        writingPose = true;
        try { localPosition = value; }
        finally { writingPose = false; }
    }

    /// <summary>Re-places the children after this rectangle moved its origin or changed its size.</summary>
    private void RefreshChildren(bool sizeMayChange)
    {
        var kids = childList;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not RectTransform child) continue;
            child.ApplyAnchoredPosition();
            if (sizeMayChange && (child.anchorMinValue.x != child.anchorMaxValue.x || child.anchorMinValue.y != child.anchorMaxValue.y))
            {
                child.RefreshChildren(true);
                child.rectChanged?.Invoke();
            }
        }
    }

    internal override void OnLocalPositionWritten()
    {
        if (writingPose) return;
        var reference = AnchorReference();
        var lp = localPosition;
        anchoredPositionValue = new Vector2(lp.x - reference.x, lp.y - reference.y);
        rectChanged?.Invoke();
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) OnLocalPositionWritten();
        else ApplyAnchoredPosition();
        RefreshChildren(true);
        LayoutRebuilder.MarkDirtyFromOutside();
        rectChanged?.Invoke();
    }

    internal override void OnChildrenChanged() => LayoutRebuilder.MarkDirtyFromOutside();

    protected override void OnEnable() => LayoutRebuilder.MarkDirtyFromOutside();

    protected override void OnDisable() => LayoutRebuilder.MarkDirtyFromOutside();

    public override string ToString() => name + " (RectTransform " + rect + ")";
}
