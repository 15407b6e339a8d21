/*
 * Builds a complete HUD in code for tests that need a shop, panels and results. The constructor
 * makes the factions, unit templates and widget templates once and hands Build to TestGame, which
 * calls it on each scene build; Build then finds the scene's GameUI and fills in its references
 * from those templates. Anything a test wants to change, such as configure, rewardPercent or an
 * extra unit, must be set before Start. Element and Button look up what the shop has built, so
 * they are of use only after Start.
 */
using Brawlfield.Game.Tests.Support;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Hud;

/// <summary>
/// The test game with a full HUD: a shop of three factions (Farm: Peasant, Archer, the secret Ghost; Castle: Knight,
/// Giant; Wild: Wolf) built from small element and button templates, the SIMULATE button with its banner, the move
/// and trash tools with their highlights, the speed slider, the info button and panel, the results window with its
/// six statistics rows and title template, and the reward offer. Sandbox-only faction: Beasts (Bear).
/// </summary>
public sealed class HudKit : IDisposable
{
    public readonly TestGame game;
    /// <summary>
    /// The factions are created once and shared by all scenes of the kit. Their unit lists are
    /// filled by Unit in the constructor, so loading another scene does not add the units again.
    /// </summary>
    public readonly Fraction farm = new("Farm"), castle = new("Castle"), wild = new("Wild"), beasts = new("Beasts");
    public readonly GameObject peasant, archer, ghost, knight, giant, wolf, bear;
    public readonly GameObject fractionTemplate, contentTemplate, buttonTemplate;
    public readonly GameObject rowTemplate, scriptRowTemplate, varRowTemplate, cellTemplate, masterTemplate;
    public readonly List<Fraction> mainFractions;
    /// <summary>Called at the end of every scene build with the HUD, before it wakes.</summary>
    public Action<GameUI>? configure;
    /// <summary>
    /// Copied to the GameReward during the scene build, so a change after Start has no effect until
    /// the next scene is loaded.
    /// </summary>
    public float rewardPercent = 20f;

    public HudKit()
    {
        // Must come first, because Unit asks the game for each unit template.
        game = new TestGame();
        // The order of these calls is the order of the units within each faction.
        peasant = Unit("Peasant", 40, farm);
        archer = Unit("Archer", 90, farm);
        ghost = Unit("Ghost", 300, farm);
        // Ghost alone is marked secret, with a description, so the shop has one locked unit to
        // show among the open ones.
        ghost.GetComponent<Unit>()!.secret = true;
        ghost.GetComponent<Unit>()!.secretDescription = "Find me at night";
        knight = Unit("Knight", 250, castle);
        giant = Unit("Giant", 600, castle);
        wolf = Unit("Wolf", 70, wild);
        bear = Unit("Bear", 200, beasts);
        // Beasts is left out on purpose: Build puts it in the sandbox list instead.
        mainFractions = [farm, castle, wild];
        fractionTemplate = FractionElement();
        contentTemplate = GameObject.CreateTemplate("Items", typeof(RectTransform));
        // Switched off on the template, so a copied list starts hidden until it is shown.
        contentTemplate.SetActive(false);
        fractionTemplate.GetComponent<FractionUi>()!.contentPrefab = contentTemplate;
        buttonTemplate = ShopButton();
        scriptRowTemplate = Row("Script row", typeof(UnitInfoScript));
        varRowTemplate = Row("Var row", typeof(UnitInfoVar));
        rowTemplate = Row("Object row", typeof(UnitInfoTransform));
        // The object-row template refers to the row templates of its component and parameter rows.
        var objectRow = rowTemplate.GetComponent<UnitInfoTransform>()!;
        objectRow.unitScriptPrefab = scriptRowTemplate;
        objectRow.unitVarPrefab = varRowTemplate;
        cellTemplate = Cell();
        masterTemplate = Master();
        // Only registered here; nothing is built until a scene is loaded.
        game.extraBuild = Build;
    }

    public Harness h => game.h;
    public GameUI ui => GameMan.i.ui;
    public FractionsAndItems shop => GameMan.i.ui.fractionsAndItems;

    /// <summary>Loads the scene and runs its first frames: the HUD builds the shop, the teams are set up.</summary>
    public void Start(string scene)
    {
        game.Start(scene);
        // One more frame than TestGame.Start runs, so that lookups in the shop find it built.
        h.Step();
    }

    /// <summary>
    /// Single throws if the faction has no element or more than one, so a faction that the shop
    /// does not offer fails the test at once.
    /// </summary>
    public FractionUi Element(Fraction fraction) => shop.allFractionUi.Single(e => e.fraction == fraction);

