/*
 * Binds interface properties to the tween engine through getter and setter delegates that take
 * their target as a plain object. The shortcuts, apart from the punch and the shake, hand a
 * matching pair to TweenShortcuts.Make with the end value, the duration and the snapping flag, and
 * return the tweener for further set-up. Tweener<T> calls the getter for the start value when the
 * tween starts or From is applied, and the setter at each step. The delegates are static and hold
 * no target, so one pair serves every object and a call needs no closure of its own.
 */
namespace Brawlfield.Engine;

/// <summary>
/// Tweens of the interface: colours and fades of images and labels, canvas-group fades, slider values and the
/// rectangle of a layout box (anchored position, size, anchors, pivot, corner offsets).
/// </summary>
public static class TweenShortcutsUI
{
    private static readonly Func<object, Color> getGraphicColor = static o => ((Graphic)o).color;
    /// <summary>
    /// Replaces the whole colour, opacity included. When a colour tween and a fade run on one
    /// graphic, both write the opacity, and the tween made later wins each frame because the runner
    /// goes through them in the order they were made.
    /// </summary>
    private static readonly Action<object, Color> setGraphicColor = static (o, v) => ((Graphic)o).color = v;
    private static readonly Func<object, float> getGraphicAlpha = static o => ((Graphic)o).color.a;
    /// <summary>
    /// Reads the colour again at every step and changes only its opacity, so red, green and blue
    /// written meanwhile by other code or a colour tween are kept.
    /// </summary>
    private static readonly Action<object, float> setGraphicAlpha = static (o, v) => { var g = (Graphic)o; g.color = g.color.WithAlpha(v); };
    private static readonly Func<object, float> getFill = static o => ((Image)o).fillAmount;
    private static readonly Action<object, float> setFill = static (o, v) => ((Image)o).fillAmount = v;
    private static readonly Func<object, float> getGroupAlpha = static o => ((CanvasGroup)o).alpha;
    /// <summary>
    /// Writes a single number on the group; the colours of the graphics under it are not written,
    /// so it can run beside their own fades.
    /// </summary>
    private static readonly Action<object, float> setGroupAlpha = static (o, v) => ((CanvasGroup)o).alpha = v;
    private static readonly Func<object, float> getSlider = static o => ((Slider)o).value;
    private static readonly Action<object, float> setSlider = static (o, v) => ((Slider)o).value = v;

    private static readonly Func<object, Vector2> getAnchoredPosition = static o => ((RectTransform)o).anchoredPosition;
    private static readonly Action<object, Vector2> setAnchoredPosition = static (o, v) => ((RectTransform)o).anchoredPosition = v;
    /// <summary>
    /// Must stay below the two fields above: static fields are initialised from top to bottom, and
    /// Axes2 captures the delegates it is given at that moment. Placed higher, it would capture
    /// null and fail on the first read.
    /// </summary>
    private static readonly Func<object, float>[] getAnchoredAxis = Axes2(getAnchoredPosition);
    private static readonly Action<object, float>[] setAnchoredAxis = Axes2(getAnchoredPosition, setAnchoredPosition);
    private static readonly Func<object, Vector2> getSizeDelta = static o => ((RectTransform)o).sizeDelta;
    /// <summary>
    /// Like the other whole-vector setters here, this replaces both components at once, so two
    /// tweens of the same property on one rectangle overwrite each other instead of adding up.
    /// </summary>
    private static readonly Action<object, Vector2> setSizeDelta = static (o, v) => ((RectTransform)o).sizeDelta = v;
    private static readonly Func<object, Vector2> getAnchorMin = static o => ((RectTransform)o).anchorMin;
    private static readonly Action<object, Vector2> setAnchorMin = static (o, v) => ((RectTransform)o).anchorMin = v;
    private static readonly Func<object, Vector2> getAnchorMax = static o => ((RectTransform)o).anchorMax;
    private static readonly Action<object, Vector2> setAnchorMax = static (o, v) => ((RectTransform)o).anchorMax = v;
    private static readonly Func<object, Vector2> getPivot = static o => ((RectTransform)o).pivot;
    private static readonly Action<object, Vector2> setPivot = static (o, v) => ((RectTransform)o).pivot = v;
    private static readonly Func<object, Vector2> getOffsetMin = static o => ((RectTransform)o).offsetMin;
    private static readonly Action<object, Vector2> setOffsetMin = static (o, v) => ((RectTransform)o).offsetMin = v;
    private static readonly Func<object, Vector2> getOffsetMax = static o => ((RectTransform)o).offsetMax;
    private static readonly Action<object, Vector2> setOffsetMax = static (o, v) => ((RectTransform)o).offsetMax = v;

