namespace Brawlfield.Content.UI;

/// <summary>
/// The look of a chunky button as the player handles it: lighter under the pointer, pushed down onto its lip (face
/// and label sink together) while pressed with the pointer on it, a little bounce when clicked, grey when it cannot
/// be used. It follows the theme on every frame, so a theme swap needs nothing from it. Colours change smoothly in
/// real time, so a paused or slowed battle does not freeze the HUD's buttons.
/// </summary>
public sealed class ButtonSkin : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>How much lighter the face gets under the pointer, and darker while pressed.</summary>
    public const float HoverLighten = 0.14f, PressDarken = 0.06f;
    /// <summary>Seconds for a colour change to get most of the way.</summary>
    public const float FadeSeconds = 0.08f;

    public Selectable? target;
    public SkinImage? face;
    /// <summary>The label and icon holder; it sinks with the face.</summary>
    public RectTransform? content;
    public Text? label;
    public Image? icon;
    public ButtonStyle style;
    /// <summary>When set, the face takes this colour instead of the style's (a team's colour on a team button).</summary>
    public Color? faceColor;

    [NonSerialized] private bool hover, down;
    [NonSerialized] private Color shownFace;
    [NonSerialized] private bool shownOnce;

    /// <summary>What the player sees now.</summary>
    public enum Look { Normal, Hover, Pressed, Disabled }

    public Look look
    {
        get
        {
            if (target is null || !target.IsInteractable()) return Look.Disabled;
            if (down && hover) return Look.Pressed;
            return hover ? Look.Hover : Look.Normal;
        }
    }

    /// <summary>The face colour for the current look in the current theme.</summary>
    public Color targetFaceColor
    {
        get
        {
            var palette = UiKit.theme;
            var c = faceColor ?? palette.ButtonColor(style);
            return look switch
            {
                Look.Disabled => palette.disabled,
                Look.Hover => UiPalette.Lighten(c, HoverLighten),
                Look.Pressed => UiPalette.Darken(c, PressDarken),
                _ => c,
            };
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => hover = true;
    public void OnPointerExit(PointerEventData eventData) => hover = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) down = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) down = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || target is null || !target.IsInteractable()) return;
        transform.DOKill(complete: true);
        transform.localScale = Vector3.one;
        transform.DOPunchScale(new Vector3(0.06f, 0.06f, 0f), 0.25f, 6, 0.6f).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        hover = down = false;
        transform.DOKill(complete: true);
    }

    protected override void LateUpdate() => Refresh(Time.unscaledDeltaTime);

    /// <summary>Shows the current look; <paramref name="deltaTime"/> of 0 or less jumps to it.</summary>
    public void Refresh(float deltaTime)
    {
        var current = look;
        var want = targetFaceColor;
        shownFace = !shownOnce || deltaTime <= 0f ? want : Color.Lerp(shownFace, want, 1f - MathF.Exp(-deltaTime / FadeSeconds));
        shownOnce = true;
        bool pressed = current == Look.Pressed;
        if (face.Exists())
        {
            face.color = shownFace;
            face.sprite = pressed ? SkinSprites.buttonPressedSprite : SkinSprites.buttonSprite;
        }
        if (content.Exists())
        {
            // The face sits above the lip; pressed, it drops by the press depth. The scale of the rectangle against
            // the sprite's natural height keeps this right for buttons shorter than natural.
            float k = face.Exists() ? MathF.Min(1f, face.rectTransform.rect.height / SkinSprites.ButtonHeight) : 1f;
            float rest = SkinSprites.ButtonLip * 0.5f * k;
            content.anchoredPosition = new Vector2(0f, pressed ? rest - SkinSprites.ButtonPress * k : rest);
        }
        var palette = UiKit.theme;
        var ink = current == Look.Disabled ? UiPalette.Lighten(palette.disabled, 0.45f) : palette.ButtonTextColor(style);
        if (faceColor is not null && current != Look.Disabled) ink = palette.textOnColor;
        if (label.Exists()) label.color = ink;
        if (icon.Exists()) icon.color = ink;
    }
}
