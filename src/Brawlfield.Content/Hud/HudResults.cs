using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The results window over a dimmed battlefield: the level's name, the result line, the statistics table (folded
/// away by the button in its corner), the titles the player's team earned and the buttons that lead on.
/// </summary>
internal static class HudResults
{
    public const float Width = 1280f, Height = 700f;
    public const float RowHeight = 48f, TitleWidth = 200f, CellWidth = 164f;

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
        var panel = Rect(root, "Results panel", typeof(Image)).Fill();
        var dim = panel.GetComponent<Image>()!;
        dim.color = new Color(0.02f, 0.03f, 0.06f, 0.62f);
        gameOver.panel = panel.gameObject;

        var card = Card(panel, "Window", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(Width, Height));
        gameOver.title = UiKit.Header(card, "", UiIcons.trophy);
        var result = Line(card, "Result", "", UiTextSize.Title, FontStyle.Bold, UiRole.Accent);
        result.rectTransform.Top(84f, UiKit.HeaderHeight + 10f, 30f);
        result.horizontalOverflow = HorizontalWrapMode.Wrap;
        gameOver.playerText = result;

        var toggle = Tap(UiKit.IconButton(card, UiIcons.plus, style: ButtonStyle.Neutral, size: 52f));
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-22f, -8f), new Vector2(52f, 52f));
        var toggleIcon = toggle.GetComponent<ButtonSkin>()!.icon!.rectTransform;
        // The plus stands turned into a cross while the table is open; each press turns it a further eighth.
        toggleIcon.localRotation = Quaternion.AngleZ(45f);
        gameOver.doorStatsButton = toggle;
        gameOver.doorStatsIconRT = toggleIcon;
        gameOver.doorStatsAnimDuration = 0.25f;

        var table = Rect(card, "Statistics").Fill(30f, 30f, UiKit.HeaderHeight + 100f, 186f);
        UiKit.Panel(table, PanelStyle.Inset);
        gameOver.statisticsPanel = table.gameObject;
        gameOver.gameStats = Statistics(table);

        var titles = Rect(card, "Titles", typeof(HorizontalLayoutGroup));
        titles.Bottom(44f, 122f, 30f);
        var line = titles.GetComponent<HorizontalLayoutGroup>()!;
        line.spacing = 10f;
        line.childAlignment = TextAnchor.MiddleCenter;
        line.childControlWidth = false;
        line.childControlHeight = false;
        line.childForceExpandWidth = false;
        line.childForceExpandHeight = false;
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

        panel.gameObject.SetActive(false);
        return gameOver;
    }

    private static GameStats Statistics(Transform table)
    {
        var column = UiKit.Column(table, 6f, new RectOffset(18, 18, 14, 14));
        var stats = column.gameObject.AddComponent<GameStats>();
        stats.verticalLayoutGroup = column;
        var cell = CellTemplate();
        var made = new List<StatString>();
        foreach (var (title, honour, unit) in rows)
        {
            var rowRect = Rect(column.transform, "Row " + (title == "" ? "Teams" : title), typeof(HorizontalLayoutGroup), typeof(StatString));
            rowRect.Sized(-1f, RowHeight);
            var layout = rowRect.GetComponent<HorizontalLayoutGroup>()!;
            layout.spacing = 10f;
            layout.childAlignment = TextAnchor.MiddleLeft;
            layout.childControlWidth = true;
            layout.childControlHeight = true;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            var row = rowRect.GetComponent<StatString>()!;
            var label = Rect(rowRect, "Title");
            label.Sized(TitleWidth, RowHeight);
            row.titleText = Line(label, "Title text", title, UiTextSize.Body, FontStyle.Bold, title == "" ? UiRole.Accent : UiRole.TextMuted, TextAnchor.MiddleLeft);
            // The first row's title is the battle's time, written by the game.
            if (title != "") Translated(row.titleText);
            var cells = Rect(rowRect, "Cells", typeof(HorizontalLayoutGroup));
            cells.Sized(-1f, RowHeight, 1f);
            var cellRow = cells.GetComponent<HorizontalLayoutGroup>()!;
            cellRow.spacing = 10f;
            cellRow.childAlignment = TextAnchor.MiddleLeft;
            cellRow.childControlWidth = true;
            cellRow.childControlHeight = true;
            cellRow.childForceExpandWidth = false;
            cellRow.childForceExpandHeight = false;
            row.placeCell = cells;
            row.statCellPrefab = cell;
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

    private static GameObject CellTemplate()
    {
        var root = GameObject.CreateTemplate("Cell", typeof(RectTransform), typeof(StatCell));
        root.transform.Sized(CellWidth, RowHeight - 6f);
        var face = UiKit.Themed(Skin(root.transform, "Face", SkinSprites.pillSprite, SkinSprites.PillBorder, Color.white), UiRole.Panel);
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
        return root;
    }

    /// <summary>A title of honour on a gold tag; its width grows from nothing as it appears.</summary>
    private static GameObject MasterTemplate()
    {
        var root = GameObject.CreateTemplate("Title", typeof(RectTransform), typeof(RectMask2D), typeof(Master));
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(0f, Master.Height);
        var tag = UiKit.Themed(Skin(root.transform, "Tag", SkinSprites.badgeSprite, SkinSprites.BadgeBorder, Color.white), UiRole.Warning);
        tag.rectTransform.Fill();
        var master = root.GetComponent<Master>()!;
        master.tr = rt;
        var text = Line(root.transform, "Text", "", UiTextSize.Caption, FontStyle.Bold, UiRole.Background);
        text.rectTransform.Fill();
        master.masterText = text;
        return root;
    }
}
