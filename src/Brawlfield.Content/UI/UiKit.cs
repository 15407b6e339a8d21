namespace Brawlfield.Content.UI;

/// <summary>How a panel sits on the screen.</summary>
public enum PanelStyle
{
    /// <summary>A raised card with a rim and a shadow.</summary>
    Card,
    /// <summary>A well sunk into a card.</summary>
    Inset,
    /// <summary>The strip across the top of a screen: a card in the bar colour.</summary>
    Bar,
    /// <summary>A card's rim and border only, open in the middle: a window onto the battlefield.</summary>
    Frame,
}

/// <summary>
/// The game's widget kit: every screen of the interface is built from these, so they all share one look. Each call
/// makes one element under its <c>parent</c> and returns the engine component that the game's code drives
/// (a <see cref="Button"/>, a <see cref="Slider"/>…); the element's pieces hang under it, named, and its look is kept
/// by the skin behaviours of this folder. Elements come out centred in their parent at their natural size; place them
/// with <see cref="UiLayout"/> or put them in a <see cref="Row"/>, <see cref="Column"/> or <see cref="Grid"/>.
/// Colours follow <see cref="theme"/>.
/// </summary>
public static class UiKit
{
    public const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;
    /// <summary>The blend of width and height the canvas scales by (the geometric mean of the two ratios).</summary>
    public const float MatchWidthOrHeight = 0.5f;

    /// <summary>Scales a canvas from the kit's reference resolution, kept inside the screen's safe area.</summary>
    public static void ScaleToScreen(CanvasScaler scaler)
    {
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = MatchWidthOrHeight;
        scaler.keepInsideSafeArea = true;
    }
    public const float ButtonHeight = SkinSprites.ButtonHeight;
    public const float IconButtonSize = SkinSprites.ButtonHeight;
    public const float ToggleWidth = 80f, ToggleHeight = 40f;
    public const float SliderHeight = 56f;
    public const float InputHeight = 60f;
    public const float JoystickSize = 220f;

    private static UiPalette current = UiPalette.dark;

    /// <summary>The theme new elements are coloured in and the skins follow.</summary>
    public static UiPalette theme => current;

    /// <summary>Switches every element to <paramref name="palette"/> at once.</summary>
    public static void SetTheme(UiPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        current = palette;
        UiThemed.ApplyAll();
    }

    // ---------- roots ----------

