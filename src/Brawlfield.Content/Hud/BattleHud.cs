using System.Runtime.CompilerServices;
using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The HUD of every battle scene, built once per run as a template and copied into each battle scene. Laid out on the
/// interface kit's 1920 × 1080 canvas with everything held to the screen's edges, so it works from 4:3 to 21:9:
/// <list type="bullet">
/// <item>along the top, the menu and restart buttons in the left corner and the row of team indicators in the
/// middle, with the level's name under it once the battle runs;</item>
/// <item>while placing, the dock along the bottom: the move, sell and compass tools, the unit shop and the SIMULATE
/// button with the level's name above it;</item>
/// <item>during the battle, the speed panel and the toggles for health labels and for taking over a unit;</item>
/// <item>the unit-information panel on the right and the results window in the middle when they are open.</item>
/// </list>
/// </summary>
public static class BattleHud
{
    /// <summary>The HUD's templates of one run of the game.</summary>
    public sealed class Templates
    {
        public readonly GameObject hud;
        public readonly GameObject teamIndicator;

        internal Templates(GameObject hud, GameObject teamIndicator)
        {
            this.hud = hud;
            this.teamIndicator = teamIndicator;
        }
    }

    private static readonly ConditionalWeakTable<GameAssets, Templates> runs = new();

    /// <summary>The run's HUD templates, built on first use (and the shop's data attached to its assets then).</summary>
    public static Templates For(GameAssets assets) => runs.GetValue(assets, static a =>
    {
        ShopData.Attach(a);
        return new Templates(Build(a), HudIndicators.Template());
    });

