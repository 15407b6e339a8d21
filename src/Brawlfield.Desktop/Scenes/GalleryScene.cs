/*
 * Builds a screen of working interface widgets around a live battlefield and keeps it fitted to
 * the canvas. GalleryScene registers the scene, and its Build makes a camera and a canvas, then
 * hands over to GalleryScreen.Build, which creates the cards without their final places.
 * LateUpdate places them, asking GalleryLayout for rectangles when the canvas size has changed,
 * and then refreshes the live readouts. Widget callbacks and readouts meet in the screen's
 * nullable fields, which are read at the moment of use, so a callback may be wired before its
 * target exists.
 */
using Brawlfield.Content.UI;
using Brawlfield.Engine;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "gallery" developer scene: every widget of the interface kit on one screen, working, over a battlefield window
/// full of physics bodies and effects, with a line of text in each of the nine interface languages. It is where the
/// game's look is judged, at any window size; the window tests read its pixels. Where each card goes is
/// <see cref="GalleryLayout"/>.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "gallery";
    /// <summary>The same gallery opened in the light theme.</summary>
    public const string LightName = "gallery-light";

    /// <summary>The nine interface languages as the gallery lists them, with a short code and the language's own name.</summary>
    public static readonly (SupportedLanguages language, string code, string native)[] languages =
    [
        (SupportedLanguages.English, "EN", "English"),
        (SupportedLanguages.Russian, "RU", "Русский"),
        (SupportedLanguages.French, "FR", "Français"),
        (SupportedLanguages.Spanish, "ES", "Español"),
        (SupportedLanguages.Portuguese, "PT", "Português"),
        (SupportedLanguages.Hindi, "HI", "हिन्दी"),
        (SupportedLanguages.Indonesian, "ID", "Bahasa Indonesia"),
        (SupportedLanguages.Arabic, "AR", "العربية"),
        (SupportedLanguages.Italian, "IT", "Italiano"),
    ];

    /// <summary>
    /// These are English texts and lookup keys at once: Translation compares them with the table's
    /// English column, so a change of wording here needs the same change there.
    /// </summary>
    public const string SimulateKey = "SIMULATE", StartedKey = "Create units to get started";
    public const int LanguageTitleSize = 22, LanguageLineSize = 17;

    /// <summary>A text of the game's table in a language (the English key itself for English).</summary>
    public static string Translation(string english, SupportedLanguages language)
    {
        // Searches from the first row with an exact, case-sensitive comparison, and the first
        // match wins.
        foreach (var row in TextTable.Rows)
            if (row.English == english) return row[language];
        // A missing row stops the building of the scene, because BuildLanguages asks for its texts
        // while it makes the rows, instead of leaving a blank or untranslated line.
        throw new KeyNotFoundException($"The text table has no row \"{english}\"");
    }

    public static void Register()
    {
        // Both names share one builder and differ only in the palette the closure passes.
        DeveloperScenes.Add(Name, () => Build(UiPalette.dark));
        DeveloperScenes.Add(LightName, () => Build(UiPalette.light));
    }

    private static void Build(UiPalette theme)
    {
        // The theme has to be set before any widget is made: the theme toggle takes its starting
        // state from UiKit.theme, and the stick's power meter takes its colour from there.
        UiKit.SetTheme(theme);
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObject.AddComponent<Camera>();
        // The battlefield has its own camera behind its window; this one only clears the screen to the backdrop.
        cam.cullingMask = 0;
        cam.depth = -1f;
        camObject.AddComponent<UiThemed>().role = UiRole.Background;

        var canvas = UiKit.Canvas("Gallery");
        // Adding the component does not fill it. Until Build has set its canvas, LateUpdate
        // returns at once.
        canvas.gameObject.AddComponent<GalleryScreen>().Build(canvas);
    }
}

/// <summary>
/// Builds the gallery's cards on its canvas and keeps them where <see cref="GalleryLayout"/> puts them for the
/// canvas's current size; shows the live values (slider, stick, fading, the battlefield's counts).
/// </summary>
internal sealed class GalleryScreen : Behaviour
{
    /// <summary>
    /// BuildList wraps round these twenty names, so each one appears twice in its 40 rows.
    /// </summary>
    public static readonly string[] unitNames =
    [
        "Swordsman", "Archer", "Spearman", "Knight", "Healer", "Mage", "Giant", "Catapult", "Dragon", "Ninja",
        "Shieldbearer", "Crossbowman", "Berserker", "Monk", "Bomber", "Summoner", "Rider", "Frost mage", "Hunter", "Snail",
    ];

