using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// Shows the way back to the results window while the window is closed, and hides it while the window shows.
/// </summary>
public sealed class ResultsReopen : Behaviour
{
    public GameObject? sheet;
    public GameObject? reopen;

    protected override void LateUpdate()
    {
        if (sheet.Exists() && reopen.Exists() && reopen.activeSelf == sheet.activeSelf) reopen.SetActive(!sheet.activeSelf);
    }
}

/// <summary>
/// The results window over a dimmed battlefield: the level's name, the result line, the statistics table, the titles
/// the player's team earned and the buttons that lead on. The cross in its corner closes the window and its dimming,
/// so the field shows; a button at the bottom brings the window back.
/// </summary>
internal static class HudResults
{
    public const float Width = 1280f, Height = 700f;
    public const float RowHeight = 48f, TitleWidth = 200f, CellWidth = 200f, CellMinWidth = 110f;

    /// <summary>The rows of the table: their title, the honour for leading them and the unit written after each value.</summary>
    private static readonly (string title, string honour, string unit)[] rows =
    [
        ("", "", ""),
        ("Units", "Warlord", ""),
        ("Survivors", "Iron Wall", ""),
        ("Losses", "Martyr", ""),
        ("Suicides", "Daredevil", ""),
        ("Payback", "Tycoon", "x"),
    ];

