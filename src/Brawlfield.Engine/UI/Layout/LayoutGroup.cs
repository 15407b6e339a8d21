namespace Brawlfield.Engine;

/// <summary>Distances from the four edges of a rectangle, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    public override string ToString() => $"(left {left}, right {right}, top {top}, bottom {bottom})";
}

/// <summary>
/// Base of the groups that place their object's children. The children are the active child rectangles that do not
/// ignore layout, in sibling order. A group is also a layout element: its sizes are those of its children plus padding.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset paddingValue = new();
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    [NonSerialized] private readonly List<RectTransform> rectChildrenList = new();
    [NonSerialized] private Vector2 totalMin, totalPreferred, totalFlexible;

    public RectOffset padding
    {
        get => paddingValue;
        set { paddingValue = value ?? new RectOffset(); SetDirty(); }
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment
    {
        get => childAlignmentValue;
        set { if (childAlignmentValue != value) { childAlignmentValue = value; SetDirty(); } }
    }

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException("Layout group \"" + name + "\" needs a RectTransform");

    protected List<RectTransform> rectChildren => rectChildrenList;

    /// <summary>Asks for a layout pass (after changing a setting in a way the group cannot see, such as a padding field).</summary>
    public void SetDirty() => LayoutRebuilder.MarkDirtyFromOutside();

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildrenList.Clear();
        foreach (var t in rectTransform.children)
        {
            if (t is not RectTransform rt || !t.gameObject.activeInHierarchy) continue;
            bool ignored = false;
            foreach (var c in t.gameObject.components)
                if (c is ILayoutIgnorer { ignoreLayout: true } && LayoutRebuilder.IsLive(c)) { ignored = true; break; }
            if (!ignored) rectChildrenList.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => totalMin.x;
    public float preferredWidth => totalPreferred.x;
    public float flexibleWidth => totalFlexible.x;
    public float minHeight => totalMin.y;
    public float preferredHeight => totalPreferred.y;
    public float flexibleHeight => totalFlexible.y;
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => RectTransform.Get(totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => RectTransform.Get(totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => RectTransform.Get(totalFlexible, axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        RectTransform.Set(ref totalMin, axis, min);
        RectTransform.Set(ref totalPreferred, axis, preferred);
        RectTransform.Set(ref totalFlexible, axis, flexible);
    }

    /// <summary>0 for the left/top, 0.5 for the middle, 1 for the right/bottom, as <see cref="childAlignment"/> says.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? childAlignmentValue.HorizontalFraction() : childAlignmentValue.VerticalFraction();

    /// <summary>Where a block of <paramref name="requiredSpaceWithoutPadding"/> starts so that it sits as aligned, measured from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? paddingValue.horizontal : paddingValue.vertical);
        float available = RectTransform.Get(rectTransform.rect.size, axis);
        float surplus = available - required;
        return (axis == 0 ? paddingValue.left : paddingValue.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (or top) edge, with the given size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scaleFactor = 1f)
    {
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        var ap = child.anchoredPosition;
        var sd = child.sizeDelta;
        // Children are anchored to the group's left and top edges, so growing the group leaves them where they are.
        float anchor = axis == 0 ? 0f : 1f;
        RectTransform.Set(ref aMin, axis, anchor);
        RectTransform.Set(ref aMax, axis, anchor);
        RectTransform.Set(ref sd, axis, size);
        float pivot = RectTransform.Get(child.pivot, axis);
        RectTransform.Set(ref ap, axis, axis == 0 ? pos + size * pivot * scaleFactor : -pos - size * (1f - pivot) * scaleFactor);
        child.SetLayout(aMin, aMax, ap, sd);
    }

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildAlongAxisKeepingSize(RectTransform child, int axis, float pos, float scaleFactor = 1f) =>
        SetChildAlongAxis(child, axis, pos, RectTransform.Get(child.sizeDelta, axis), scaleFactor);
}
