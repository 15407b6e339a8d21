/*
 * Derives a rectangle's size from a width-to-height ratio, either one side from the other or both
 * from the parent. Property changes only store the value and ask LayoutRebuilder for a pass, while
 * enabling and disabling register and unregister the component there. Both layout callbacks run
 * the same Apply, which works from the rectangle's current size, so a side changed between the two
 * calls is picked up by the second.
 */
namespace Brawlfield.Engine;

/// <summary>Keeps its rectangle at <see cref="aspectRatio"/> (width / height) by changing one side, or fits it in or around its parent.</summary>
public class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    private AspectMode aspectModeValue = AspectMode.None;
    private float aspectRatioValue = 1f;

    public AspectMode aspectMode
    {
        get => aspectModeValue;
        set { if (aspectModeValue != value) { aspectModeValue = value; LayoutRebuilder.MarkDirtyFromOutside(); } }
    }

    public float aspectRatio
    {
        get => aspectRatioValue;
        set
        {
            // Clamped before the comparison, so a ratio of 0 is stored as 0.001 and the divisions
            // in Apply do not divide by zero.
            value = Math.Clamp(value, 0.001f, 1000f);
            if (aspectRatioValue != value) { aspectRatioValue = value; LayoutRebuilder.MarkDirtyFromOutside(); }
        }
    }

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException("Aspect ratio fitter \"" + name + "\" needs a RectTransform");

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);

    public void SetLayoutHorizontal() => Apply();
    public void SetLayoutVertical() => Apply();

    private void Apply()
    {
        var rt = rectTransform;
        switch (aspectModeValue)
        {
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.rect.height * aspectRatioValue);
                break;
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.rect.width / aspectRatioValue);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                var parentSize = rt.ParentRect().size;
                // A parent with no area gives nothing to fit, so the rectangle keeps its last
                // layout.
                if (parentSize.x <= 0f || parentSize.y <= 0f) return;
                var size = Vector2.zero;
                bool fit = aspectModeValue == AspectMode.FitInParent;
                // Picks the side that copies the parent. With a 200x100 parent and ratio 1, 100 *
                // 1 < 200 holds: fitting takes the height and gives 100x100, while enveloping
                // flips the test, takes the width and gives 200x200.
                if ((parentSize.y * aspectRatioValue < parentSize.x) ^ !fit) size.y = parentSize.y;
                else size.x = parentSize.x;
                // One side follows the parent (through the anchors); the other is set by the ratio.
                if (size.y > 0f) size.x = size.y * aspectRatioValue;
                else size.y = size.x / aspectRatioValue;
                // With anchors stretched over the whole parent, the size is stored as a difference
                // from it: 100x100 in a 200x100 parent becomes (-100, 0).
                rt.SetLayout(Vector2.zero, Vector2.one, Vector2.zero, size - parentSize);
                break;
            }
        }
    }
}