    public Canvas? canvas;
    /// <summary>
    /// Each card builder stores its rectangle here and Apply moves it. Until the first Apply the
    /// cards have no place from the layout.
    /// </summary>
    public RectTransform? topBar, buttons, controls, fade, arena, list, joystick, languages, icons;
    public RectTransform? arenaWindow, iconGrid;
    public readonly List<RectTransform> languageRows = new();
    /// <summary>
    /// Assigned last in Build, after the switches and buttons that act on it. Their lambdas read
    /// the field when they run, hence the null tests in them.
    /// </summary>
    public GalleryArena? field;
    public Slider? timeSlider;
    public Engine.Text? timeValue, tapsLabel, fadeValue, stickX, stickY, arenaStats, screenInfo, greeting;
    public Slider? stickPower;
    public Image? stickArrow;
    public Joystick? stick;
    public CanvasGroup? notice;
    public RectTransform? chipRow;
    public Toggle? themeToggle;
    public readonly List<Toggle> switches = new();
    public Button? simulateButton;
    /// <summary>
    /// The starting coins must agree with the "12 500" written into the wallet badge, since the
    /// label is rewritten only on a press of the coin button.
    /// </summary>
    public int taps, coins = 12500;
    public Engine.Text? coinsLabel;

    /// <summary>
    /// The canvas size of the last Apply. It starts at zero and only positive sizes are laid out,
    /// so the first usable size counts as a change.
    /// </summary>
    [NonSerialized] private Vector2 laidOutFor;
    [NonSerialized] private GalleryLayout? layout;

    /// <summary>
    /// Null until a LateUpdate has seen a canvas with positive width and height.
    /// </summary>
    public GalleryLayout? currentLayout => layout;

    public void Build(Canvas on)
    {
        canvas = on;
        var root = on.transform;
        BuildTopBar(root);
        BuildButtons(root);
        BuildControls(root);
        BuildFade(root);
        BuildArenaCard(root);
        BuildList(root);
        BuildJoystick(root);
        BuildLanguages(root);
        BuildIcons(root);
        // Must stay last: arenaWindow comes from BuildArenaCard and stick from BuildJoystick, and
        // the null-forgiving marks rest on both having run.
        field = GalleryArena.Build(arenaWindow!, stick!);
    }

    /// <summary>
    /// The header is expected to be a child named "Header": BuildButtons and BuildArenaCard find it
    /// by that name to put a live text in it.
    /// </summary>
    private static RectTransform Card(Transform root, string name, string title, Sprite icon, UiRole iconRole = UiRole.Accent)
    {
        var card = UiKit.Panel(root, PanelStyle.Card, name);
        UiKit.Header(card.transform, title, icon, iconRole);
        return card.rectTransform;
    }

    /// <summary>The card's room below its header, inside the padding.</summary>
    private static RectTransform Body(RectTransform card, float side = GalleryLayout.CardPadding, float bottom = 18f, float belowHeader = 6f) =>
        UiKit.Box(card, "Body").Fill(side, side, GalleryLayout.HeaderHeight + belowHeader, bottom);

    /// <summary>A label placed on a rectangle measured from the parent's top-left: x right, y down.</summary>
    private static Engine.Text Line(Transform parent, string text, UiTextSize size, FontStyle style, UiRole role, float x, float y, float width, float height,
        TextAnchor alignment = TextAnchor.MiddleLeft, int fontSize = 0)
    {
        var label = UiKit.Label(parent, text, size, style, role, alignment);
        // A fontSize of 0 keeps the size that the UiTextSize gives.
        if (fontSize > 0) label.fontSize = fontSize;
        var rt = label.rectTransform;
        // With both anchors and the pivot on the parent's top-left corner, sizeDelta is the plain
        // width and height. The y is negated below because anchored positions grow upward while
        // callers measure down.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, -y);
        return label;
    }

    /// <summary>Stretches across the parent's width (inset at the sides) at a fixed height, y measured down from the top.</summary>
    private static RectTransform Band(RectTransform rt, float y, float height, float left = 0f, float right = 0f)
    {
        // The anchors span the parent's top edge, so the offsets count from there and down is
        // negative: y 82 with height 30 gives a bottom of -112 and a top of -82. A negative inset
        // widens the band beyond its parent, as the time slider does with -22 on both sides.
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.offsetMin = new Vector2(left, -y - height);
        rt.offsetMax = new Vector2(-right, -y);
        return rt;
    }

    // ---------- the cards ----------

    private void BuildTopBar(Transform root)
    {
        var bar = UiKit.Panel(root, PanelStyle.Bar, "Top bar");
        topBar = bar.rectTransform;
        var logo = UiKit.Box(bar.transform, "Logo").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(64f, 64f));
        UiKit.Glow(logo, UiRole.Warning, 120f, 0.30f);
        UiKit.Icon(logo, UiIcons.shield, UiRole.Warning, 64f);
        UiKit.Icon(logo, UiIcons.sword, UiRole.Text, 34f).rectTransform.anchoredPosition = new Vector2(0f, 2f);
        var title = Line(bar.transform, "BRAWLFIELD", UiTextSize.Title, FontStyle.Bold, UiRole.Text, 96f, 6f, 460f, 52f, fontSize: 42);
        title.shadowDistance = new Vector2(0f, -3f);
        screenInfo = Line(bar.transform, "Interface kit", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, 98f, 54f, 560f, 26f);

