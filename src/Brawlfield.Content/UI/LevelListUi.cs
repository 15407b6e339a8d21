/*
 * Builds the level menu's object tree in one pass and wires it to the components that run it.
 * Build creates the panel, gives a LevelManager its two LevelsData holders, its set buttons and a
 * pool of blank cells, and returns that manager. SetButton and Cell each assemble one piece and
 * then fill in the public fields of its LevelsButton or LevelCell. Those fields are assigned only
 * after AddComponent returns, so code that runs during AddComponent cannot rely on them. Level
 * numbers, names, ideas and times are left unset here.
 */
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.UI;

/// <summary>
/// The menu's level list: a panel down the right edge with a button per level set (each with the share of the set
/// that is won), a scroll list of the shown set's levels and a continue button. Each level is a plaque with its
/// number, name, one-line idea, the time of its last win and its play button; the next level stands taller, pulses
/// and says "Play", a locked one is faded and has neither time nor button. The hard set's button shows once the
/// classic set is complete.
/// </summary>
public static class LevelListUi
{
    /// <summary>
    /// Margin applies at the right, top and bottom, so the panel is its parent's height less 72.
    /// </summary>
    public const float PanelWidth = 640f, Margin = 36f;
    public const float CellHeight = 112f, NextCellHeight = 150f;
    public const float SetButtonHeight = 84f;

    /// <summary>The scroll list's content, for tests and the keyboard: the shown cells lie under it.</summary>
    public const string ListName = "Level list";

    /// <summary>
    /// Needs a Data component in the scene for the score keys, and throws before creating any
    /// object when there is none. Each call builds another panel.
    /// </summary>
    public static LevelManager Build(Transform canvas, GameAssets assets)
    {
        var data = Object.FindObjectOfType<Data>() ?? throw new InvalidOperationException("The level list needs the scene's save store");
        var classic = new Brawlfield.Game.Levels("CLASSIC", data.classicScoreKey);
        var hard = new Brawlfield.Game.Levels("HARD", data.hardScoreKey);
        // The key is the set and the scene name joined by a slash, so a scene name may recur in
        // different sets, but a repeated pair makes ToDictionary throw. An idea may be null.
        var ideas = assets.levels.ToDictionary(l => l.set + "/" + l.sceneName, l => l.idea);

        var panel = Rect(canvas, ListName);
        panel.anchorMin = new Vector2(1f, 0f);
        panel.anchorMax = new Vector2(1f, 1f);
        panel.pivot = new Vector2(1f, 0.5f);
        // The anchors meet horizontally and stretch vertically, so 640 is the real width while the
        // height is relative to the parent: a parent 1080 high gives 1080 - 72 = 1008.
        panel.sizeDelta = new Vector2(PanelWidth, -2f * Margin);
        panel.anchoredPosition = new Vector2(-Margin, 0f);
        UiKit.Themed(UiKit.Panel(panel), UiRole.Panel, 0.9f);
        var column = UiKit.Column(panel, 14f, new RectOffset(28, 28, 22, 24), TextAnchor.UpperCenter);
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        column.childControlHeight = true;
        // Spare height is not forced on the rows, so the heading, set buttons and continue button
        // keep their 64, 84 and 80.
        column.childForceExpandHeight = false;

        var head = UiKit.Slot(column.transform, -1f, 64f, "Heading");
        Translated(UiKit.Label(head, "Levels", UiTextSize.Heading, FontStyle.Bold, UiRole.Text, TextAnchor.MiddleCenter));

        var sets = UiKit.Row(column.transform, 14f, new RectOffset(0, 0, 0, 0), TextAnchor.MiddleCenter);
        sets.childControlWidth = true;
        sets.childForceExpandWidth = true;
        sets.Sized(-1f, SetButtonHeight);

        var listSlot = UiKit.Slot(column.transform, -1f, 200f, "List");
        // The list asks for the height left over. In a panel 1008 high that is 1008 - 46 padding -
        // 42 spacing - 228 for the other rows = 692.
        listSlot.Sized(-1f, 200f, -1f, 1f);
        var scroll = UiKit.ScrollList(listSlot, 10f);

        var managerObj = new GameObject("LevelManager", panel);
        var manager = managerObj.AddComponent<LevelManager>();
        manager.contentTr = scroll.content!;
        manager.scroll = scroll;

        var classicData = new GameObject("Classic levels", panel).AddComponent<LevelsData>();
        classicData.levels = classic;
        var hardData = new GameObject("Hard levels", panel).AddComponent<LevelsData>();
        hardData.levels = hard;
        manager.classic_levelsData = classicData;
        manager.hard_levelsData = hardData;
        // Classic goes first here and in levelsButtons below, so equal indexes mean the same set.
        manager.levels_Data_List.Add(classicData);
        manager.levels_Data_List.Add(hardData);
        manager.openOnStart = classicData;

        manager.levelsButtons.Add(SetButton(sets.transform, "Classic", classicData, null, UiIcons.flag));
        manager.levelsButtons.Add(SetButton(sets.transform, "Hard", hardData, classicData, UiIcons.shield));

        // A cell for every level scene the game has, kept aside until a set takes it.
        var pool = new GameObject("Cell pool", panel).transform;
        // Switched off before any cell is added, so a pooled cell is neither drawn nor updated
        // until it moves under an active parent.
        pool.gameObject.SetActive(false);
        // The loop uses the levels only for their count: cells are interchangeable, and one per
        // level is enough for a set of any size.
        foreach (var level in assets.levels)
            manager.level_Cell_List.Add(Cell(pool, ideas));

        // LevelManager.i is read at the click, not while building. This action continues the
        // classic set whichever set is shown.
        var continueButton = Tap(UiKit.Button(column.transform, "Continue", () => LevelManager.i.classic_levelsData.LoadContinue(),
            ButtonStyle.Primary, UiIcons.play));
        continueButton.Sized(-1f, 80f);
        Translated(continueButton.GetComponent<ButtonSkin>()!.label!);
        manager.continueButton = continueButton;
        return manager;
    }

