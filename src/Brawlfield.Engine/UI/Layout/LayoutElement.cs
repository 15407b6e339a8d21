namespace Brawlfield.Engine;

/// <summary>
/// Overrides the sizes that layout reads for its object. A value below zero leaves the size to the other elements
/// (an image's sprite size, a text's measured size); <see cref="ignoreLayout"/> takes the object out of its parent's
/// group, which then leaves its rectangle alone.
/// </summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayoutValue;
    private float minWidthValue = -1f, minHeightValue = -1f;
    private float preferredWidthValue = -1f, preferredHeightValue = -1f;
    private float flexibleWidthValue = -1f, flexibleHeightValue = -1f;
    private int layoutPriorityValue = 1;

    public bool ignoreLayout { get => ignoreLayoutValue; set => SetField(ref ignoreLayoutValue, value); }
    public float minWidth { get => minWidthValue; set => SetField(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => SetField(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => SetField(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => SetField(ref preferredHeightValue, value); }
    public float flexibleWidth { get => flexibleWidthValue; set => SetField(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => SetField(ref flexibleHeightValue, value); }
    public int layoutPriority { get => layoutPriorityValue; set => SetField(ref layoutPriorityValue, value); }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private static void SetField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRebuilder.MarkDirtyFromOutside();
    }

    protected override void OnEnable() => LayoutRebuilder.MarkDirtyFromOutside();
    protected override void OnDisable() => LayoutRebuilder.MarkDirtyFromOutside();
}