        var right = UiKit.Row(bar.transform, 12f, new RectOffset(0, 22, 0, 0), TextAnchor.MiddleRight);
        right.name = "Bar tools";
        greeting = UiKit.Label(right.transform, "Hello, Commander!", UiTextSize.Body, FontStyle.Bold, UiRole.TextMuted, TextAnchor.MiddleRight);
        // Lets a long greeting run past its 300 wide box instead of wrapping. The name field takes
        // 16 characters, so the text can reach 24.
        greeting.horizontalOverflow = HorizontalWrapMode.Overflow;
        greeting.Sized(300f, 40f);
        var wallet = UiKit.Badge(right.transform, "12 500", UiRole.Inset, UiIcons.coin);
        wallet.Sized(150f, 40f);
        coinsLabel = wallet.GetComponentInChildren<Engine.Text>();
        // The total is kept in coins and the label is only its picture: the first press makes it
        // 12750 and shows "12 750".
        UiKit.Button(right.transform, "+250", () => { coins += 250; if (coinsLabel is not null) coinsLabel.text = Money(coins); }, ButtonStyle.Warning, UiIcons.coin).Sized(150f, 60f);
        UiKit.Slot(right.transform, 8f, 10f);
        UiKit.Icon(right.transform, UiIcons.sun, UiRole.Warning, 34f).Sized(34f, 34f);
        // On means dark, in keeping with the sun to the left of the switch and the moon to its
        // right. It starts from the theme in force, so both gallery names open with the switch in
        // the right position.
        themeToggle = UiKit.Toggle(right.transform, isOn: UiKit.theme.isDark, on => UiKit.SetTheme(on ? UiPalette.dark : UiPalette.light));
        UiKit.Icon(right.transform, UiIcons.moon, UiRole.TextMuted, 34f).Sized(34f, 34f);
        UiKit.Slot(right.transform, 8f, 10f);
        UiKit.IconButton(right.transform, UiIcons.sound, null, ButtonStyle.Neutral, 60f);
        UiKit.IconButton(right.transform, UiIcons.gear, null, ButtonStyle.Neutral, 60f);
        UiKit.IconButton(right.transform, UiIcons.home, null, ButtonStyle.Secondary, 60f);
    }

    /// <summary>
    /// Groups the digits with the invariant culture's commas and then swaps these for spaces, so
    /// the result does not depend on the machine's language: 12750 becomes "12,750" and then "12
    /// 750", and 0 stays "0".
    /// </summary>
    private static string Money(int value) => value.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', ' ');

    private void BuildButtons(Transform root)
    {
        buttons = Card(root, "Buttons card", "Buttons", UiIcons.star);
        // The position and size given here are only placeholders, as the Fill that follows
        // stretches the label over the header.
        tapsLabel = Line(buttons.Find("Header")!, "0 taps", UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, 0f, 0f, 10f, 10f, TextAnchor.MiddleRight);
        tapsLabel.rectTransform.Fill(200f, 22f, 4f, 0f);
        (string label, ButtonStyle style, Sprite icon)[] pieces =
        [
            ("SIMULATE", ButtonStyle.Primary, UiIcons.play),
            ("NEXT", ButtonStyle.Secondary, UiIcons.fastForward),
            ("SELL", ButtonStyle.Danger, UiIcons.trash),
            ("LOCKED", ButtonStyle.Neutral, UiIcons.@lock),
        ];
        for (int i = 0; i < pieces.Length; i++)
        {
            var (label, style, icon) = pieces[i];
            var b = UiKit.Button(buttons, label, () => Tap(), style, icon);
            // Fills the grid row by row: index 2, SELL, gets column 0 and row 1.
            int column = i % 2, row = i / 2;
            var rt = b.GetComponent<RectTransform>()!;
            // The same cells as GalleryLayout.ButtonCell, anchored to the card so they follow it.
            rt.anchorMin = new Vector2(column == 0 ? 0f : 0.5f, 1f);
            rt.anchorMax = new Vector2(column == 0 ? 0.5f : 1f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            // Measured down from the card's top: 64 + 10 = 74 for the first row, and 68 + 16 more,
            // 158, for the second.
            float top = GalleryLayout.HeaderHeight + 10f + row * (GalleryLayout.CellHeight + GalleryLayout.CellGap);
            // Each column spans half the card, giving up the padding of 20 at the outer edge and
            // half the gap, 8, at the middle. The width is thus half the card less 28, the same as
            // ButtonCell's.
            rt.offsetMin = new Vector2(column == 0 ? GalleryLayout.CardPadding : GalleryLayout.CellGap * 0.5f, -top - GalleryLayout.CellHeight);
            rt.offsetMax = new Vector2(column == 0 ? -GalleryLayout.CellGap * 0.5f : -GalleryLayout.CardPadding, -top);
            // The extra behaviour hangs on the index in pieces, so reordering that array would
            // hand the blast, the time reset and the lock to other buttons.
            if (i == 0)
            {
                simulateButton = b;
                b.onClick.AddListener(() => field?.Blast());
            }
            // Goes through the slider's value and not Time.timeScale, so the handle, the badge and
            // the clock return to normal speed together. The slider is built after this button,
            // hence the test at press time.
            if (i == 1) b.onClick.AddListener(() => { if (timeSlider is not null) timeSlider.value = 1f; });
            if (i == 3) b.interactable = false;
        }
    }

    private void Tap()
    {
        taps++;
        if (tapsLabel is not null) tapsLabel.text = taps == 1 ? "1 tap" : taps + " taps";
    }

    private void BuildControls(Transform root)
    {
        controls = Card(root, "Controls card", "Switches & values", UiIcons.gear, UiRole.TextMuted);
        var body = Body(controls);
        (string label, bool on, Action<bool> act)[] switches =
        [
            ("Trails", true, on => field?.SetTrails(on)),
            ("Sparks", true, on => field?.SetSparks(on)),
            ("Beams", true, on => { if (field is not null) field.beamsOn = on; }),
        ];
        for (int i = 0; i < switches.Length; i++)
        {
            var cell = UiKit.Box(body, "Switch " + switches[i].label);
            // Each cell is a third of the body's width and 72 high, with the toggle 2 above its
            // bottom. GalleryLayout.Switch works out the same spot by itself, so a change here
            // needs one there.
            cell.anchorMin = new Vector2(i / 3f, 1f);
            cell.anchorMax = new Vector2((i + 1) / 3f, 1f);
            cell.pivot = new Vector2(0.5f, 1f);
            cell.offsetMin = new Vector2(0f, -72f);
            cell.offsetMax = new Vector2(0f, 0f);
            var caption = UiKit.Label(cell, switches[i].label, UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, TextAnchor.UpperLeft);
            caption.rectTransform.Top(26f);
            var t = UiKit.Toggle(cell, switches[i].on, switches[i].act);
            // The qualifier matters: the local array of the same name hides the field that
            // collects the toggles.
            this.switches.Add(t);
            t.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 2f), new Vector2(UiKit.ToggleWidth, UiKit.ToggleHeight));
        }

        var timeRow = Band(UiKit.Box(body, "Time row"), 82f, 30f);
        var timeLabel = UiKit.Label(timeRow, "Time acceleration", UiTextSize.Body, FontStyle.Bold, UiRole.Text);
        timeLabel.rectTransform.Fill(0f, 110f, 0f, 0f);
        var valueBadge = UiKit.Badge(timeRow, "x1.00", UiRole.Inset);
        valueBadge.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.zero, new Vector2(96f, 34f));
        timeValue = valueBadge.GetComponentInChildren<Engine.Text>();
        timeSlider = UiKit.Slider(body, 0f, 2f, 1f, wholeNumbers: false, v =>
        {
            // Changes the clock of the whole program, not only the battlefield. At 0, movement
            // based on scaled time stops, while the tweens marked SetUpdate(true) carry on.
            Time.timeScale = v;
            if (timeValue is not null) timeValue.text = "x" + v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        }, ticks: 9);
        Band(timeSlider.GetComponent<RectTransform>()!, 112f, UiKit.SliderHeight, -22f, -22f);

        var nameField = UiKit.InputField(body, "Enter your name…", name =>
        {
            // A name of nothing but spaces counts as empty and brings back the default greeting,
            // and outer spaces are dropped: "  Ann " gives "Hello, Ann!".
            if (greeting is not null) greeting.text = string.IsNullOrWhiteSpace(name) ? "Hello, Commander!" : "Hello, " + name.Trim() + "!";
        });
        nameField.characterLimit = 16;
        nameField.contentType = InputField.ContentType.Name;
        Band(nameField.GetComponent<RectTransform>()!, 176f, UiKit.InputHeight);
    }

    private void BuildFade(Transform root)
    {
        fade = Card(root, "Fade card", "Fading & layout", UiIcons.heart, UiRole.Danger);
        var body = Body(fade, belowHeader: 8f);
        var card = UiKit.Panel(body, PanelStyle.Inset, "Notice");
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.zero, new Vector2(196f, 76f));
        notice = UiKit.Group(card);
        var trophy = UiKit.Icon(card.transform, UiIcons.trophy, UiRole.Warning, 46f);
        trophy.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(46f, 46f));
        Line(card.transform, "Victory!", UiTextSize.Body, FontStyle.Bold, UiRole.Text, 66f, 8f, 124f, 32f);
        fadeValue = Line(card.transform, "opacity 100%", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, 66f, 40f, 126f, 26f, fontSize: 16);
        // Fades from full to 0.2 and back without end, 1.4 seconds each way. SetUpdate(true) runs
        // it on unscaled time, so the time slider neither slows nor freezes it. ShowValues reads
        // the alpha back for the percentage.
        notice.DOFade(0.2f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        var side = UiKit.Box(body, "Layout demo");
        side.anchorMin = new Vector2(0f, 0f);
        side.anchorMax = new Vector2(1f, 1f);
        // Starts 18 to the right of the notice, which is 196 wide and sits at the body's left
        // edge.
        side.offsetMin = new Vector2(214f, 0f);
        side.offsetMax = Vector2.zero;
        var tools = Band(UiKit.Box(side, "Tools"), 0f, 40f);
        var caption = UiKit.Label(tools, "Squad", UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted);
        caption.rectTransform.Fill(0f, 100f, 0f, 0f);
        var minus = UiKit.IconButton(tools, UiIcons.minus, () => Chips(-1), ButtonStyle.Neutral, 40f);
        minus.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(40f, 40f));
        var plus = UiKit.IconButton(tools, UiIcons.plus, () => Chips(1), ButtonStyle.Primary, 40f);
        plus.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.zero, new Vector2(40f, 40f));
        var holder = Band(UiKit.Box(side, "Squad row"), 46f, 36f);
        var row = UiKit.Row(holder, 5f, null, TextAnchor.MiddleLeft);
        chipRow = row.rectTransform;
        // Goes through the same method as the plus button, and only after chipRow is set, because
        // Chips does nothing without it.
        for (int i = 0; i < 4; i++) Chips(1);

        // Each team's share of its bodies on the left half of the field, live: meters in a grid.
        strength = UiKit.Box(body, "Strength").Fill(0f, 0f, StrengthTop, 0f);
        var caption2 = UiKit.Label(strength, "Left flank", UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, TextAnchor.UpperLeft);
        caption2.rectTransform.Top(26f);
        var grid = UiKit.Box(strength, "Meters").Fill(0f, 0f, 30f, 0f);
        for (int i = 0; i < 4; i++)
        {
            var cell = UiKit.Box(grid, "Team " + i);
            // Lays the four teams out two by two: team 3 gets column 1 and row 1, which lies 28 to
            // 56 below the grid's top.
            int c = i % 2, r = i / 2;
            cell.anchorMin = new Vector2(c * 0.5f, 1f);
            cell.anchorMax = new Vector2((c + 1) * 0.5f, 1f);
            cell.pivot = new Vector2(0.5f, 1f);
            // Each cell gives up 10 on the side facing the middle, which leaves 20 between the two
            // columns.
            cell.offsetMin = new Vector2(c == 0 ? 0f : 10f, -(r + 1) * 28f);
            cell.offsetMax = new Vector2(c == 0 ? -10f : 0f, -r * 28f);
            var line = UiKit.Row(cell, 10f, null, TextAnchor.MiddleLeft);
            var token = new GameObject("Token", line.transform, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
            token.sprite = GalleryArena.token;
            token.color = UiPalette.teams[i];
            token.raycastTarget = false;
            token.Sized(22f, 22f);
            var meter = UiKit.Meter(line.transform, 1f, 0.5f, UiPalette.teams[i]);
            meter.Sized(-1f, 14f, 1f);
            // Added in team order, as ShowValues takes the list index for the team number.
            strengthMeters.Add(meter);
        }
    }

    /// <summary>
    /// The block starts 92 below the top of the card's body and needs 86: 30 for its caption and
    /// two meter rows of 28. Apply hides it when the body is lower than the sum, 178.
    /// </summary>
    public const float StrengthTop = 92f, StrengthHeight = 30f + 2f * 28f;
    public RectTransform? strength;
    public readonly List<Slider> strengthMeters = new();

    /// <summary>Adds or removes a unit token in the squad row: the row's layout group moves the others.</summary>
    private void Chips(int change)
    {
        if (chipRow is null) return;
        // The number of children is the only count kept. It gives the limits, no fewer than 0 and
        // no more than 6, and also the new token's colour.
        int count = chipRow.childCount;
        if (change > 0 && count < 6)
        {
            var chip = new GameObject("Chip", chipRow, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
            chip.sprite = GalleryArena.token;
            chip.color = UiPalette.teams[count % UiPalette.teams.Count];
            chip.raycastTarget = false;
            chip.Sized(34f, 34f);
            // Starts at nothing and grows with a slight overshoot. Unscaled time lets the token
            // appear even with the time slider at 0; otherwise it would stay at zero size.
            chip.transform.localScale = Vector3.zero;
            chip.transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        else if (change < 0 && count > 0)
        {
            // Takes the last token, so the ones before it keep their order and colours.
            Engine.Object.Destroy(chipRow.GetChild(count - 1).gameObject);
        }
    }

    private void BuildArenaCard(Transform root)
    {
        var card = UiKit.Panel(root, PanelStyle.Frame, "Arena card");
        arena = card.rectTransform;
        // The frame is open in the middle so the battlefield shows; the strip closes it above the window.
        var strip = new GameObject("Header strip", card.transform, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        UiKit.Themed(strip, UiRole.Panel);
        // A plain backdrop, kept out of pointer tests so that it does not catch presses.
        strip.raycastTarget = false;
        strip.rectTransform.Top(GalleryLayout.HeaderHeight - 28f + SkinSprites.BezelOverlap, 28f, 28f);
        UiKit.Header(card.transform, "Battlefield", UiIcons.sword, UiRole.Danger);
        arenaStats = Line(card.transform.Find("Header")!, "", UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, 0f, 0f, 10f, 10f, TextAnchor.MiddleRight);
        arenaStats.rectTransform.Fill(220f, 22f, 4f, 0f);
        arenaWindow = UiKit.Window(card.transform, "Battlefield window");
        // The same insets as GalleryLayout.arenaWindow, 16 at the sides and bottom and the
        // header's height on top, so the hole on screen agrees with the rectangle computed there.
        arenaWindow.Fill(GalleryLayout.WindowInset, GalleryLayout.WindowInset, GalleryLayout.HeaderHeight, GalleryLayout.WindowInset);
    }

    private void BuildList(Transform root)
    {
        list = Card(root, "Units card", "Units", UiIcons.shield, UiRole.Secondary);
        var body = Body(list, 16f, 16f, 4f);
        var scroll = UiKit.ScrollList(body, 6f);
        var teams = UiPalette.teams;
        for (int i = 0; i < 40; i++)
        {
            string unit = unitNames[i % unitNames.Length];
            var row = UiKit.Panel(scroll.content!, PanelStyle.Card, "Row " + unit);
            row.Sized(-1f, 60f);
            var button = row.gameObject.AddComponent<Button>();
            // The resting tint lies a little below white, because a tint multiplies the colour and
            // a white one would leave highlighting no room to brighten the row.
            button.colors = new ColorBlock
            {
                normalColor = new Color(0.93f, 0.93f, 0.93f),
                highlightedColor = Color.white,
                pressedColor = new Color(0.8f, 0.8f, 0.8f),
                selectedColor = new Color(0.93f, 0.93f, 0.93f),
                disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
                colorMultiplier = 1f,
                fadeDuration = 0.08f,
            };
            var token = new GameObject("Token", row.transform, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
            // Must use the same test as the "Heavy" caption below, so that crates and heavy units
            // go together.
            token.sprite = i % 3 == 0 ? GalleryArena.crate : GalleryArena.token;
            token.color = teams[i % 4];
            token.raycastTarget = false;
            token.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(40f, 40f));
            Line(row.transform, unit, UiTextSize.Body, FontStyle.Bold, UiRole.Text, 64f, 4f, 240f, 30f, fontSize: 21);
            // Rows divisible by three are Heavy, and the others go by even or odd index. The
            // multiplication comes before the remainder, which keeps HP within 40 to 129: row 13
            // gives 91 % 90 = 1, so "Ranged · 41 HP".
            Line(row.transform, (i % 3 == 0 ? "Heavy" : i % 2 == 0 ? "Melee" : "Ranged") + " · " + (40 + i * 7 % 90) + " HP",
                UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, 64f, 31f, 240f, 24f, fontSize: 15);
            // Made up from the index like the HP, and kept from 50 to below 450: row 13 gives 455
            // % 400 = 55, a cost of 105.
            var cost = UiKit.Badge(row.transform, (50 + i * 35 % 400).ToString(System.Globalization.CultureInfo.InvariantCulture), UiRole.Inset, UiIcons.coin);
            var crt = cost.rectTransform;
            // Passes the badge's own size back in, so that Place moves it without resizing it.
            crt.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), crt.sizeDelta);
        }
    }

    private void BuildJoystick(Transform root)
    {
        joystick = Card(root, "Stick card", "Stick", UiIcons.person, UiRole.Secondary);
        stick = UiKit.Joystick(joystick);
        var rt = stick.GetComponent<RectTransform>()!;
        // Anchored at the card's lower-left corner by its centre. The zero position is
        // provisional: Apply puts the stick at the centre of GalleryLayout.JoystickRing.
        rt.Place(new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(UiKit.JoystickSize, UiKit.JoystickSize));
        var readout = UiKit.Box(joystick, "Readout");
        readout.anchorMin = new Vector2(0f, 0f);
        readout.anchorMax = new Vector2(1f, 1f);
        // Begins 24 to the right of the stick, whose left inset of 28 is the one JoystickRing
        // uses.
        readout.offsetMin = new Vector2(28f + UiKit.JoystickSize + 24f, 24f);
        readout.offsetMax = new Vector2(-24f, -GalleryLayout.HeaderHeight - 8f);
        stickX = Line(readout, "X  +0.00", UiTextSize.Body, FontStyle.Bold, UiRole.Text, 0f, 8f, 140f, 32f);
        stickY = Line(readout, "Y  +0.00", UiTextSize.Body, FontStyle.Bold, UiRole.Text, 0f, 44f, 140f, 32f);
        Line(readout, "Power", UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, 0f, 90f, 140f, 24f);
        stickPower = UiKit.Meter(readout, 1f, 0f, UiKit.theme.warning);
        Band(stickPower.GetComponent<RectTransform>()!, 120f, 16f, 0f, 0f);
        var arrowHolder = UiKit.Box(readout, "Direction").Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(40f, -176f), new Vector2(64f, 64f));
        var dial = new GameObject("Dial", arrowHolder, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        dial.sprite = SkinSprites.knobSprite;
        dial.raycastTarget = false;
        dial.rectTransform.Fill();
        stickArrow = UiKit.Icon(arrowHolder, UiIcons.play, UiRole.Secondary, 34f);
    }

    private void BuildLanguages(Transform root)
    {
        languages = Card(root, "Languages card", "Languages", UiIcons.globe, UiRole.Secondary);
        // GalleryLayout sizes this card by its own constant of 9 languages, so that constant must
        // follow when the list gets longer or shorter.
        for (int i = 0; i < GalleryScene.languages.Length; i++)
        {
            var (language, code, native) = GalleryScene.languages[i];
            var row = UiKit.Panel(languages, PanelStyle.Inset, "Language " + language);
            row.raycastTarget = false;
            var rt = row.rectTransform;
            // The same top as GalleryLayout.LanguageRow gives, measured down from the card's top:
            // 72 for the first row, then 58 more for each. The panel is drawn 3 inside that slot
            // at top and bottom, which makes it 52 high.
            float y = GalleryLayout.HeaderHeight + 8f + i * GalleryLayout.LanguageRowHeight;
            Band(rt, y + 3f, GalleryLayout.LanguageRowHeight - 6f, 16f, 16f);
            languageRows.Add(rt);
            var badge = UiKit.Badge(row.transform, code, i % 2 == 0 ? UiRole.Secondary : UiRole.Primary, null, UiRole.TextOnColor);
            badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(48f, 34f));
            // Arabic reads from right to left, so its texts align right and its native name moves
            // to the left.
            bool rtl = language == SupportedLanguages.Arabic;
            var text = UiKit.Box(row.transform, "Text").Fill(68f, 10f, 0f, 0f);
            var title = UiKit.Label(text, GalleryScene.Translation(GalleryScene.SimulateKey, language), UiTextSize.Body, FontStyle.Bold, UiRole.Text,
                rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            title.name = "Simulate";
            title.fontSize = GalleryScene.LanguageTitleSize;
            title.horizontalOverflow = HorizontalWrapMode.Overflow;
            Band(title.rectTransform, 0f, 28f);
            // Shares the upper line with the title and so takes the opposite side, whichever way
            // the language reads.
            var name = UiKit.Label(text, native, UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
            name.name = "Native name";
            name.fontSize = 15;
            Band(name.rectTransform, 2f, 24f);
            var line = UiKit.Label(text, GalleryScene.Translation(GalleryScene.StartedKey, language), UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted,
                rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            line.name = "Started";
            line.fontSize = GalleryScene.LanguageLineSize;
            line.horizontalOverflow = HorizontalWrapMode.Overflow;
            // The second line covers 27 to 51 below the row's top, just inside the panel's 52.
            Band(line.rectTransform, 27f, 24f);
        }
    }

    private void BuildIcons(Transform root)
    {
        icons = Card(root, "Icons card", "Icons", UiIcons.info, UiRole.Secondary);
        // The icons are only created here. Their size and place depend on the card's room, which
        // LayIcons learns from the layout.
        iconGrid = Body(icons, 20f, 14f, 6f);
        UiRole[] roles = [UiRole.Text, UiRole.Primary, UiRole.Secondary, UiRole.Danger, UiRole.Warning, UiRole.Accent];
        var all = UiIcons.all;
        for (int i = 0; i < all.Count; i++)
            UiKit.Icon(iconGrid, all[i].sprite, roles[i % roles.Length], 40f).name = "Icon " + all[i].name;
    }

    // ---------- the frame ----------

    protected override void LateUpdate()
    {
        if (canvas is null) return;
        var size = canvas.rectTransform.rect.size;
        // Lays out on a change of size only, as Apply moves every card. A canvas without area is
        // passed over and not remembered, so the next usable size still triggers a layout.
        if (!size.Equals(laidOutFor) && size.x > 0f && size.y > 0f)
        {
            laidOutFor = size;
            Apply(GalleryLayout.For(size));
        }
        ShowValues();
    }

    private void Apply(GalleryLayout l)
    {
        layout = l;
        topBar?.Area(l.topBar);
        buttons?.Area(l.buttons);
        controls?.Area(l.controls);
        fade?.Area(l.fade);
        arena?.Area(l.arena);
        list?.Area(l.list);
        joystick?.Area(l.joystick);
        languages?.Area(l.languages);
        if (icons is not null)
        {
            icons.Area(l.icons);
            // Hides the card when less than 40 is left below its header. On the 1920 × 1080 canvas
            // the card is 308 high and shows; it goes once the canvas is lower than 876.
            icons.gameObject.SetActive(l.icons.height >= GalleryLayout.HeaderHeight + 40f);
        }
        // Takes the header, the 8 below it and the 18 at the bottom off the card, matching the
        // Body call in BuildFade. At 1080 high the card has 314, which leaves 224 for the 178
        // needed.
        strength?.gameObject.SetActive(l.fade.height - GalleryLayout.HeaderHeight - 8f - 18f >= StrengthTop + StrengthHeight);
        if (stick is not null)
        {
            var ring = l.JoystickRing;
            // Turns canvas coordinates into an offset from the card's lower-left corner, where the
            // stick is anchored. With the bottom row's height of 312 this gives (138, 128).
            stick.GetComponent<RectTransform>()!.anchoredPosition = ring.center - l.joystick.position;
        }
        LayIcons(l);
        if (screenInfo is not null && canvas is not null)
        {
            float s = canvas.scaleFactor;
            screenInfo.text = FormattableString.Invariant($"Interface kit  ·  {Screen.width} × {Screen.height}  ·  canvas {l.canvas.x:0} × {l.canvas.y:0} at {s:0.00}");
        }
    }

    /// <summary>Sizes the icon grid so every icon fits in the room the card has.</summary>
    private void LayIcons(GalleryLayout l)
    {
        if (iconGrid is null) return;
        // Takes off what BuildIcons gave to Body: 20 on each side, and 6 above plus 14 below.
        float w = l.icons.width - 40f, h = l.icons.height - GalleryLayout.HeaderHeight - 20f;
        int n = iconGrid.childCount;
        if (n == 0 || w <= 0f || h <= 0f) return;
        // The smallest size, kept when even that does not fit in height; the icons then run past
        // the bottom of the room.
        float best = 16f;
        // Tries sizes from large to small in steps of 2, so the first that fits is the largest.
        for (float s = 56f; s >= 16f; s -= 2f)
        {
            // A row of icons has one gap fewer than icons, so one gap is added to the width before
            // dividing: 436 wide at size 40 gives 446 / 50, 8 columns. The row count rounds up in
            // the same spirit: 30 icons need (30 + 7) / 8 = 4 rows, which are 4 * 50 - 10 = 190
            // high.
            int columns = Math.Max(1, (int)((w + 10f) / (s + 10f)));
            int rows = (n + columns - 1) / columns;
            if (rows * (s + 10f) - 10f <= h) { best = s; break; }
        }
        int cols = Math.Max(1, (int)((w + 10f) / (best + 10f)));
        // Spreads the leftover width so that the last column ends at the right edge: (436 - 40) /
        // 7 is about 56.6 from icon to icon. The Max avoids a division by zero with a single
        // column.
        float step = (w - best) / Math.Max(1, cols - 1);
        for (int i = 0; i < n; i++)
        {
            var rt = (RectTransform)iconGrid.GetChild(i);
            int c = i % cols, r = i / cols;
            rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(c * step, -r * (best + 10f)), new Vector2(best, best));
        }
    }

    private void ShowValues()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (stick is not null)
        {
            var d = stick.Direction;
            // The sign is always written, so the text keeps its length. The third section serves
            // zero and also values that round to it: -0.001 shows as +0.00 and does not flicker
            // between signs.
            if (stickX is not null) stickX.text = "X  " + d.x.ToString("+0.00;-0.00;+0.00", inv);
            if (stickY is not null) stickY.text = "Y  " + d.y.ToString("+0.00;-0.00;+0.00", inv);
            // Sets the meter without raising its change event, as this is a display and not input.
            // The clamp keeps a length above 1 within the meter's range.
            if (stickPower is not null) stickPower.SetValueWithoutNotify(Math.Clamp(d.magnitude, 0f, 1f));
            if (stickArrow is not null)
            {
                // Compares squared lengths, so the limit is a push of 0.01. Below it the angle
                // would be mere noise, so the arrow rests pointing right and dimmed.
                bool moving = d.sqrMagnitude > 1e-4f;
                // Zero degrees is right and angles grow counter-clockwise, so a stick pushed
                // straight up, (0, 1), turns the arrow by 90.
                stickArrow.rectTransform.localRotation = Quaternion.AngleZ(moving ? MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg : 0f);
                var c = UiKit.theme.secondary;
                stickArrow.color = c.WithAlpha(moving ? 1f : 0.35f);
            }
        }
        if (notice is not null && fadeValue is not null)
            fadeValue.text = "opacity " + MathF.Round(notice.alpha * 100f).ToString(inv) + "%";
        // Skips the count over the bodies while Apply has the block hidden.
        if (field is not null && strength is not null && strength.gameObject.activeSelf)
        {
            // Body i counts for team i % 4. The counters live on the stack, so this work in each
            // frame leaves nothing for the garbage collector.
            Span<int> left = stackalloc int[4], all = stackalloc int[4];
            for (int i = 0; i < field.bodies.Count; i++)
            {
                all[i % 4]++;
                if (field.bodies[i].position.x < 0f) left[i % 4]++;
            }
            // The meter shows the part of a team that stands left of x = 0: 3 of 12 bodies give
            // 0.25. A team without bodies shows 0 instead of dividing by zero, and the cast
            // prevents a whole-number division.
            for (int t = 0; t < strengthMeters.Count && t < 4; t++)
                strengthMeters[t].SetValueWithoutNotify(all[t] == 0 ? 0f : left[t] / (float)all[t]);
        }
        // Shows Time.timeScale itself and not the slider's value, so a change made elsewhere would
        // be seen here too.
        if (field is not null && arenaStats is not null && field.sparks is not null)
            arenaStats.text = FormattableString.Invariant($"{field.bodies.Count} bodies  ·  {field.sparks.particleCount} sparks  ·  x{Time.timeScale:0.00}");
    }
}