    /// <summary>
    /// An overlay canvas laid out for 1920 × 1080 and scaled to the screen (kept inside the safe area), drawn above
    /// canvases of lower <paramref name="sortingOrder"/>. Makes the scene's event system when there is none yet.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = MatchWidthOrHeight;
        scaler.keepInsideSafeArea = true;
        if (EventSystem.current is null && Object.FindObjectOfType<EventSystem>() is null)
            new GameObject("EventSystem", typeof(EventSystem));
        return canvas;
    }

    /// <summary>The canvas scale for a screen of this size, as the kit's canvases compute it.</summary>
    public static float CanvasScale(float screenWidth, float screenHeight)
    {
        float rw = screenWidth / ReferenceWidth, rh = screenHeight / ReferenceHeight;
        return MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(rw), MathF.Log2(rh), MatchWidthOrHeight));
    }

    /// <summary>A new empty rectangle under <paramref name="parent"/>, filling it.</summary>
    public static RectTransform Box(Transform parent, string name = "Box")
    {
        var rt = (RectTransform)new GameObject(name, parent, typeof(RectTransform)).transform;
        return rt.Fill();
    }

    private static T Make<T>(Transform parent, string name) where T : Component
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(T));
        return go.GetComponent<T>()!;
    }

    /// <summary>Colours <paramref name="graphic"/> for <paramref name="role"/> now and on every theme swap.</summary>
    public static T Themed<T>(T graphic, UiRole role, float alpha = 1f) where T : Graphic
    {
        var t = graphic.GetComponent<UiThemed>() ?? graphic.gameObject.AddComponent<UiThemed>();
        t.role = role;
        t.alpha = alpha;
        t.Apply();
        return graphic;
    }

    private static SkinImage Skin(Transform parent, string name, Sprite sprite, SliceBorder border)
    {
        var img = Make<SkinImage>(parent, name);
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        img.sliceBorder = border;
        return img;
    }

    // ---------- panels and images ----------

    /// <summary>A panel that fills its parent; children go inside it. <see cref="PanelStyle.Frame"/> lets what is behind show through the middle.</summary>
    public static Image Panel(Transform parent, PanelStyle style = PanelStyle.Card, string name = "Panel")
    {
        var (sprite, border, role) = style switch
        {
            PanelStyle.Inset => (SkinSprites.insetSprite, SkinSprites.InsetBorder, UiRole.Inset),
            PanelStyle.Bar => (SkinSprites.cardSprite, SkinSprites.CardBorder, UiRole.Bar),
            _ => (SkinSprites.cardSprite, SkinSprites.CardBorder, UiRole.Panel),
        };
        var img = Skin(parent, name, sprite, border);
        img.fillCenter = style != PanelStyle.Frame;
        img.rectTransform.Fill();
        return Themed(img, role);
    }

    /// <summary>
    /// A window onto the battlefield inside a card made with <see cref="PanelStyle.Frame"/>: a rim with rounded corners
    /// and a shadow falling into it. Returns the hole's rectangle (filling <paramref name="parent"/> until placed): point
    /// a camera's viewport at it. Nothing of the card may be drawn over the hole, so give the card no face there.
    /// </summary>
    public static RectTransform Window(Transform parent, string name = "Window")
    {
        var hole = Box(parent, name);
        var rim = Skin(hole, "Rim", SkinSprites.bezelSprite, SkinSprites.BezelBorder);
        rim.fillCenter = false;
        rim.raycastTarget = false;
        rim.rectTransform.Fill(-SkinSprites.BezelOverlap);
        Themed(rim, UiRole.Panel);
        return hole;
    }

    /// <summary>
    /// A card's heading: an icon and a bold title along the top of <paramref name="panel"/>, over a thin divider. Returns
    /// the title label; content below it should start <see cref="HeaderHeight"/> from the panel's top.
    /// </summary>
    public static Text Header(Transform panel, string title, Sprite? icon = null, UiRole iconRole = UiRole.Accent)
    {
        var bar = Box(panel, "Header").Top(HeaderHeight);
        float x = 22f;
        if (icon is not null)
        {
            var img = Icon(bar, icon, iconRole);
            img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(40f, 40f));
            x = 66f;
        }
        var label = Label(bar, title, UiTextSize.Heading, FontStyle.Bold);
        label.rectTransform.Fill(x, 18f, 4f, 0f);
        var line = Make<Image>(bar, "Divider");
        line.raycastTarget = false;
        Themed(line, UiRole.TextMuted, 0.18f);
        line.rectTransform.Bottom(2f, 0f, 18f);
        return label;
    }

    public const float HeaderHeight = 64f;

    /// <summary>An icon in the colour of <paramref name="role"/> (a fixed-colour icon such as the coin keeps its colours).</summary>
    public static Image Icon(Transform parent, Sprite icon, UiRole role = UiRole.Text, float size = 48f) =>
        Themed(PlainIcon(parent, icon, size), role);

    /// <summary>An icon whose colour its owner sets (a button's skin colours its own icon).</summary>
    private static Image PlainIcon(Transform parent, Sprite icon, float size)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var img = Make<Image>(parent, "Icon " + icon.name);
        img.sprite = icon;
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.rectTransform.Center(new Vector2(size, size));
        return img;
    }

    /// <summary>A rounded tag with a short text (a counter, a language code); <paramref name="icon"/> goes before the text.</summary>
    public static Image Badge(Transform parent, string text, UiRole role = UiRole.Inset, Sprite? icon = null, UiRole textRole = UiRole.Text)
    {
        var img = Skin(parent, "Badge", SkinSprites.badgeSprite, SkinSprites.BadgeBorder);
        img.raycastTarget = false;
        Themed(img, role);
        var row = Row(img.transform, 6f, new RectOffset(icon is null ? 14 : 6, 14, 0, 0), TextAnchor.MiddleCenter);
        row.rectTransform.Fill();
        if (icon is not null) Icon(row.transform, icon, UiRole.Text, 30f).Sized(30f, 30f);
        var label = Label(row.transform, text, UiTextSize.Caption, FontStyle.Bold, textRole, TextAnchor.MiddleCenter);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        float width = label.preferredWidth + (icon is null ? 28f : 56f);
        img.rectTransform.Center(new Vector2(MathF.Max(36f, width), 36f));
        img.Sized(MathF.Max(36f, width), 36f);
        return img;
    }

    /// <summary>A soft round light of the given colour (behind a selected element or a logo).</summary>
    public static Image Glow(Transform parent, UiRole role = UiRole.Accent, float size = 160f, float alpha = 0.6f)
    {
        var img = Make<Image>(parent, "Glow");
        img.sprite = SkinSprites.glowSprite;
        img.raycastTarget = false;
        img.rectTransform.Center(new Vector2(size, size));
        return Themed(img, role, alpha);
    }

    // ---------- text ----------

    /// <summary>
    /// A label filling its parent. Titles and headings get a dark drop shadow, the cartoon look of the game's
    /// lettering; bold is the game's rounded display face.
    /// </summary>
    public static Text Label(Transform parent, string text, UiTextSize size = UiTextSize.Body, FontStyle style = FontStyle.Normal,
        UiRole role = UiRole.Text, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Themed(PlainLabel(parent, text, size, style, alignment), role);

    /// <summary>A label whose colour its owner sets.</summary>
    private static Text PlainLabel(Transform parent, string text, UiTextSize size, FontStyle style, TextAnchor alignment)
    {
        var label = Make<Text>(parent, "Label");
        label.text = text;
        label.fontSize = UiPalette.FontSize(size);
        label.fontStyle = style;
        label.alignment = alignment;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        if (size is UiTextSize.Title or UiTextSize.Heading)
        {
            label.shadow = true;
            label.shadowColor = new Color(0f, 0f, 0f, size == UiTextSize.Title ? 0.45f : 0.30f);
            label.shadowDistance = new Vector2(0f, size == UiTextSize.Title ? -4f : -2f);
        }
        label.rectTransform.Fill();
        return label;
    }

    // ---------- buttons ----------

    /// <summary>
    /// A chunky button with a bold label (and an icon before it), 68 tall at its natural size; it looks pushed while
    /// pressed. <paramref name="onClick"/> is added to its click event.
    /// </summary>
    public static Button Button(Transform parent, string label, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary, Sprite? icon = null)
    {
        var (button, skin) = ButtonBase(parent, "Button " + label, style);
        var row = Row(skin.content!, 10f, new RectOffset(18, 18, 0, 0), TextAnchor.MiddleCenter);
        row.rectTransform.Fill();
        if (icon is not null)
        {
            skin.icon = PlainIcon(row.transform, icon, 40f);
            skin.icon.Sized(40f, 40f);
        }
        var text = PlainLabel(row.transform, label, UiTextSize.Body, FontStyle.Bold, TextAnchor.MiddleCenter);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        // A button squeezed narrower than its label (a small screen, a long translation) shrinks the text to fit.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 14;
        text.resizeTextMaxSize = text.fontSize;
        text.shadow = true;
        text.shadowColor = new Color(0f, 0f, 0f, 0.28f);
        text.shadowDistance = new Vector2(0f, -2f);
        skin.label = text;
        float width = MathF.Max(180f, text.preferredWidth + (icon is null ? 64f : 114f));
        button.GetComponent<RectTransform>()!.Center(new Vector2(width, ButtonHeight));
        button.Sized(width, ButtonHeight);
        if (onClick is not null) button.onClick.AddListener(onClick);
        skin.Refresh(0f);
        return button;
    }

    /// <summary>A square chunky button with an icon only.</summary>
    public static Button IconButton(Transform parent, Sprite icon, Action? onClick = null, ButtonStyle style = ButtonStyle.Neutral, float size = IconButtonSize)
    {
        var (button, skin) = ButtonBase(parent, "Button " + icon.name, style);
        skin.icon = PlainIcon(skin.content!, icon, size * 0.62f);
        button.GetComponent<RectTransform>()!.Center(new Vector2(size, size));
        button.Sized(size, size);
        if (onClick is not null) button.onClick.AddListener(onClick);
        skin.Refresh(0f);
        return button;
    }

    private static (Button, ButtonSkin) ButtonBase(Transform parent, string name, ButtonStyle style)
    {
        var face = Skin(parent, name, SkinSprites.buttonSprite, SkinSprites.ButtonBorder);
        var button = face.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.targetGraphic = face;
        var skin = face.gameObject.AddComponent<ButtonSkin>();
        skin.target = button;
        skin.face = face;
        skin.style = style;
        skin.content = Box(face.transform, "Content");
        return (button, skin);
    }

    // ---------- switches and values ----------

    /// <summary>A pill switch, 80 × 40: the knob slides to the lit end when on. <paramref name="onChanged"/> hears every flip.</summary>
    public static Toggle Toggle(Transform parent, bool isOn, Action<bool>? onChanged = null)
    {
        var track = Skin(parent, "Toggle", SkinSprites.trackSprite, SkinSprites.TrackBorder);
        track.rectTransform.Center(new Vector2(ToggleWidth, ToggleHeight));
        track.Sized(ToggleWidth, ToggleHeight);
        track.color = theme.trackOff;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.transition = Selectable.Transition.None;
        toggle.targetGraphic = track;
        var fill = Skin(track.transform, "Lit", SkinSprites.trackFillSprite, SkinSprites.TrackBorder);
        fill.raycastTarget = false;
        fill.rectTransform.Fill();
        fill.color = theme.primary;
        var knob = Make<Image>(track.transform, "Knob");
        knob.sprite = SkinSprites.knobSprite;
        knob.raycastTarget = false;
        knob.rectTransform.Center(new Vector2(38f, 38f));
        toggle.graphic = fill;
        toggle.SetIsOnWithoutNotify(isOn);
        var skin = track.gameObject.AddComponent<ToggleSkin>();
        skin.toggle = toggle;
        skin.track = track;
        skin.fill = fill;
        skin.knob = knob.rectTransform;
        skin.travel = (ToggleWidth - ToggleHeight) * 0.5f;
        knob.rectTransform.anchoredPosition = new Vector2(isOn ? skin.travel : -skin.travel, 0f);
        fill.CrossFadeAlpha(isOn ? 1f : 0f, 0f, true);
        if (onChanged is not null) toggle.onValueChanged.AddListener(v => onChanged(v));
        return toggle;
    }

    /// <summary>
    /// A slider from <paramref name="min"/> to <paramref name="max"/> with a round handle and tick marks under the
    /// track: one per whole number when <paramref name="wholeNumbers"/> gives at most 21 of them, else
    /// <paramref name="ticks"/> evenly spread (none for 0). It is 360 × 56 until placed.
    /// </summary>
    public static Slider Slider(Transform parent, float min, float max, float value, bool wholeNumbers = false, Action<float>? onChanged = null, int ticks = 5)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min == max)
            throw new ArgumentException($"Slider needs two different finite ends, got {min} and {max}");
        var root = Make<RectTransform>(parent, "Slider");
        root.Center(new Vector2(360f, SliderHeight));
        root.Sized(-1f, SliderHeight, 1f);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.transition = Selectable.Transition.None;
        const float inset = 22f;
        var track = Skin(root, "Track", SkinSprites.thinTrackSprite, SkinSprites.ThinBorder);
        track.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        track.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        track.rectTransform.sizeDelta = new Vector2(-2f * inset, 16f);
        track.rectTransform.anchoredPosition = new Vector2(0f, 6f);
        track.color = theme.inset;
        // The whole slider takes the pointer, not only the thin track.
        var hit = Make<Image>(root, "Hit area");
        hit.color = Color.clear;
        hit.rectTransform.Fill();
        hit.transform.SetSiblingIndex(0);
        slider.targetGraphic = hit;

        var skin = root.gameObject.AddComponent<SliderSkin>();
        var tickBox = Box(root, "Ticks");
        tickBox.anchorMin = new Vector2(0f, 0.5f);
        tickBox.anchorMax = new Vector2(1f, 0.5f);
        tickBox.sizeDelta = new Vector2(-2f * inset, 12f);
        tickBox.anchoredPosition = new Vector2(0f, -14f);
        var values = new List<float>();
        int whole = (int)MathF.Round(MathF.Abs(max - min));
        if (wholeNumbers && whole <= 20) for (int i = 0; i <= whole; i++) values.Add(min + MathF.Sign(max - min) * i);
        else if (ticks >= 2) for (int i = 0; i < ticks; i++) values.Add(Mathf.Lerp(min, max, i / (float)(ticks - 1)));
        else if (ticks == 1) values.Add((min + max) * 0.5f);
        foreach (float v in values)
        {
            var mark = Skin(tickBox, "Tick", SkinSprites.pillSprite, SkinSprites.PillBorder);
            mark.raycastTarget = false;
            float at = (v - min) / (max - min);
            mark.rectTransform.Place(new Vector2(at, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(4f, 10f));
            skin.ticks.Add((mark, v));
        }

        var fillArea = Box(track.transform, "Fill area");
        var fill = Skin(fillArea, "Fill", SkinSprites.thinFillSprite, SkinSprites.ThinBorder);
        fill.raycastTarget = false;
        fill.rectTransform.Fill();
        var handleArea = Box(track.transform, "Handle area");
        var handle = Make<Image>(handleArea, "Handle");
        handle.sprite = SkinSprites.sliderHandleSprite;
        handle.rectTransform.Center(new Vector2(44f, 44f));
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        skin.slider = slider;
        skin.track = track;
        skin.fill = fill;
        skin.handle = handle.rectTransform;
        if (onChanged is not null) slider.onValueChanged.AddListener(v => onChanged(v));
        return slider;
    }

    /// <summary>A bar that shows a value and takes no input (health, progress): a slider without a handle, in a colour.</summary>
    public static Slider Meter(Transform parent, float max, float value, Color color)
    {
        var track = Skin(parent, "Meter", SkinSprites.thinTrackSprite, SkinSprites.ThinBorder);
        track.rectTransform.Center(new Vector2(240f, 16f));
        Themed(track, UiRole.Inset);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        var fill = Skin(Box(track.transform, "Fill area"), "Fill", SkinSprites.thinFillSprite, SkinSprites.ThinBorder);
        fill.raycastTarget = false;
        fill.rectTransform.Fill();
        fill.color = color;
        track.raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    // ---------- lists and fields ----------

    /// <summary>
    /// A scrolling list in a sunk well with a slim scroll bar. Add rows to its <see cref="ScrollRect.content"/>: it
    /// stacks them top down (<paramref name="spacing"/> apart) and grows to hold them; give each row a height with
    /// <see cref="UiLayout.Sized"/>.
    /// </summary>
    public static ScrollRect ScrollList(Transform parent, float spacing = 8f)
    {
        var well = Skin(parent, "Scroll list", SkinSprites.insetSprite, SkinSprites.InsetBorder);
        well.rectTransform.Fill();
        Themed(well, UiRole.Inset);
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.scrollSensitivity = 60f;

        var viewport = Make<Image>(well.transform, "Viewport");
        viewport.color = Color.clear;
        viewport.gameObject.AddComponent<RectMask2D>();
        viewport.rectTransform.Fill(6f, 26f, 6f, 6f);
        var content = (RectTransform)new GameObject("Content", viewport.transform, typeof(RectTransform)).transform;
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.padding = new RectOffset(6, 6, 6, 6);
        column.childControlWidth = true;
        column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;

        var track = Skin(well.transform, "Scroll bar", SkinSprites.pillSprite, SkinSprites.PillBorder);
        track.rectTransform.anchorMin = new Vector2(1f, 0f);
        track.rectTransform.anchorMax = new Vector2(1f, 1f);
        track.rectTransform.pivot = new Vector2(1f, 0.5f);
        track.rectTransform.sizeDelta = new Vector2(10f, -24f);
        track.rectTransform.anchoredPosition = new Vector2(-9f, 0f);
        var handle = Skin(track.transform, "Handle", SkinSprites.pillSprite, SkinSprites.PillBorder);
        var bar = track.gameObject.AddComponent<ScrollBar>();
        bar.scroll = scroll;
        bar.track = track;
        bar.handle = handle;
        return scroll;
    }

    /// <summary>
    /// A one-line text field in a sunk well, with <paramref name="placeholder"/> shown while it is empty and a ring
    /// round it while it has the keyboard; 360 × 60 until placed.
    /// </summary>
    public static InputField InputField(Transform parent, string placeholder, Action<string>? onEndEdit = null)
    {
        var face = Skin(parent, "Input field", SkinSprites.insetSprite, SkinSprites.InsetBorder);
        face.rectTransform.Center(new Vector2(360f, InputHeight));
        face.Sized(-1f, InputHeight, 1f);
        face.color = theme.inset;
        var field = face.gameObject.AddComponent<InputField>();
        field.transition = Selectable.Transition.None;
        field.targetGraphic = face;
        field.caretWidth = 2;
        var ring = Skin(face.transform, "Focus ring", SkinSprites.focusRingSprite, SkinSprites.FocusRingBorder);
        ring.raycastTarget = false;
        ring.rectTransform.Fill(-6f);
        ring.color = theme.accent.WithAlpha(0f);
        ring.IgnoreLayout();
        var area = Box(face.transform, "Text area").Fill(18f, 18f, 4f, 4f);
        area.gameObject.AddComponent<RectMask2D>();
        var hint = Label(area, placeholder, UiTextSize.Body, FontStyle.Italic, UiRole.TextMuted);
        hint.name = "Placeholder";
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label(area, "", UiTextSize.Body, FontStyle.Normal, UiRole.Text);
        text.name = "Text";
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        field.textComponent = text;
        field.placeholder = hint;
        var skin = face.gameObject.AddComponent<FocusRing>();
        skin.field = field;
        skin.face = face;
        skin.ring = ring;
        if (onEndEdit is not null) field.onEndEdit.AddListener(v => onEndEdit(v));
        return field;
    }

    /// <summary>An on-screen stick, 220 across until placed: a ring and a knob that follows the finger within it.</summary>
    public static Joystick Joystick(Transform parent, ButtonStyle style = ButtonStyle.Secondary)
    {
        var ring = Make<Image>(parent, "Joystick");
        ring.sprite = SkinSprites.joystickBaseSprite;
        ring.rectTransform.Center(new Vector2(JoystickSize, JoystickSize));
        ring.Sized(JoystickSize, JoystickSize);
        var stick = ring.gameObject.AddComponent<Joystick>();
        var knob = Make<Image>(ring.transform, "Knob");
        knob.sprite = SkinSprites.joystickKnobSprite;
        knob.raycastTarget = false;
        knob.rectTransform.Center(new Vector2(96f, 96f));
        knob.color = theme.ButtonColor(style);
        stick.handle = knob.rectTransform;
        // The knob's centre stays inside the ring.
        stick.handleRange = 0.55f;
        stick.deadZone = 0.08f;
        var skin = ring.gameObject.AddComponent<JoystickSkin>();
        skin.stick = stick;
        skin.ring = ring;
        skin.knob = knob;
        skin.style = style;
        return stick;
    }

    // ---------- layout groups ----------

    /// <summary>A row that places its children left to right at their preferred sizes (those with flexible width share what is left).</summary>
    public static HorizontalLayoutGroup Row(Transform parent, float spacing = 12f, RectOffset? padding = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var row = Make<HorizontalLayoutGroup>(parent, "Row");
        row.rectTransform.Fill();
        row.spacing = spacing;
        row.padding = padding ?? new RectOffset();
        row.childAlignment = alignment;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        return row;
    }

    /// <summary>A column that stacks its children top down at their preferred heights, each as wide as the column.</summary>
    public static VerticalLayoutGroup Column(Transform parent, float spacing = 12f, RectOffset? padding = null, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var column = Make<VerticalLayoutGroup>(parent, "Column");
        column.rectTransform.Fill();
        column.spacing = spacing;
        column.padding = padding ?? new RectOffset();
        column.childAlignment = alignment;
        column.childControlWidth = true;
        column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        return column;
    }

    /// <summary>A grid of equal cells filled row by row, <paramref name="columns"/> to a row.</summary>
    public static GridLayoutGroup Grid(Transform parent, Vector2 cell, Vector2 spacing, int columns, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        if (columns < 1) throw new ArgumentOutOfRangeException(nameof(columns), columns, "A grid needs at least one column");
        var grid = Make<GridLayoutGroup>(parent, "Grid");
        grid.rectTransform.Fill();
        grid.cellSize = cell;
        grid.spacing = spacing;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = alignment;
        return grid;
    }

    /// <summary>Empty room in a row or column that takes the space nobody else wants.</summary>
    public static RectTransform Spacer(Transform parent, float flexible = 1f)
    {
        var rt = Box(parent, "Spacer");
        rt.Sized(0f, 0f, flexible, flexible);
        return rt;
    }

    /// <summary>An empty rectangle that layout groups size: a holder for a widget placed inside it.</summary>
    public static RectTransform Slot(Transform parent, float width, float height, string name = "Slot")
    {
        var rt = Box(parent, name);
        rt.Sized(width, height);
        return rt;
    }

    /// <summary>A canvas group on the element, for fading it (and everything under it) as one.</summary>
    public static CanvasGroup Group(Component element) =>
        element.GetComponent<CanvasGroup>() ?? element.gameObject.AddComponent<CanvasGroup>();
}
