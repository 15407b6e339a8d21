/*
 * Lays children out in a line, with one shared implementation for rows and columns. CalcAlongAxis
 * adds up the children's sizes and stores the totals in the base class; SetChildrenAlongAxis later
 * reads those totals back to divide the actual size, so an axis must be calculated before it is
 * set. The two concrete classes only choose the axis and direction, and their horizontal
 * calculation must run first because it collects the children that the later steps use.
 */
namespace Brawlfield.Engine;

/// <summary>
/// Puts the children in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>),
/// <see cref="spacing"/> apart, inside the padding. With <c>childControlWidth/Height</c> the group sets the children's
/// sizes from their layout sizes: each gets at least its minimum, then up to its preferred size as room allows, and
/// room beyond the preferred sizes is shared by flexible size (<c>childForceExpand…</c> counts every child as flexible).
/// Without it the children keep their size and are only placed. Across the row (or column) a controlled child fills
/// the inner size when flexible, else takes its preferred size; the rest is placed by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool childForceExpandWidthValue = true;
    private bool childForceExpandHeightValue = true;
    private bool childControlWidthValue = true;
    private bool childControlHeightValue = true;
    private bool childScaleWidthValue;
    private bool childScaleHeightValue;
    private bool reverseArrangementValue;

    public float spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public bool childForceExpandWidth { get => childForceExpandWidthValue; set => Set(ref childForceExpandWidthValue, value); }
    public bool childForceExpandHeight { get => childForceExpandHeightValue; set => Set(ref childForceExpandHeightValue, value); }
    public bool childControlWidth { get => childControlWidthValue; set => Set(ref childControlWidthValue, value); }
    public bool childControlHeight { get => childControlHeightValue; set => Set(ref childControlHeightValue, value); }
    /// <summary>Count the children's scale in their sizes.</summary>
    public bool childScaleWidth { get => childScaleWidthValue; set => Set(ref childScaleWidthValue, value); }
    public bool childScaleHeight { get => childScaleHeightValue; set => Set(ref childScaleHeightValue, value); }
    /// <summary>Place the last child first.</summary>
    public bool reverseArrangement { get => reverseArrangementValue; set => Set(ref reverseArrangementValue, value); }

    /// <summary>
    /// Compares before storing, so only a real change requests a layout pass.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    private bool ControlSize(int axis) => axis == 0 ? childControlWidthValue : childControlHeightValue;
    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidthValue : childForceExpandHeightValue;
    private bool UseScale(int axis) => axis == 0 ? childScaleWidthValue : childScaleHeightValue;

    /// <summary>
    /// Without size control the child's own sizeDelta serves as both minimum and preferred, so it
    /// cannot be squeezed. Forced expansion raises the flexible size to at least 1 even then: such
    /// a child gets a larger cell but keeps its size inside it.
    /// </summary>
    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!ControlSize(axis))
        {
            min = RectTransform.Get(child.sizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (ForceExpand(axis)) flexible = MathF.Max(flexible, 1f);
    }

    private float ScaleOf(RectTransform child, int axis) => UseScale(axis) ? (axis == 0 ? child.localScale.x : child.localScale.y) : 1f;

    /// <summary>Sums the children along the group's direction; takes the largest across it.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis is not the one the children follow: for a column, width (axis 0) is
        // across and height (axis 1) is along; for a row it is the reverse.
        bool across = isVertical ^ (axis == 1);
        var kids = rectChildren;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float s = ScaleOf(child, axis);
            min *= s; preferred *= s; flexible *= s;
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacingValue;
                totalPreferred += preferred + spacingValue;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after the last child too, so one is removed: three children of
        // 50 spaced by 10 come to 180 - 10 = 170. An empty group reports just its padding.
        if (!across && kids.Count > 0)
        {
            totalMin -= spacingValue;
            totalPreferred -= spacingValue;
        }
        // Keeps the preferred total from falling below the minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Get(rectTransform.rect.size, axis);
        bool controlSize = ControlSize(axis);
        float alignment = GetAlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == 1);
        var kids = rectChildren;
        // Reversing changes only the order of the walk; positions still grow from the left or top,
        // so the last child gets the first place. An empty group starts at its end value in both
        // directions, so the loops do not run.
        int start = reverseArrangementValue ? kids.Count - 1 : 0, end = reverseArrangementValue ? -1 : kids.Count, step = reverseArrangementValue ? -1 : 1;

        if (across)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = start; i != end; i += step)
            {
                var child = kids[i];
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float s = ScaleOf(child, axis);
                // With an inner size of 180, a child with minimum 50 and preferred 100 takes 100,
                // or the full 180 if flexible. When the inner size is below the minimum, the
                // minimum wins and the child overflows.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float startOffset = GetStartOffset(axis, required * s);
                if (controlSize) SetChildAlongAxis(child, axis, startOffset, required, s);
                else
                {
                    // The child keeps its size and is aligned within its space: 40 wide in a space
                    // of 100, centred, it moves by 30.
                    float offsetInCell = (required - RectTransform.Get(child.sizeDelta, axis)) * alignment;
                    SetChildAlongAxisKeepingSize(child, axis, startOffset + offsetInCell, s);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0f;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Nothing can stretch, so the whole block is moved by the alignment. GetStartOffset
            // adds the padding itself, hence its removal from the total here.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (totalFlexible > 0f) flexMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0f;
        // The share of the way from minimum to preferred that the group can afford: totals of 100
        // and 300 in a size of 200 give 0.5, so a child with sizes 20 and 80 gets 50. Below the
        // minimum total it stays 0 and the children overflow. The check avoids dividing by zero
        // when the totals are equal.
        if (totalMin != totalPreferred) minMaxLerp = Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        for (int i = start; i != end; i += step)
        {
            var child = kids[i];
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float s = ScaleOf(child, axis);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize, s);
            else
            {
                float offsetInCell = (childSize - RectTransform.Get(child.sizeDelta, axis)) * alignment;
                SetChildAlongAxisKeepingSize(child, axis, pos + offsetInCell, s);
            }
            // Advances by the scaled size, matching the scaled sums in CalcAlongAxis, while
            // spacing is not scaled.
            pos += childSize * s + spacingValue;
        }
    }
}

/// <summary>Puts the children in a row from left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Fills rectChildren, so it has to come before the sums.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    /// <summary>
    /// Reuses the child list from the horizontal calculation; a child activated since then is not
    /// included until that runs again.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Puts the children in a column from top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        // In a column the widths are compared rather than added, so the widest child plus padding
        // decides the group's width.
        CalcAlongAxis(0, true);
    }

    /// <summary>
    /// Heights are added up with spacing, because this is the direction the column runs in.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
