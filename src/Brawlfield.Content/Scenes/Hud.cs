/*
 * Assembles the battle HUD's object tree under one canvas and returns the GameUI component that
 * holds references to its parts. Build creates the indicator row, the placement panel, the battle
 * panel and the results window in that order, with helpers for the health toggle and the results.
 * The placement panel starts visible, while the battle panel and the results start hidden. Apart
 * from the SIMULATE click, no control gets a listener here; the components receive their buttons
 * and objects as fields instead.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Scenes;

/// <summary>
/// The battle HUD: the team indicators along the top, the placement panel with the SIMULATE, move and trash buttons,
/// the battle panel with the speed slider and the health-label toggle, and the results window.
/// </summary>
internal static class Hud
{
    /// <summary>
    /// Creates the parts first and adds GameUI last, when there is a reference for each field it is
    /// given. The order of creation also sets the drawing order on the canvas: the results window
    /// comes last and so lies over the panels.
    /// </summary>
    public static GameUI Build()
    {
        var root = new GameObject("HUD", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        // A root object of its own, not a child of the canvas; UI controls get their pointer
        // events through it.
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = root.transform;

        // Scene objects wake once the whole scene is built, so the HUD finds its fields set when it wires its controls.
        var indicators = Ui.Rect("Team indicators", canvas, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -60f), new Vector2(0f, 100f),
            typeof(HorizontalLayoutGroup), typeof(IndicatorPlace));
        var row = indicators.GetComponent<HorizontalLayoutGroup>()!;
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        var place = indicators.GetComponent<IndicatorPlace>()!;
        place.tr = indicators;

        var before = Ui.Fill("Placement panel", canvas).gameObject;
        var simulate = Ui.CaptionButton("SIMULATE", before.transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 110f), "SIMULATE", 40);
        // Hides the button before raising the event, so one battle start cannot be asked for twice
        // by a second click. GameMan.i is read at the click, not while the HUD is being built.
        simulate.onClick.AddListener(() =>
        {
            simulate.gameObject.SetActive(false);
            GameMan.i.onStartBattle.Invoke();
        });
        // MOVE and SELL are both 160 wide and their positions are 180 apart (110 and 290), which
        // leaves a gap of 20.
        var moveButton = Ui.CaptionButton("Move", before.transform, new Vector2(0f, 0f), new Vector2(110f, 80f), new Vector2(160f, 90f), "MOVE");
        var move = moveButton.gameObject.AddComponent<Move>();
        move.obj = moveButton.gameObject;
        move.button = moveButton;
        var trash = Ui.CaptionButton("Trash", before.transform, new Vector2(0f, 0f), new Vector2(290f, 80f), new Vector2(160f, 90f), "SELL");
        var shop = before.AddComponent<FractionsAndItems>();

        var battle = Ui.Fill("Battle panel", canvas).gameObject;
        var speed = Ui.Rect("Speed", battle.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(500f, 40f),
            typeof(Image), typeof(Slider)).GetComponent<Slider>()!;
        speed.minValue = 0f;
        speed.maxValue = 3f;
        // Set after the range, which has to contain it: 1 lies a third of the way from 0 to 3.
        // Setting it without notifying keeps the starting value from counting as a change by the
        // player.
        speed.SetValueWithoutNotify(1f);
        var health = HealthToggle(battle.transform);
        battle.SetActive(false);

        var gameOver = Results(canvas);

        var ui = root.AddComponent<GameUI>();
        ui.canvasTr = canvas;
        ui.gameOver = gameOver;
        ui.fractionsAndItems = shop;
        ui.indicatorPlace = place;
        ui.beforePanel = before;
        ui.trashButton = trash;
        ui.move = move;
        ui.gamePanel = battle;
        ui.speedSlider = speed;
        ui.health_IconChanger = health;
        return ui;
    }

    private static IconChanger HealthToggle(Transform parent)
    {
        // The caption is empty because the two labels below supply the text. Both are stacked on
        // the button and neither is hidden here, so showing one at a time is left to IconChanger.
        var button = Ui.CaptionButton("Health labels", parent, new Vector2(1f, 0f), new Vector2(-110f, 60f), new Vector2(160f, 90f), "");
        var toggle = button.gameObject.AddComponent<IconChanger>();
        toggle.obj = button.gameObject;
        toggle.button = button;
        toggle.trueObj = Ui.Label("On", button.transform, "HP ON", 26, Ui.Ink).gameObject;
        toggle.falseObj = Ui.Label("Off", button.transform, "HP OFF", 26, Ui.Ink).gameObject;
        return toggle;
    }

    private static GameOver Results(Transform canvas)
    {
        var panel = Ui.Panel("Results", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 560f), Ui.PanelColor);
        var title = Ui.Label("Level name", Ui.Rect("Title", panel.transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -60f), new Vector2(0f, 80f)), "", 44, Color.white);
        var result = Ui.Label("Result line", Ui.Rect("Result", panel.transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 40f), new Vector2(0f, 160f)), "", 52, Color.white);
        var anchor = new Vector2(0.5f, 0f);
        // The three buttons are 240 wide with positions 280 apart, so the gaps are 40 and the row
        // takes 800 of the panel's 900.
        var menu = Ui.CaptionButton("Menu", panel.transform, anchor, new Vector2(-280f, 80f), new Vector2(240f, 90f), "MENU");
        var restart = Ui.CaptionButton("Restart", panel.transform, anchor, new Vector2(0f, 80f), new Vector2(240f, 90f), "RESTART");
        var next = Ui.CaptionButton("Next", panel.transform, anchor, new Vector2(280f, 80f), new Vector2(240f, 90f), "NEXT");
        // Next is switched off separately from the panel, so activating the panel alone does not
        // reveal it; it needs its own activation through the next field.
        next.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);

        var gameOver = panel.gameObject.AddComponent<GameOver>();
        gameOver.panel = panel.gameObject;
        gameOver.title = title;
        gameOver.playerText = result;
        gameOver.menu = menu.gameObject;
        gameOver.menuButton = menu;
        gameOver.next = next.gameObject;
        gameOver.nextButton = next;
        gameOver.restart = restart.gameObject;
        gameOver.restartButton = restart;
        return gameOver;
    }
}