    /// <summary>The shop button of the template, in whichever faction's list (shown or not) it is.</summary>
    public ItemController Button(GameObject template) =>
        shop.allFractionUi.SelectMany(e => e.contentRectTr!.Cast<Transform>())
            .Select(t => t.GetComponent<ItemController>()!).Single(b => b.prefab == template);

    // ---------- templates ----------

    public GameObject Unit(string name, int cost, Fraction fraction)
    {
        var template = game.UnitTemplate(name, 50, cost);
        var item = template.AddComponent<Item>();
        item.fraction = fraction;
        // The faction's list is what links the unit to the shop, so a unit created after the scene
        // has started is not yet among its buttons.
        fraction.units.Add(template);
        return template;
    }

    /// <summary>
    /// RectTransform is put first in the list of components, so the object's transform is one and
    /// the cast holds; callers pass only the extra types.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, params Type[] types) =>
        (RectTransform)new GameObject(name, parent, [typeof(RectTransform), .. types]).transform;

    private static GameObject FractionElement()
    {
        var root = GameObject.CreateTemplate("Faction", typeof(RectTransform), typeof(Button), typeof(FractionUi));
        var element = root.GetComponent<FractionUi>()!;
        element.obj = root;
        element.fractionUiRT = (RectTransform)root.transform;
        element.fractionUiRT.sizeDelta = new Vector2(80, 80);
        // The icon sits under its own Element node and not under the root, so the picture and the
        // button's rectangle can be moved or scaled apart.
        element.elementTr = Rect("Element", root.transform);
        element.icon = Rect("Icon", element.elementTr, typeof(Image)).GetComponent<Image>();
        element.nameObj = Rect("Name", root.transform).gameObject;
        element.fractionName = Rect("Text", element.nameObj.transform, typeof(Text)).GetComponent<Text>();
        element.nameObj.SetActive(false);
        element.blur = Rect("Blur", root.transform, typeof(Image)).gameObject;
        element.blurImg = element.blur.GetComponent<Image>();
        element.blur.SetActive(false);
        element.duration = 0.2f;
        // The listener is bound to the template's own element. A copy works only if Instantiate
        // points it at the copy's element, the behaviour that GameEventTests checks for GameEvent.
        root.GetComponent<Button>()!.onClick.AddListener(element.Action);
        return root;
    }

    private static GameObject ShopButton()
    {
        var root = GameObject.CreateTemplate("Shop button", typeof(RectTransform), typeof(Image), typeof(Button), typeof(ItemController));
        var b = root.GetComponent<ItemController>()!;
        b.button = root.GetComponent<Button>();
        // As with the faction element, the copy's button has to call the copy's own
        // ItemController.
        b.button!.onClick.AddListener(b.ButtonAction);
        b.iconRect = Rect("Icon", root.transform, typeof(Image));
        b.iconImage = b.iconRect.GetComponent<Image>();
        b.iconBlur = Rect("Glow", root.transform, typeof(Image)).gameObject;
        b.imgBlur = b.iconBlur.GetComponent<Image>();
        b.nameObj = Rect("Name", root.transform).gameObject;
        b.nameText = Rect("Text", b.nameObj.transform, typeof(Text)).GetComponent<Text>();
        b.cost = Rect("Cost", root.transform, typeof(CanvasGroup)).gameObject;
        b.canvasGroupCost = b.cost.GetComponent<CanvasGroup>();
        b.costText = Rect("Text", b.cost.transform, typeof(Text)).GetComponent<Text>();
        b.secretBlock = Rect("Lock", root.transform).gameObject;
        b.secretUnblock = Rect("Unlocked", root.transform).gameObject;
        b.secretDescriptionText = Rect("Secret", root.transform, typeof(Text)).GetComponent<Text>();
        // Name, cost, glow and both secret marks start hidden, so a test that finds one active
        // knows that the controller switched it on.
        foreach (var hidden in new[] { b.iconBlur, b.nameObj, b.cost, b.secretBlock, b.secretUnblock }) hidden.SetActive(false);
        b.duration = 0.2f;
        b.costFadeDuration = 0.2f;
        // The cost waits 1 s and then fades for 0.2 s, so a test must let more than 1.2 s pass to
        // see it gone.
        b.costFadeDelay = 1f;
        return root;
    }

    /// <summary>
    /// Builds the three kinds of info row from one recipe: the component type given decides which
    /// labels and images are wired up. A type not listed in the switch yields a row whose fields
    /// stay unset.
    /// </summary>
    private static GameObject Row(string name, Type component)
    {
        var root = GameObject.CreateTemplate(name, typeof(RectTransform), typeof(Image), component);
        var back = root.GetComponent<Image>();
        Text Label(string n) => Rect(n, root.transform, typeof(Text)).GetComponent<Text>()!;
        switch (root.GetComponent(component))
        {
            case UnitInfoScript script:
                script.backImage = back;
                script.nameScript = Label("Name");
                break;
            // Here var is simply the name of the variable, which C# allows because it is only a
            // contextual keyword.
            case UnitInfoVar var:
                var.backImage = back;
                var.nameParameter = Label("Label");
                var.valueParameter = Label("Value");
                break;
            case UnitInfoTransform objectRow:
                objectRow.backImage = back;
                objectRow.objName = Label("Name");
                objectRow.objImage = Rect("Picture", root.transform, typeof(Image)).GetComponent<Image>();
                break;
        }
        return root;
    }

