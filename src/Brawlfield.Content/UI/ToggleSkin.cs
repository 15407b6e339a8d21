namespace Brawlfield.Content.UI;

/// <summary>
/// The look of a pill switch: the lit track fades in over the dark one (the toggle's own graphic fade) while the
/// knob slides to the lit end, in real time, however the value changed. A switch that appears shows its knob in place.
/// </summary>
public sealed class ToggleSkin : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public const float SlideSeconds = 0.16f;

    public Toggle? toggle;
    public SkinImage? track;
    public SkinImage? fill;
    public RectTransform? knob;
    /// <summary>The knob's centre from the switch's centre when on; off is the mirror image.</summary>
    public float travel = 20f;

    [NonSerialized] private bool shownOn;
    [NonSerialized] private bool placed;
    [NonSerialized] private bool hover;

    public void OnPointerEnter(PointerEventData eventData) => hover = true;
    public void OnPointerExit(PointerEventData eventData) => hover = false;

    protected override void OnEnable() => placed = false;

    protected override void OnDisable()
    {
        hover = false;
        knob?.DOKill(complete: true);
    }

    protected override void LateUpdate()
    {
        if (toggle is null || !knob.Exists()) return;
        bool on = toggle.isOn;
        if (!placed || on != shownOn)
        {
            knob.DOKill();
            float x = on ? travel : -travel;
            if (!placed) knob.anchoredPosition = new Vector2(x, knob.anchoredPosition.y);
            else knob.DOAnchorPosX(x, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
            shownOn = on;
            placed = true;
        }
        var palette = UiKit.theme;
        bool usable = toggle.IsInteractable();
        if (track.Exists()) track.color = usable ? palette.trackOff : UiPalette.Darken(palette.disabled, 0.2f);
        if (fill.Exists()) fill.color = usable ? palette.primary : palette.disabled;
        float s = hover && usable ? 1.08f : 1f;
        knob.localScale = new Vector3(s, s, 1f);
    }
}
