/*
 * Resizes a rectangle to the minimum or preferred size that LayoutUtility reports for it,
 * separately for width and height. Changing a mode requests a layout pass, and the two layout
 * callbacks, available while the component is registered with LayoutRebuilder, hand their axis and
 * mode to Fit.
 */
namespace Brawlfield.Engine;

/// <summary>Sizes its own rectangle to its layout size (a list's content grows with its rows, a label with its text).</summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode horizontalFitValue = FitMode.Unconstrained;
    private FitMode verticalFitValue = FitMode.Unconstrained;

    public FitMode horizontalFit
    {
        get => horizontalFitValue;
        set { if (horizontalFitValue != value) { horizontalFitValue = value; LayoutRebuilder.MarkDirtyFromOutside(); } }
    }

    public FitMode verticalFit
    {
        get => verticalFitValue;
        set { if (verticalFitValue != value) { verticalFitValue = value; LayoutRebuilder.MarkDirtyFromOutside(); } }
    }

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException("Content size fitter \"" + name + "\" needs a RectTransform");

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);

    public void SetLayoutHorizontal() => Fit(0, horizontalFitValue);
    public void SetLayoutVertical() => Fit(1, verticalFitValue);

    /// <summary>
    /// Axis 0 is width and 1 is height, and the cast below relies on RectTransform.Axis using the
    /// same numbers. An unconstrained axis returns before the transform is read, so its size stays
    /// under other control.
    /// </summary>
    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