    // ---------- images and labels ----------

    /// <summary>Tweens the colour of an image or a label.</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        TweenShortcuts.Make(graphic, getGraphicColor, setGraphicColor, endValue, duration, false);

    /// <summary>Tweens only the opacity of an image or a label, keeping its colour.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        TweenShortcuts.Make(graphic, getGraphicAlpha, setGraphicAlpha, endValue, duration, false);

    /// <summary>
    /// Snapping is off because it rounds to whole numbers: a fill going from 0 to 0.4 would be
    /// written as 0 at every step.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        TweenShortcuts.Make(image, getFill, setFill, endValue, duration, false);

    /// <summary>Fades everything under the group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        TweenShortcuts.Make(group, getGroupAlpha, setGroupAlpha, endValue, duration, false);

    /// <summary>Moves the slider's value (raising its change event as the value moves).</summary>
    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(slider, getSlider, setSlider, endValue, duration, snapping);

    // ---------- the layout box ----------

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getAnchoredPosition, setAnchoredPosition, endValue, duration, snapping);

    /// <summary>
    /// Index 0 is x in both accessor arrays. The tween holds a float, so From takes a single number
    /// too, and a separate y tween with its own ease or duration can run alongside.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getAnchoredAxis[0], setAnchoredAxis[0], endValue, duration, snapping);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getAnchoredAxis[1], setAnchoredAxis[1], endValue, duration, snapping);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getSizeDelta, setSizeDelta, endValue, duration, snapping);

    /// <summary>
    /// Snapping rounds each component to a whole number, so leave it off for fractional anchors.
    /// The upper anchor is a separate property: moving both takes a second tween.
    /// </summary>
    public static Tweener<Vector2> DOAnchorMin(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getAnchorMin, setAnchorMin, endValue, duration, snapping);

    public static Tweener<Vector2> DOAnchorMax(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getAnchorMax, setAnchorMax, endValue, duration, snapping);

    /// <summary>
    /// Offers no snapping, since rounding would lose fractional pivots such as 0.25, which would
    /// become 0.
    /// </summary>
    public static Tweener<Vector2> DOPivot(this RectTransform rect, Vector2 endValue, float duration) =>
        TweenShortcuts.Make(rect, getPivot, setPivot, endValue, duration, false);

    /// <summary>Tweens the lower-left corner's distance from the lower-left anchor.</summary>
    public static Tweener<Vector2> DOOffsetMin(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getOffsetMin, setOffsetMin, endValue, duration, snapping);

    /// <summary>Tweens the upper-right corner's distance from the upper-right anchor.</summary>
    public static Tweener<Vector2> DOOffsetMax(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        TweenShortcuts.Make(rect, getOffsetMax, setOffsetMax, endValue, duration, snapping);

    /// <summary>Kicks the anchored position by <paramref name="punch"/> and swings back (see <see cref="TweenShortcuts.DOPunchPosition"/>).</summary>
    public static Tweener DOPunchAnchorPos(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        rect.DOPunchPosition(punch, duration, vibrato, elasticity, snapping);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> (see <see cref="TweenShortcuts.DOShakePosition(Transform, float, Vector3, int, float, bool, bool)"/>).</summary>
    public static Tweener DOShakeAnchorPos(this RectTransform rect, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        rect.DOShakePosition(duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Splits a vector getter into one getter per axis, x first and then y; the setter overload
    /// below must keep the same order. These lambdas capture their argument, which is why the
    /// results are built once and kept in static arrays.
    /// </summary>
    private static Func<object, float>[] Axes2(Func<object, Vector2> get) => [o => get(o).x, o => get(o).y];

    /// <summary>
    /// Each setter reads the current vector, replaces its own component and writes the vector back,
    /// so x and y tweens can share a rectangle. With the position at (10, 20), an x step to 30
    /// writes (30, 20); a y step to 25 then reads that and writes (30, 25). Using a vector
    /// remembered from the start would undo the other axis at every step.
    /// </summary>
    private static Action<object, float>[] Axes2(Func<object, Vector2> get, Action<object, Vector2> set) =>
    [
        (o, v) => { var p = get(o); p.x = v; set(o, p); },
        (o, v) => { var p = get(o); p.y = v; set(o, p); },
    ];
}