    public static GameOver Build(Transform parent)
    {
        // The window's own object stays on, so the titles it adds one by one keep coming while the panel shows.
        var root = Rect(parent, "Results").Fill();
        var gameOver = root.gameObject.AddComponent<GameOver>();
        var panel = Rect(root, "Results panel").Fill();
        gameOver.panel = panel.gameObject;
        // The window with the dimming behind it: what the cross closes (the game's statistics toggle), leaving the field.
        var sheet = Rect(panel, "Sheet", typeof(Image)).Fill();
        var dim = sheet.GetComponent<Image>()!;
        dim.color = new Color(0.02f, 0.03f, 0.06f, 0.62f);
        gameOver.statisticsPanel = sheet.gameObject;

        var card = Card(sheet, "Window", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(Width, Height));
        gameOver.levelNameText = UiKit.Header(card, "", UiIcons.trophy);
        // The scene's own name (number and name) stays readable as the level's code, small at the header's end.
        var code = Line(card, "Level code", "", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, TextAnchor.MiddleRight);
        code.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-96f, -UiKit.HeaderHeight / 2f + 2f), new Vector2(360f, 40f));
        gameOver.title = code;
        var result = Line(card, "Result", "", UiTextSize.Title, FontStyle.Bold, UiRole.Accent);
        result.rectTransform.Top(84f, UiKit.HeaderHeight + 10f, 30f);
        result.horizontalOverflow = HorizontalWrapMode.Wrap;
        gameOver.playerText = result;
        gameOver.winColor = UiKit.theme[UiRole.Accent];
        gameOver.defeatColor = UiKit.theme[UiRole.Danger];
        gameOver.drawColor = UiKit.theme[UiRole.TextMuted];

        var toggle = Tap(UiKit.IconButton(card, UiIcons.plus, style: ButtonStyle.Neutral, size: 52f));
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-22f, -8f), new Vector2(52f, 52f));
        var toggleIcon = toggle.GetComponent<ButtonSkin>()!.icon!.rectTransform;
        // The plus stands turned into a cross; each press turns it a further eighth, so the window always opens on a
        // cross (45, 135, 225 degrees).
        toggleIcon.localRotation = Quaternion.AngleZ(45f);
        gameOver.doorStatsButton = toggle;
        gameOver.doorStatsIconRT = toggleIcon;
        gameOver.doorStatsAnimDuration = 0.25f;

        // What each unit type did, in a window of its own over this one: opened from beside the result line, over
        // the table it breaks down.
        var units = Tap(UiKit.Button(card, "UNITS", style: ButtonStyle.Neutral, icon: UiIcons.sword));
        units.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -(UiKit.HeaderHeight + 24f)), new Vector2(210f, 58f));
        Translated(units.GetComponent<ButtonSkin>()!.label!);

        var table = Rect(card, "Statistics").Fill(30f, 30f, UiKit.HeaderHeight + 100f, 186f);
        UiKit.Panel(table, PanelStyle.Inset);
        gameOver.gameStats = Statistics(table);

        var titles = Rect(card, "Titles", typeof(HorizontalLayoutGroup));
        titles.Bottom(56f, 118f, 30f);
        var line = titles.GetComponent<HorizontalLayoutGroup>()!;
        // Room for the tags' rims, which reach past the growing rectangles.
        line.spacing = 2f * MasterRim + 12f;
        line.childAlignment = TextAnchor.MiddleCenter;
        line.childControlWidth = false;
        line.childControlHeight = false;
        line.childForceExpandWidth = false;
        line.childForceExpandHeight = false;
        line.childScaleWidth = true;
        line.childScaleHeight = true;
        gameOver.masterPlace = titles;
        gameOver.masterPrefab = MasterTemplate();

        var buttons = Rect(card, "Buttons");
        buttons.Bottom(UiKit.ButtonHeight, 36f, 30f);
        var row = UiKit.Row(buttons, 24f, null, TextAnchor.MiddleCenter);
        var menu = UiKit.Button(row.transform, "MENU", style: ButtonStyle.Neutral, icon: UiIcons.home);
        var restart = UiKit.Button(row.transform, "RESTART", style: ButtonStyle.Neutral, icon: IconArt.Restart);
        var next = UiKit.Button(row.transform, "NEXT", style: ButtonStyle.Secondary, icon: IconArt.Play);
        foreach (var b in new[] { menu, restart, next })
        {
            Tap(b).Sized(260f, UiKit.ButtonHeight);
            Translated(b.GetComponent<ButtonSkin>()!.label!);
        }
        next.gameObject.SetActive(false);
        gameOver.menu = menu.gameObject;
        gameOver.menuButton = menu;
        gameOver.restart = restart.gameObject;
        gameOver.restartButton = restart;
        gameOver.next = next.gameObject;
        gameOver.nextButton = next;

        // With the window closed, the way back to it where the speed panel stood during the battle.
        var reopen = Tap(UiKit.Button(panel, "Statistics", style: ButtonStyle.Secondary, icon: UiIcons.trophy));
        var reopenRect = reopen.GetComponent<RectTransform>()!;
        reopenRect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Margin), reopenRect.sizeDelta);
        Translated(reopen.GetComponent<ButtonSkin>()!.label!);
        reopen.onClick.AddListener(gameOver.ToggleStatistics);
        reopen.gameObject.SetActive(false);
        var back = panel.gameObject.AddComponent<ResultsReopen>();
        back.sheet = sheet.gameObject;
        back.reopen = reopen.gameObject;

        gameOver.breakdown = HudBreakdown.Build(panel, units);

        panel.gameObject.SetActive(false);
        return gameOver;
    }

    private static GameStats Statistics(Transform table)
    {
        var column = UiKit.Column(table, 6f, new RectOffset(18, 18, 14, 14));
        var stats = column.gameObject.AddComponent<GameStats>();
        stats.verticalLayoutGroup = column;
        var cell = CellTemplate();
        var teamCell = TeamCellTemplate();
        var made = new List<StatString>();
        foreach (var (title, honour, unit) in rows)
        {
            var rowRect = Rect(column.transform, "Row " + (title == "" ? "Teams" : title), typeof(HorizontalLayoutGroup), typeof(StatString));
            rowRect.Sized(-1f, RowHeight);
            var layout = rowRect.GetComponent<HorizontalLayoutGroup>()!;
            layout.spacing = 10f;
            // Every row has a cell per team, so centred rows line up as one table in the middle of the well.
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.childControlWidth = true;
            layout.childControlHeight = true;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            var row = rowRect.GetComponent<StatString>()!;
            var label = Rect(rowRect, "Title");
            label.Sized(TitleWidth, RowHeight);
            if (title == "")
            {
                // The battle's time heads the title column, after a clock.
                UiKit.Icon(label, UiIcons.clock, UiRole.Accent, 28f).rectTransform
                    .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.zero, new Vector2(28f, 28f));
                row.titleText = Line(label, "Title text", "", UiTextSize.Body, FontStyle.Bold, UiRole.Accent, TextAnchor.MiddleLeft);
                row.titleText.rectTransform.Fill(38f, 0f, 0f, 0f);
            }
            else row.titleText = Line(label, "Title text", title, UiTextSize.Body, FontStyle.Bold, UiRole.TextMuted, TextAnchor.MiddleLeft);
            // The first row's title is the battle's time, written by the game.
            if (title != "") Translated(row.titleText);
            var cells = Rect(rowRect, "Cells", typeof(HorizontalLayoutGroup));
            cells.Sized(-1f, RowHeight);
            var cellRow = cells.GetComponent<HorizontalLayoutGroup>()!;
            cellRow.spacing = 10f;
            cellRow.childAlignment = TextAnchor.MiddleLeft;
            cellRow.childControlWidth = true;
            cellRow.childControlHeight = true;
            cellRow.childForceExpandWidth = false;
            cellRow.childForceExpandHeight = false;
            row.placeCell = cells;
            row.statCellPrefab = title == "" ? teamCell : cell;
            row.masterName = honour;
            row.plusString = unit;
            made.Add(row);
        }
        stats.statStringDataList.AddRange(made);
        stats.players = made[0];
        stats.units = made[1];
        stats.survivors = made[2];
        stats.lose = made[3];
        stats.suicide = made[4];
        stats.payback = made[5];
        return stats;
    }

    /// <summary>A value's cell; the row's largest value is written in green inside a green frame.</summary>
    private static GameObject CellTemplate()
    {
        var (root, cell, face) = Cell("Cell");
        UiKit.Themed(face, UiRole.Panel);
        var frame = Skin(root.transform, "Highlight", SkinSprites.focusRingSprite, SkinSprites.FocusRingBorder, new Color(0.2f, 0.9f, 0.35f, 0.9f));
        frame.rectTransform.Fill(-3f);
        frame.transform.SetSiblingIndex(0);
        frame.gameObject.SetActive(false);
        cell.highlight = frame.gameObject;
        return root;
    }

    /// <summary>A team's name at the head of its column, on the team's colour (the game picks the text's colour to stand out on it).</summary>
    private static GameObject TeamCellTemplate()
    {
        var (root, cell, face) = Cell("Team cell");
        // Opaque, so the colour the text is chosen against is the colour drawn.
        face.color = Color.white;
        cell.teamMark = face;
        var text = cell.valueText!;
        text.shadow = true;
        text.shadowColor = new Color(0f, 0f, 0f, 0.55f);
        text.shadowDistance = new Vector2(0f, -2f);
        return root;
    }

    private static (GameObject root, StatCell cell, SkinImage face) Cell(string name)
    {
        var root = GameObject.CreateTemplate(name, typeof(RectTransform), typeof(StatCell));
        // Many teams (the sandbox) squeeze the cells down to their least width before the table overflows.
        var size = root.AddComponent<LayoutElement>();
        size.preferredWidth = CellWidth;
        size.minWidth = CellMinWidth;
        size.preferredHeight = size.minHeight = RowHeight - 6f;
        var face = Skin(root.transform, "Face", SkinSprites.pillSprite, SkinSprites.PillBorder, Color.white);
        face.rectTransform.Fill();
        var cell = root.GetComponent<StatCell>()!;
        cell.cellObj = root;
        // The code colours the largest value green, so the label's colour is its own, not the theme's.
        var value = PlainLabel(face.transform, "Value", UiTextSize.Body, FontStyle.Bold, Color.white);
        value.rectTransform.Fill(8f, 8f, 2f, 2f);
        // A long team name shrinks to fit its cell.
        value.resizeTextForBestFit = true;
        value.resizeTextMinSize = 13;
        value.resizeTextMaxSize = UiPalette.FontSize(UiTextSize.Body);
        cell.valueText = value;
        return (root, cell, face);
    }

    /// <summary>How far a title's gold tag reaches past the rectangle that grows with its text.</summary>
    private const float MasterRim = 16f;

    /// <summary>
    /// A title of honour on a gold tag; its width grows from nothing as it appears. The tag and its clip reach a rim
    /// past the growing rectangle, so the text sits inside the tag with room to either side.
    /// </summary>
    private static GameObject MasterTemplate()
    {
        var root = GameObject.CreateTemplate("Title", typeof(RectTransform), typeof(Master));
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(0f, Master.Height);
        rt.localScale = new Vector3(1.3f, 1.3f, 1f);
        var clip = Rect(root.transform, "Clip", typeof(RectMask2D)).Fill(-MasterRim, -MasterRim, -4f, -4f);
        var tag = UiKit.Themed(Skin(clip, "Tag", SkinSprites.badgeSprite, SkinSprites.BadgeBorder, Color.white), UiRole.Warning);
        tag.rectTransform.Fill();
        var master = root.GetComponent<Master>()!;
        master.tr = rt;
        var text = Line(clip, "Text", "", UiTextSize.Caption, FontStyle.Bold, UiRole.Background);
        text.rectTransform.Fill(MasterRim, MasterRim, 4f, 4f);
        master.masterText = text;
        return root;
    }
}
