namespace Brawlfield.Content.UI;

/// <summary>
/// Placing interface rectangles in their parents. All sizes are canvas units; positions on a parent are measured
/// from its lower-left corner, y up, like the canvas.
/// </summary>
public static class UiLayout
{
    /// <summary>Stretches the rectangle over its parent, inset by the given distances.</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Stretches the rectangle over its parent, inset by <paramref name="inset"/> on every side (negative reaches out).</summary>
    public static RectTransform Fill(this RectTransform rt, float inset) => rt.Fill(inset, inset, inset, inset);

    /// <summary>
    /// Puts the rectangle's <paramref name="pivot"/> at <paramref name="position"/> from the parent's point
    /// <paramref name="anchor"/> (fractions of the parent), at a fixed <paramref name="size"/>.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Puts the rectangle at its centre, <paramref name="size"/> big.</summary>
    public static RectTransform Center(this RectTransform rt, Vector2 size, Vector2 offset = default) =>
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>Puts the rectangle exactly on <paramref name="area"/>, given in the parent's space from its lower-left corner.</summary>
    public static RectTransform Area(this RectTransform rt, Rect area) =>
        rt.Place(Vector2.zero, Vector2.zero, area.position, area.size);

    /// <summary>A band along the top of the parent, <paramref name="height"/> tall, inset from the sides and the top.</summary>
    public static RectTransform Top(this RectTransform rt, float height, float inset = 0f, float side = 0f)
    {
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(-2f * side, height);
        rt.anchoredPosition = new Vector2(0f, -inset);
        return rt;
    }

    /// <summary>A band along the bottom of the parent.</summary>
    public static RectTransform Bottom(this RectTransform rt, float height, float inset = 0f, float side = 0f)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(-2f * side, height);
        rt.anchoredPosition = new Vector2(0f, inset);
        return rt;
    }

    /// <summary>The rectangle of an element in its parent's space, from the parent's lower-left corner.</summary>
    public static Rect InParent(this RectTransform rt)
    {
        var r = rt.rect;
        var p = rt.localPosition;
        var parent = rt.parent is RectTransform pr ? pr.rect : default;
        return new Rect(p.x + r.xMin - parent.xMin, p.y + r.yMin - parent.yMin, r.width, r.height);
    }

    /// <summary>The element's rectangle on the screen, in pixels from the lower-left corner (its upright bounds).</summary>
    public static Rect OnScreen(this RectTransform rt) => RectTransformUtility.ScreenBounds(rt);

    /// <summary>Asks layout groups to give the element this size (a negative value leaves that axis alone).</summary>
    public static T Sized<T>(this T component, float width = -1f, float height = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f) where T : Component
    {
        var le = component.GetComponent<LayoutElement>() ?? component.gameObject.AddComponent<LayoutElement>();
        if (width >= 0f) { le.preferredWidth = width; le.minWidth = width; }
        if (height >= 0f) { le.preferredHeight = height; le.minHeight = height; }
        if (flexibleWidth >= 0f) le.flexibleWidth = flexibleWidth;
        if (flexibleHeight >= 0f) le.flexibleHeight = flexibleHeight;
        return component;
    }

    /// <summary>Leaves the element out of its parent's layout group (an overlay the group must not place).</summary>
    public static T IgnoreLayout<T>(this T component) where T : Component
    {
        var le = component.GetComponent<LayoutElement>() ?? component.gameObject.AddComponent<LayoutElement>();
        le.ignoreLayout = true;
        return component;
    }
}