    /// <summary>
    /// A null dependent means the set waits for no other. The button gets no click action here.
    /// </summary>
    private static LevelsButton SetButton(Transform row, string caption, LevelsData set, LevelsData? dependent, Sprite icon)
    {
        var holder = Rect(row, caption + " set");
        holder.Sized(-1f, SetButtonHeight, 1f);
        var button = Tap(UiKit.Button(holder, caption, null, ButtonStyle.Secondary, icon));
        ((RectTransform)button.transform).Fill();
        var skin = button.GetComponent<ButtonSkin>()!;
        Translated(skin.label!);
        // Placed under the skin's content, which ButtonSkin moves on a press, so the badge sinks
        // with the caption.
        var percent = UiKit.Badge(skin.content!, "0%", UiRole.Inset);
        percent.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(86f, 46f));
        var indicator = holder.gameObject.AddComponent<LevelsIndicator>();
        indicator.indicatorText = percent.GetComponentInChildren<Text>();
        var levelsButton = holder.gameObject.AddComponent<LevelsButton>();
        levelsButton.obj = holder.gameObject;
        levelsButton.button = button;
        levelsButton.levelsData = set;
        levelsButton.dependentLevelsData = dependent;
        levelsButton.levelsIndicator = indicator;
        return levelsButton;
    }

    private static LevelCell Cell(Transform pool, IReadOnlyDictionary<string, string?> ideas)
    {
        var root = Rect(pool, "Level cell", typeof(CanvasGroup));
        root.Sized(-1f, CellHeight);
        var background = Skin(root, "Background", SkinSprites.cardSprite, SkinSprites.CardBorder, UiKit.theme[UiRole.Inset]);
        background.rectTransform.Fill();

        var badge = Skin(root, "Number", SkinSprites.pillSprite, SkinSprites.PillBorder, UiKit.theme[UiRole.Accent]);
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(72f, 72f));
        var number = PlainLabel(badge.transform, "Number text", UiTextSize.Heading, FontStyle.Bold, UiKit.theme[UiRole.TextOnColor]);

        var words = Rect(root, "Words");
        // The number badge ends at 16 + 72 = 88, so a left inset of 104 leaves a gap of 16.
        words.Fill(104f, 220f, 12f, 12f);
        var name = PlainLabel(words, "Name", UiTextSize.Body, FontStyle.Bold, UiKit.theme[UiRole.Text], TextAnchor.UpperLeft);
        name.rectTransform.Top(44f);
        // A long name shrinks to fit its strip, down to size 18, and never grows past its normal
        // size.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 18;
        name.resizeTextMaxSize = name.fontSize;
        var idea = PlainLabel(words, "Idea", UiTextSize.Caption, FontStyle.Normal, UiKit.theme[UiRole.TextMuted], TextAnchor.UpperLeft);
        // Starts 2 below the name's strip of 44. A cell 112 high leaves 112 - 24 - 46 = 42 for the
        // idea, and one 150 high leaves 80.
        idea.rectTransform.Fill(0f, 0f, 46f, 0f);
        // The idea wraps under the name and is cut at the plaque's edge: it never runs under the time or the button.
        idea.horizontalOverflow = HorizontalWrapMode.Wrap;
        idea.verticalOverflow = VerticalWrapMode.Truncate;

        var time = Rect(root, "Time");
        time.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(92f, 60f));
        var clock = Picture(time, "Clock", UiIcons.clock, UiKit.theme[UiRole.TextMuted]);
        clock.rectTransform.Top(26f);
        var timeText = PlainLabel(time, "Time text", UiTextSize.Caption, FontStyle.Bold, UiKit.theme[UiRole.Text]);
        timeText.rectTransform.Bottom(30f);

        // Made from a bare Button, not UiKit.Button: a ButtonSkin would repaint the face on every
        // LateUpdate and overwrite a colour set through playImg.
        var play = Rect(root, "Play", typeof(Button));
        play.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(120f, 64f));
        var playImg = Skin(play, "Face", SkinSprites.buttonSprite, SkinSprites.ButtonBorder, UiKit.theme.ButtonColor(ButtonStyle.Secondary));
        playImg.rectTransform.Fill();
        // The face has to catch raycasts for presses on it to reach the Button.
        playImg.raycastTarget = true;
        var playText = PlainLabel(play, "Caption", UiTextSize.Body, FontStyle.Bold, UiKit.theme.ButtonTextColor(ButtonStyle.Secondary));
        playText.text = "Replay";
        var button = Tap(play.GetComponent<Button>()!);
        button.targetGraphic = playImg;

        var cell = root.gameObject.AddComponent<LevelCell>();
        cell.obj = root.gameObject;
        cell.tr = root;
        cell.rt = root;
        cell.canvasGroup = root.GetComponent<CanvasGroup>();
        cell.image = background;
        // The holder of both clock and text, so one switch hides the pair.
        cell.timeObj = time.gameObject;
        cell.numberText = number;
        cell.nameText = name;
        cell.ideaText = idea;
        cell.levelTimeText = timeText;
        cell.lastLevelHeight = NextCellHeight;
        cell.lastLevelFadeDuration = 0.9f;
        cell.canvasGroupAlpha = 0.42f;
        cell.playColor = UiKit.theme.ButtonColor(ButtonStyle.Primary);
        cell.playObj = play.gameObject;
        cell.playImg = playImg;
        cell.playText = playText;
        cell.playButton = button;
        cell.ideas = ideas;
        // Bound to the cell and not to a level, so the listener stays valid when the cell is given
        // another level.
        button.onClick.AddListener(cell.Play);
        return cell;
    }
}
