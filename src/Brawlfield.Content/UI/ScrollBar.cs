namespace Brawlfield.Content.UI;

/// <summary>
/// The slim bar beside a scroll list. Its handle's length is the share of the list in view and its place follows the
/// list; dragging the handle scrolls the list, and pressing the track beside the handle pages towards the press. The
/// bar fades out when the whole list fits.
/// </summary>
public sealed class ScrollBar : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The handle never gets shorter than this, in canvas units, so it stays easy to grab.</summary>
    public const float MinHandle = 36f;

    public ScrollRect? scroll;
    public SkinImage? track;
    public SkinImage? handle;

    [NonSerialized] private float grabOffset;

    /// <summary>The share of the content in view (1 when it all fits).</summary>
    public float visibleShare
    {
        get
        {
            if (scroll?.content is not RectTransform content) return 1f;
            float view = scroll.viewRect.rect.height, all = content.rect.height;
            return all <= view || all <= 0f ? 1f : view / all;
        }
    }

    private RectTransform trackRect => (RectTransform)transform;

    protected override void LateUpdate()
    {
        if (scroll is null || !handle.Exists()) return;
        var palette = UiKit.theme;
        float share = visibleShare;
        bool fits = share >= 0.999f;
        if (track.Exists()) track.color = palette.isDark ? new Color(0f, 0f, 0f, fits ? 0f : 0.28f) : new Color(0f, 0f, 0f, fits ? 0f : 0.10f);
        handle.color = palette.textMuted.WithAlpha(fits ? 0f : 0.9f);
        handle.raycastTarget = !fits;
        float length = trackRect.rect.height;
        float h = MathF.Max(MathF.Min(length, MinHandle), length * share);
        // 1 is the top of the list, which puts the handle at the top of the track.
        float at = Mathf.Clamp01(scroll.verticalNormalizedPosition);
        var rt = handle.rectTransform;
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0f, h);
        rt.anchoredPosition = new Vector2(0f, (length - h) * at);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (scroll is null || !handle.Exists() || eventData.button != PointerEventData.InputButton.Left) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(trackRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        var hr = handle.rectTransform;
        float bottom = hr.anchoredPosition.y + trackRect.rect.yMin, top = bottom + hr.rect.height;
        if (local.y >= bottom && local.y <= top)
        {
            grabOffset = local.y - bottom;
            return;
        }
        // A press beside the handle moves one view's length towards it.
        float page = visibleShare / MathF.Max(1e-4f, 1f - visibleShare);
        scroll.verticalNormalizedPosition = Mathf.Clamp01(scroll.verticalNormalizedPosition + (local.y > top ? page : -page));
        scroll.StopMovement();
        grabOffset = hr.rect.height * 0.5f;
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (scroll is null || !handle.Exists() || eventData.button != PointerEventData.InputButton.Left) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(trackRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        float length = trackRect.rect.height, h = handle.rectTransform.rect.height;
        if (length - h <= 0f) return;
        float bottom = local.y - trackRect.rect.yMin - grabOffset;
        scroll.verticalNormalizedPosition = Mathf.Clamp01(bottom / (length - h));
        scroll.StopMovement();
    }
}
