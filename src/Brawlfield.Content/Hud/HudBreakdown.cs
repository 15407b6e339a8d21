/*
 * Builds the object tree for the per-unit-type battle table and hands it, still hidden and without
 * any rows, to a `UnitBreakdown` component. `Build` makes the dimmed sheet, the card, the column
 * titles and the scroll area, then stores on the component the buttons, the list's content and two
 * row templates. `TeamLine` and `UnitLine` make those templates, both carrying a
 * `UnitBreakdownRow` whose fields point at the parts to fill in. The column titles and the unit
 * figures are placed by separate loops over the same `columns` table, so its widths, order and gap
 * must serve both.
 */
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The breakdown by unit type over the results window: a card with a heading, a cross, the column titles and a
/// scrolling list of a heading per team followed by a line per unit type (portrait, name and its figures).
/// </summary>
internal static class HudBreakdown
{
    public const float Width = 1180f, Height = 640f, LineHeight = 56f, TeamLineHeight = 40f;
    public const float NameWidth = 380f;

    /// <summary>The figure columns from the right edge of a line: their titles and widths.</summary>
    private static readonly (string title, float width)[] columns =
    [
        ("Damage dealt", 150f),
        ("Damage taken", 150f),
        ("Kills", 110f),
        ("Lost", 110f),
        ("Value destroyed", 170f),
    ];

    /// <summary>
    /// `RightPad` is the distance from a line's right edge to its last figure; the titles add a
    /// further 32 to it, because they sit in a different parent from the lines.
    /// </summary>
    private const float ColumnGap = 14f, RightPad = 26f;

