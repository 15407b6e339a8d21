namespace Brawlfield.Engine;

/// <summary>Something that limits where the elements below it are drawn and can be hit.</summary>
public interface IClipper
{
    /// <summary>The area the elements below are clipped to, in the canvas's world space (screen pixels on an overlay canvas).</summary>
    Rect clipRect { get; }
}

/// <summary>
/// Clips the elements below this object to its rectangle: nothing outside it is drawn or takes the pointer. A scroll
/// view's viewport carries one. Rectangles turned on the screen clip to their upright bounding box.
/// </summary>
public sealed class RectMask2D : Behaviour, IClipper
{
    public RectTransform rectTransform => (RectTransform)transform;

    public Rect clipRect => RectTransformUtility.ScreenBounds(rectTransform);
}

/// <summary>
/// Clips the elements below this object to the rectangle of its graphic (an image on the same object); the graphic
/// itself is drawn when <see cref="showMaskGraphic"/> is set. Clipping follows the rectangle, not the sprite's shape.
/// </summary>
public sealed class Mask : Behaviour, IClipper
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => (RectTransform)transform;

    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>A mask clips only while its object has an enabled graphic, which gives the masking shape.</summary>
    public bool MaskEnabled() => isActiveAndEnabled && graphic is { isActiveAndEnabled: true };

    public Rect clipRect => RectTransformUtility.ScreenBounds(rectTransform);
}

internal static class Clipping
{
    /// <summary>
    /// The clip rectangle for an element: the intersection of every active mask above it (its own object's mask
    /// clips only its children). Null when nothing clips it. Masks above a canvas that sorts on its own do not reach it.
    /// </summary>
    public static Rect? ClipFor(Transform element)
    {
        Rect? clip = null;
        for (Transform? t = element.parent; t is not null; t = t.parent)
        {
            var comps = t.gameObject.GetAllComponents();
            for (int i = 0; i < comps.Count; i++)
            {
                Rect? r = comps[i] switch
                {
                    RectMask2D m when m.isActiveAndEnabled => m.clipRect,
                    Mask m when m.MaskEnabled() => m.clipRect,
                    _ => null,
                };
                if (r is Rect rr) clip = clip is Rect c ? Intersect(c, rr) : rr;
            }
            if (t.gameObject.GetComponent<Canvas>() is { overrideSorting: true }) break;
        }
        return clip;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        float xMax = MathF.Min(a.xMax, b.xMax), yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    /// <summary>Inclusive of the far edges, so a point on a mask's border is inside (matching what is drawn).</summary>
    public static bool Contains(Rect r, Vector2 p) => p.x >= r.xMin && p.x <= r.xMax && p.y >= r.yMin && p.y <= r.yMax;
}