    private static GameObject Cell()
    {
        var root = GameObject.CreateTemplate("Cell", typeof(RectTransform), typeof(StatCell));
        var cell = root.GetComponent<StatCell>()!;
        cell.cellObj = root;
        cell.valueText = Rect("Value", root.transform, typeof(Text)).GetComponent<Text>();
        // A known starting colour, so a later change of the text's colour can be told from the
        // default.
        cell.valueText!.color = Color.white;
        return root;
    }

    private static GameObject Master()
    {
        var root = GameObject.CreateTemplate("Title", typeof(RectTransform), typeof(Master));
        var master = root.GetComponent<Master>()!;
        master.tr = (RectTransform)root.transform;
        master.masterText = Rect("Text", root.transform, typeof(Text)).GetComponent<Text>();
        return root;
    }

    // ---------- the HUD ----------

    private void Build(Scene scene)
    {
        // The GameUI with its panels must already exist in the scene, since everything below is
        // attached to it.
        var ui = Object.FindObjectOfType<GameUI>()!;
        var hud = ui.transform;

        var shop = ui.fractionsAndItems;
        shop.fractionUiPrefab = fractionTemplate;
        shop.itemControllerPrefab = buttonTemplate;
        shop.allFractionsContent = Rect("Strip", hud);
        shop.allItem = Rect("Lists", hud);
        shop.itemsScrollRect = Rect("Scroll", hud, typeof(ScrollRect)).GetComponent<ScrollRect>();
        // Copied into the shop's own list, so a change the shop makes there does not reach the
        // kit's mainFractions.
        shop.mainFractions.AddRange(mainFractions);
        shop.sandboxFractions.Add(beasts);

        var simulate = Rect("SIMULATE", ui.beforePanel!.transform, typeof(Image), typeof(Button), typeof(Simulation)).GetComponent<Simulation>()!;
        simulate.obj = simulate.gameObject;
        simulate.button = simulate.GetComponent<Button>();
        // Placed under the HUD and not under the button, because the button's object is hidden at
        // the start of the battle while the banner moves on.
        simulate.rt = Rect("Banner", hud);
        simulate.levelNameText = Rect("Level name", simulate.rt, typeof(Text)).GetComponent<Text>();
        simulate.levelNameImg = Rect("Level back", simulate.rt, typeof(Image)).GetComponent<Image>();
        // ControlsTests relies on these numbers: a 1 s glow, a 0.5 s move, an end height of -40
        // and anchors at 0.3 and 0.7. Change both together.
        simulate.levelNameImgAnimDuration = 1f;
        simulate.levelNameAnimDuration = 0.5f;
        simulate.simulationAnimLocalPosY = -40f;
        simulate.zombieSimulationAnimLocalPosY = -120f;
        simulate.simulationAnchorMin = 0.3f;
        simulate.simulationAnchorMax = 0.7f;
        simulate.simulationAnchorMinMini = 0.4f;
        simulate.simulationAnchorMaxMini = 0.6f;
        ui.simulation = simulate;
        ui.topUi = Rect("Top", hud).gameObject;
        ui.fractionsAndItemsObj = shop.gameObject;

        // Tool returns the Button component, so the object to show or hide is taken from it
        // afterwards.
        ui.move.button = Tool("Move", ui.beforePanel.transform);
        ui.move.obj = ui.move.button.gameObject;
        ui.trashButton = Tool("Trash", ui.beforePanel.transform);

        var time = Rect("Time", ui.gamePanel!.transform, typeof(TimeUi)).GetComponent<TimeUi>()!;
        time.obj = time.gameObject;
        time.rt = (RectTransform)time.transform;
        time.defaultPosY = 100f;
        time.topPosY = -80f;
        time.slider = Rect("Speed", time.transform, typeof(Image), typeof(Slider)).GetComponent<Slider>();
        time.slider!.minValue = 0f;
        // The top of the range equals the fastest speed key, 3; a lower maximum would clamp that
        // speed on the slider.
        time.slider.maxValue = 3f;
        // Set without raising the change event, so building the HUD does not itself alter the game
        // speed.
        time.slider.SetValueWithoutNotify(1f);
        ui.timeUi = time;
        // The same slider under two fields: the time bar and the speed control must show one
        // value.
        ui.speedSlider = time.slider;
        ui.health_IconChanger = Toggle("Health", ui.gamePanel.transform);
        ui.control_IconChanger = Toggle("Control", ui.gamePanel.transform);

        var info = Rect("Info", ui.beforePanel.transform, typeof(Button), typeof(UnitInfoUi)).GetComponent<UnitInfoUi>()!;
        info.obj = info.gameObject;
        info.button = info.GetComponent<Button>();
        var panel = Rect("Info panel", hud, typeof(UnitInfo)).GetComponent<UnitInfo>()!;
        panel.obj = panel.gameObject;
        panel.unitParamComponentPrefab = rowTemplate;
        panel.unitInfoContentTr = Rect("Rows", panel.transform);
        panel.closeButton = Rect("Close", panel.transform, typeof(Button)).GetComponent<Button>();
        // The panel and the info button start hidden; the button appears once a unit type is
        // selected.
        panel.gameObject.SetActive(false);
        info.unitInfo = panel;
        info.gameObject.SetActive(false);
        ui.unitInfoUi = info;

        var results = ui.gameOver;
        var stats = Rect("Statistics", results.transform, typeof(GameStats)).GetComponent<GameStats>()!;
        // The statistics are linked twice, as the component that fills the rows and as the object
        // that is shown.
        results.gameStats = stats;
        results.statisticsPanel = stats.gameObject;
        results.masterPlace = Rect("Titles", results.transform);
        results.masterPrefab = masterTemplate;
        // StatRow appends to the list as it goes, so the order of these six calls is the order of
        // the rows. Players has an empty title name, and only Payback passes a sign, "x", for its
        // values.
        stats.players = StatRow(stats, "Players", "");
        stats.units = StatRow(stats, "Units", "Commander");
        stats.survivors = StatRow(stats, "Survivors", "Survivor");
        stats.lose = StatRow(stats, "Lost", "Martyr");
        stats.suicide = StatRow(stats, "Suicides", "Kamikaze");
        stats.payback = StatRow(stats, "Payback", "Investor", "x");

        var plus = Rect("Plus", ui.beforePanel.transform, typeof(Button), typeof(CanvasGroup), typeof(PlusMoney)).GetComponent<PlusMoney>()!;
        plus.obj = plus.gameObject;
        plus.button = plus.GetComponent<Button>();
        plus.canvasGroup = plus.GetComponent<CanvasGroup>();
        plus.animDuration = 0.2f;
        ui.plusMoney = plus;
        // The reward logic sits on an object of its own at the scene root, while the text it
        // writes to belongs to the Plus button.
        var reward = new GameObject("Reward", typeof(GameReward)).GetComponent<GameReward>()!;
        reward.rewardPercent = rewardPercent;
        reward.getMoney = Rect("Offer", plus.transform, typeof(Text)).GetComponent<Text>();

        // Last, so a test can replace or extend anything wired above.
        configure?.Invoke(ui);
    }