    /// <summary>A copy of the HUD in the scene being built, with the scene's event system; returns its root.</summary>
    public static GameUI Create(GameAssets assets)
    {
        var template = For(assets).hud;
        var hud = Object.Instantiate(template);
        hud.name = template.name;
        if (Object.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem", typeof(EventSystem));
        return hud.GetComponent<GameUI>()!;
    }

    /// <summary>The team indicator the scene's team manager makes one of per team, in the HUD's look.</summary>
    public static GameObject TeamIndicator(GameAssets assets) => For(assets).teamIndicator;

    private static GameObject Build(GameAssets assets)
    {
        var root = GameObject.CreateTemplate("HUD", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GameUI));
        UiKit.ScaleToScreen(root.GetComponent<CanvasScaler>()!);
        var canvas = root.transform;
        var ui = root.GetComponent<GameUI>()!;
        ui.canvasTr = canvas;

        var place = Rect(canvas, "Team indicators", typeof(HorizontalLayoutGroup), typeof(IndicatorPlace));
        place.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -Margin), new Vector2(1500f, HudIndicators.Height));
        var row = place.GetComponent<HorizontalLayoutGroup>()!;
        row.spacing = Gap;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        ui.indicatorPlace = place.GetComponent<IndicatorPlace>()!;
        ui.indicatorPlace.tr = place;
        ui.indicatorPlace.spacing = row.spacing;
        // The corner card of the menu and restart buttons at the left, and as much room at the right for balance.
        ui.indicatorPlace.sideClearance = Margin + CornerWidth + Gap;

        ui.gamePanel = HudBattlePanel.Build(canvas, out var time, out var health, out var control, out var hpBar);
        ui.timeUi = time;
        ui.speedSlider = time.slider;
        ui.health_IconChanger = health;
        ui.control_IconChanger = control;
        ui.hpSlider = hpBar;
        HudControl.Build(root, control);

        var before = Rect(canvas, "Placement").Fill();
        ui.beforePanel = before.gameObject;
        // The dock and the team row lie over the field: the camera lets the view past the field's edge by as much, so
        // the bottom of the own zone can be brought out from under the dock.
        ui.viewCovers.Add(Tray(before));
        ui.viewCovers.Add(place);
        Tools(before, ui);
        ui.fractionsAndItems = HudShop.Build(before, assets, out var shopObj, out var infoButton);
        ui.fractionsAndItemsObj = shopObj;
        ui.simulation = Simulate(before, canvas);
        ui.plusMoney = RewardOffer(before);
        var reward = root.AddComponent<GameReward>();
        reward.rewardPercent = 20f;
        reward.getMoney = ui.plusMoney.button!.GetComponent<ButtonSkin>()!.label;

        TopCorner(canvas, ui);
        var info = HudUnitInfo.Build(canvas);
        infoButton.unitInfo = info;
        ui.unitInfoUi = infoButton;
        ui.gameOver = HudResults.Build(canvas);
        return root;
    }

    /// <summary>Width of the corner card with the menu and restart buttons.</summary>
    private const float CornerWidth = 262f;

    /// <summary>How far the dock's tray reaches past its cards.</summary>
    public const float TrayRim = 10f;

    /// <summary>
    /// The tray the dock's cards sit on: it closes the gaps between them, where the field would otherwise show in
    /// slivers (the edge of a rock behind the tools, cut off by the cards on either side).
    /// </summary>
    private static RectTransform Tray(Transform parent)
    {
        var tray = Rect(parent, "Dock");
        tray.anchorMin = Vector2.zero;
        tray.anchorMax = new Vector2(1f, 0f);
        tray.pivot = new Vector2(0.5f, 0f);
        tray.offsetMin = new Vector2(Margin - TrayRim, Margin - TrayRim);
        tray.offsetMax = new Vector2(-(Margin - TrayRim), Margin + DockHeight + TrayRim);
        UiKit.Panel(tray, PanelStyle.Bar);
        return tray;
    }

    /// <summary>The move, sell and compass tools stacked at the dock's left end; the last tool used is ringed.</summary>
    private static void Tools(Transform parent, GameUI ui)
    {
        var card = Card(parent, "Tools", Vector2.zero, Vector2.zero, new Vector2(Margin, Margin), new Vector2(ToolsWidth, DockHeight));
        var column = UiKit.Column(card, 10f, new RectOffset(20, 20, 12, 12), TextAnchor.MiddleCenter);
        column.childForceExpandWidth = false;

        var move = Tool(column.transform, "Move", IconArt.Move, ButtonStyle.Secondary);
        ui.move = move.gameObject.AddComponent<Move>();
        ui.move.obj = move.gameObject;
        ui.move.button = move;

        ui.trashButton = Tool(column.transform, "Sell", IconArt.Trash, ButtonStyle.Danger);

        var compass = Tap(UiKit.IconButton(UiKit.Slot(column.transform, ToolSize, ToolSize, "Compass"), IconArt.Compass, style: ButtonStyle.Neutral, size: ToolSize));
        var needle = compass.GetComponent<ButtonSkin>()!.icon!.rectTransform;
        var compas = compass.gameObject.AddComponent<Compas>();
        compas.button = compass;
        compas.rt = needle;
        compas.compasAnimDuration = 0.35f;
        ui.compas = compas;
    }

    private const float ToolSize = 64f;

    private static Button Tool(Transform column, string name, Sprite icon, ButtonStyle style)
    {
        var slot = UiKit.Slot(column, ToolSize, ToolSize, name);
        var ring = Skin(slot, "Highlight", SkinSprites.focusRingSprite, SkinSprites.FocusRingBorder, new Color(0f, 0f, 0f, 0f));
        ring.rectTransform.Center(new Vector2(ToolSize + 16f, ToolSize + 16f));
        ring.enabled = false;
        var button = Tap(UiKit.IconButton(slot, icon, style: style, size: ToolSize));
        var highlight = button.gameObject.AddComponent<SelectLastButton>();
        highlight.button = button;
        highlight.img = ring;
        highlight.imgTr = ring.transform;
        return button;
    }

    /// <summary>The SIMULATE card at the dock's right end and the level's name above it, which moves up under the team row at the start.</summary>
    private static Simulation Simulate(Transform parent, Transform canvas)
    {
        var card = Card(parent, "Start", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(SimulateWidth, DockHeight));
        var button = UiKit.Button(card, "SIMULATE", style: ButtonStyle.Primary, icon: IconArt.Play);
        var skin = button.GetComponent<ButtonSkin>()!;
        skin.label!.fontSize = UiPalette.FontSize(UiTextSize.Heading);
        Translated(skin.label);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(SimulateWidth - 48f, 116f));
        var hint = Rect(card, "Hint").Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(SimulateWidth - 48f, 36f));
        var key = UiKit.Badge(hint, "SPACE");
        key.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), key.rectTransform.sizeDelta);
        var words = Translated(Line(hint, "Words", "to start the battle", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, TextAnchor.MiddleLeft));
        words.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(180f, 30f));

        var banner = Rect(canvas, "Level name");
        // Drawn under the rest of the HUD: the spring of its move up swings it past the team row, which stays readable.
        banner.SetAsFirstSibling();
        banner.Place(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-(Margin + SimulateWidth / 2f), Margin + DockHeight + Gap + 34f),
            new Vector2(SimulateWidth, 68f));
        UiKit.Panel(banner, PanelStyle.Bar);
        // A gold rim that breathes while the army is placed and stays lit, still, once the battle runs.
        var glow = Skin(banner, "Glow", SkinSprites.focusRingSprite, SkinSprites.FocusRingBorder, UiKit.theme.accent.WithAlpha(0.9f));
        glow.rectTransform.Fill(-6f);
        var name = Line(banner, "Level name text", "", UiTextSize.Heading, FontStyle.Bold, UiRole.Text);
        name.rectTransform.Fill(16f, 16f, 0f, 0f);

        var simulation = card.gameObject.AddComponent<Simulation>();
        simulation.button = button;
        simulation.obj = card.gameObject;
        simulation.rt = banner;
        simulation.levelNameText = name;
        simulation.levelNameImg = glow;
        simulation.levelNameImgAnimDuration = 1.2f;
        simulation.levelNameAnimDuration = 0.9f;
        // Centred under the team row; in the zombie mode the name flies off the top instead.
        simulation.simulationAnimLocalPosY = -(Margin + HudIndicators.Height + Gap + 34f);
        simulation.zombieSimulationAnimLocalPosY = 120f;
        simulation.simulationAnchorMin = 0.5f;
        simulation.simulationAnchorMax = 0.5f;
        simulation.simulationAnchorMinMini = 0.5f;
        simulation.simulationAnchorMaxMini = 0.5f;
        return simulation;
    }

    /// <summary>The gold offer of money for a rewarded video, above the tools; hidden while no video is ready.</summary>
    private static PlusMoney RewardOffer(Transform parent)
    {
        var offer = Tap(UiKit.Button(parent, "Watch AD", style: ButtonStyle.Warning, icon: IconArt.Coin));
        offer.GetComponent<RectTransform>()!.Place(Vector2.zero, Vector2.zero, new Vector2(Margin, Margin + DockHeight + Gap), new Vector2(300f, UiKit.ButtonHeight));
        var plus = offer.gameObject.AddComponent<PlusMoney>();
        plus.obj = offer.gameObject;
        plus.button = offer;
        plus.canvasGroup = UiKit.Group(offer);
        plus.animDuration = 0.3f;
        return plus;
    }

    /// <summary>The top-left corner: the way back to the menu (which peeks out when its handle is pressed) and the restart.</summary>
    private static void TopCorner(Transform canvas, GameUI ui)
    {
        var card = Card(canvas, "Corner", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(CornerWidth, HudIndicators.Height));
        ui.topUi = card.gameObject;
        var row = UiKit.Row(card, 14f, new RectOffset(14, 10, 0, 0), TextAnchor.MiddleLeft);
        var menu = Tap(UiKit.IconButton(UiKit.Slot(row.transform, 68f, 68f, "Menu"), UiIcons.home, style: ButtonStyle.Neutral, size: 68f));
        var restart = Tap(UiKit.IconButton(UiKit.Slot(row.transform, 68f, 68f, "Restart"), IconArt.Restart, style: ButtonStyle.Neutral, size: 68f));
        ui.restartInGame = restart.gameObject;
        ui.restartInGameButton = restart;
        var handleSlot = UiKit.Slot(row.transform, 68f, 68f, "Handle");
        var handle = Rect(handleSlot, "Handle button", typeof(Image), typeof(Button)).Fill();
        handle.GetComponent<Image>()!.color = Color.clear;
        var arrow = UiKit.Icon(handle, IconArt.Play, UiRole.TextMuted, 30f);

        var corner = card.gameObject.AddComponent<Additional>();
        corner.rt = card;
        corner.additionalImg = arrow;
        corner.animationButton = Tap(handle.GetComponent<Button>()!);
        corner.menuButton = menu;
    }
}
