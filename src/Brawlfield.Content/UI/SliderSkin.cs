namespace Brawlfield.Content.UI;

/// <summary>
/// The look of a slider: the handle grows a little under the pointer and more while it is held, and the tick marks
/// up to the value light in the fill's colour.
/// </summary>
public sealed class SliderSkin : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Slider? slider;
    public SkinImage? track;
    public SkinImage? fill;
    public RectTransform? handle;
    /// <summary>The tick marks with the value each one stands for, left to right.</summary>
    public readonly List<(Image mark, float value)> ticks = new();

    [NonSerialized] private bool hover;

    public void OnPointerEnter(PointerEventData eventData) => hover = true;
    public void OnPointerExit(PointerEventData eventData) => hover = false;

    protected override void OnDisable() => hover = false;

    protected override void LateUpdate()
    {
        if (slider is null) return;
        var palette = UiKit.theme;
        bool usable = slider.IsInteractable();
        if (track.Exists()) track.color = palette.inset;
        if (fill.Exists()) fill.color = usable ? palette.secondary : palette.disabled;
        if (handle.Exists())
        {
            bool held = slider.currentSelectionState == Selectable.SelectionState.Pressed;
            float s = !usable ? 1f : held ? 1.15f : hover ? 1.07f : 1f;
            handle.localScale = new Vector3(s, s, 1f);
            if (handle.GetComponent<Image>() is Image h) h.color = usable ? palette.secondary : palette.disabled;
        }
        float v = slider.value;
        foreach (var (mark, value) in ticks)
        {
            if (!mark.Exists()) continue;
            bool lit = slider.minValue <= slider.maxValue ? value <= v + 1e-4f : value >= v - 1e-4f;
            mark.color = lit && usable ? palette.secondary : palette.textMuted.WithAlpha(0.55f);
        }
    }
}