    /// <summary>The window under <paramref name="parent"/> (hidden), opened by <paramref name="openButton"/>.</summary>
    public static UnitBreakdown Build(Transform parent, Button openButton)
    {
        var sheet = Rect(parent, "Unit breakdown", typeof(Image)).Fill();
        // The image covers the whole parent and keeps its pointer target on, so clicks beside the
        // card do not reach the results window underneath.
        var dim = sheet.GetComponent<Image>()!;
        dim.color = new Color(0.02f, 0.03f, 0.06f, 0.55f);
        var breakdown = sheet.gameObject.AddComponent<UnitBreakdown>();
        breakdown.panel = sheet.gameObject;
        breakdown.openButton = openButton;

        var card = Card(sheet, "Window", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(Width, Height));
        Translated(UiKit.Header(card, "Battle by unit type", UiIcons.sword));
        var close = Tap(UiKit.IconButton(card, UiIcons.close, style: ButtonStyle.Neutral, size: 52f));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-22f, -8f), new Vector2(52f, 52f));
        breakdown.closeButton = close;

        // The column titles over the list, lined up with the lines' figures.
        var titles = Rect(card, "Column titles");
        // The strip is 34 high and starts 8 below the header, so it ends at 42; the list starts at
        // 48. Changing one of these numbers means checking the others.
        titles.Top(34f, UiKit.HeaderHeight + 8f, 30f);
        var unitTitle = Line(titles, "Unit", "Unit", UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, TextAnchor.MiddleLeft);
        unitTitle.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(102f, 0f), new Vector2(NameWidth, 34f));
        Translated(unitTitle);
        float right = RightPad + 32f;
        // Columns are placed from the last to the first because offsets are counted from the right
        // edge: 58 for "Value destroyed", then 58 + 170 + 14 = 242 for "Lost", then 366, 490 and
        // 654.
        for (int c = columns.Length - 1; c >= 0; c--)
        {
            var (title, width) = columns[c];
            var label = Line(titles, title, title, UiTextSize.Caption, FontStyle.Bold, UiRole.TextMuted, TextAnchor.MiddleRight);
            label.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-right, 0f), new Vector2(width, 34f));
            Fit(label);
            Translated(label);
            right += width + ColumnGap;
        }

        var listArea = Rect(card, "List").Fill(30f, 30f, UiKit.HeaderHeight + 48f, 30f);
        var list = UiKit.ScrollList(listArea, 6f);
        breakdown.rowPlace = list.content;
        breakdown.teamRowPrefab = TeamLine();
        breakdown.unitRowPrefab = UnitLine();
        // The component sits on the very object hidden here, so it goes inactive with the window.
        sheet.gameObject.SetActive(false);
        return breakdown;
    }

    /// <summary>A long title shrinks to its column rather than run into the next.</summary>
    private static void Fit(Text label)
    {
        // `Line` lets text overflow sideways, which would leave the width out of the fitting;
        // wrapping makes the column's width the limit. The caption size as maximum keeps short
        // titles from growing.
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        label.resizeTextMaxSize = UiPalette.FontSize(UiTextSize.Caption);
    }

    /// <summary>A team's heading: its name on a pill of its colour.</summary>
    private static GameObject TeamLine()
    {
        var root = GameObject.CreateTemplate("Team line", typeof(RectTransform), typeof(UnitBreakdownRow));
        root.AddComponent<LayoutElement>().preferredHeight = TeamLineHeight;
        var row = root.GetComponent<UnitBreakdownRow>()!;
        var pill = Skin(root.transform, "Team", SkinSprites.pillSprite, SkinSprites.PillBorder, Color.white);
        pill.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, -2f), new Vector2(300f, TeamLineHeight - 6f));
        // Only the mark and the name are set on a team's row; its portrait and figure texts stay
        // unassigned, unlike those of a unit's row.
        row.teamMark = pill;
        var name = PlainLabel(pill.transform, "Team name", UiTextSize.Body, FontStyle.Bold, Color.white, TextAnchor.MiddleLeft);
        name.rectTransform.Fill(18f, 12f, 0f, 0f);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 13;
        name.resizeTextMaxSize = UiPalette.FontSize(UiTextSize.Body);
        row.nameText = name;
        return root;
    }

    /// <summary>A unit type's line: a stripe of its team's colour, its portrait and name, then its figures in columns.</summary>
    private static GameObject UnitLine()
    {
        var root = GameObject.CreateTemplate("Unit line", typeof(RectTransform), typeof(UnitBreakdownRow));
        root.AddComponent<LayoutElement>().preferredHeight = LineHeight;
        var row = root.GetComponent<UnitBreakdownRow>()!;
        // Created first, so the stripe, portrait and texts draw over it. The theme colours this
        // face, while the stripe stays unthemed to take the team's colour.
        var face = UiKit.Themed(Skin(root.transform, "Face", SkinSprites.pillSprite, SkinSprites.PillBorder, Color.white), UiRole.Panel);
        face.rectTransform.Fill(0f, 12f, 2f, 2f);
        var stripe = Skin(root.transform, "Team stripe", SkinSprites.pillSprite, SkinSprites.PillBorder, Color.white);
        stripe.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(8f, LineHeight - 20f));
        row.teamMark = stripe;
        var portrait = Picture(root.transform, "Portrait", null, Color.white);
        // With the pivot at the left, x is a left edge: the stripe spans 14 to 22, the portrait 34
        // to 78, and the name starts at 90.
        portrait.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f));
        row.portrait = portrait;
        var name = Line(root.transform, "Unit name", "", UiTextSize.Body, FontStyle.Bold, UiRole.Text, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(NameWidth, LineHeight));
        row.nameText = name;
        // Filled by column index, then matched to the row's fields by position. Reordering
        // `columns` alone would put figures under the wrong titles, and fewer than five entries
        // would fail on `figures[4]`.
        var figures = new Text[columns.Length];
        float right = RightPad;
        for (int c = columns.Length - 1; c >= 0; c--)
        {
            // The emphasis goes by index, so it stays with whichever column is first.
            var label = Line(root.transform, columns[c].title, "", UiTextSize.Body, c == 0 ? FontStyle.Bold : FontStyle.Normal,
                c == 0 ? UiRole.Accent : UiRole.Text, TextAnchor.MiddleRight);
            label.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-right, 0f), new Vector2(columns[c].width, LineHeight));
            figures[c] = label;
            right += columns[c].width + ColumnGap;
        }
        (row.dealtText, row.takenText, row.killsText, row.lostText, row.valueText) = (figures[0], figures[1], figures[2], figures[3], figures[4]);
        return root;
    }
}