    private static Button Tool(string name, Transform parent)
    {
        var button = Rect(name, parent, typeof(Image), typeof(Button), typeof(SelectLastButton));
        var highlight = button.GetComponent<SelectLastButton>()!;
        highlight.button = button.GetComponent<Button>();
        highlight.img = Rect("Highlight", button, typeof(Image)).GetComponent<Image>();
        // Starts fully transparent, so a visible highlight means that the tool was selected.
        highlight.img!.color = Color.clear;
        return highlight.button!;
    }

    private static IconChanger Toggle(string name, Transform parent)
    {
        var root = Rect(name, parent, typeof(Button), typeof(IconChanger));
        var toggle = root.GetComponent<IconChanger>()!;
        toggle.obj = root.gameObject;
        toggle.button = root.GetComponent<Button>();
        // Both icons are active to begin with; exactly one is shown only after the toggle has been
        // set.
        toggle.trueObj = Rect("On", root).gameObject;
        toggle.falseObj = Rect("Off", root).gameObject;
        return toggle;
    }

    private StatString StatRow(GameStats stats, string name, string masterName, string plus = "")
    {
        var row = Rect(name, stats.transform, typeof(StatString)).GetComponent<StatString>()!;
        // Cells are added to the row itself, so the title text is their sibling and also counts
        // among the row's children.
        row.placeCell = row.transform;
        row.statCellPrefab = cellTemplate;
        row.titleText = Rect("Title", row.transform, typeof(Text)).GetComponent<Text>();
        row.masterName = masterName;
        row.plusString = plus;
        // Registers the row with the statistics; a row left out of this list would exist on screen
        // without being part of the set.
        stats.statStringDataList.Add(row);
        return row;
    }

    /// <summary>
    /// The kit holds nothing else to release, so ending the game is enough. Tests declare the kit
    /// with using, so this also runs when an assertion fails.
    /// </summary>
    public void Dispose() => game.Dispose();
}
