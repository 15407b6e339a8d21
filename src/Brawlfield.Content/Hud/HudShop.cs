using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The unit shop of the placement dock: the strip of faction badges along its top and, under it, the sunk list of the
/// selected faction's units, scrolled sideways (the wheel scrolls it too). A unit's button is its portrait on a tile;
/// the selected one rises and glows with its name under it and its price on a coin badge.
/// </summary>
internal static class HudShop
{
    public const float FactionSize = 80f;
    public const float ButtonWidth = 124f, ButtonHeight = 150f, TileSize = 100f;
    public const float StripHeight = 88f;
    /// <summary>
    /// The shop's elements are drawn smaller than they are laid out in their own space (where the selection moves and
    /// grows them), so the dock leaves the battlefield more room.
    /// </summary>
    public const float FactionScale = 0.8f, ButtonScale = 0.7f;

    public static FractionsAndItems Build(Transform parent, GameAssets assets, out GameObject shopObj, out UnitInfoUi infoButton)
    {
        var card = Rect(parent, "Shop");
        card.anchorMin = Vector2.zero;
        card.anchorMax = new Vector2(1f, 0f);
        card.pivot = new Vector2(0.5f, 0f);
        card.offsetMin = new Vector2(Margin + ToolsWidth + Gap, Margin);
        card.offsetMax = new Vector2(-(Margin + SimulateWidth + Gap), Margin + DockHeight);
        UiKit.Panel(card);
        shopObj = card.gameObject;
        var shop = card.gameObject.AddComponent<FractionsAndItems>();

        var strip = Rect(card, "Factions", typeof(HorizontalLayoutGroup));
        strip.Top(StripHeight, 2f, 20f);
        var row = strip.GetComponent<HorizontalLayoutGroup>()!;
        row.spacing = 14f;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childScaleWidth = true;
        row.childScaleHeight = true;
        row.padding = new RectOffset(4, 4, 0, 0);

        var well = Rect(card, "Units").Fill(14f, 14f, StripHeight + 6f, 12f);
        UiKit.Panel(well, PanelStyle.Inset);
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = true;
        scroll.scrollSensitivity = 60f;
        // The view reaches a little above the well, so a picked unit rising out of its row is not cut off.
        var viewport = Rect(well, "Viewport", typeof(Image), typeof(RectMask2D)).Fill(6f, 6f, -4f, 6f);
        viewport.GetComponent<Image>()!.color = Color.clear;
        scroll.viewport = viewport;

        shop.fractionUiPrefab = FactionElement();
        shop.itemControllerPrefab = ShopButton(assets.teams.Count > 0 ? assets.teams[0].defaultColor : Color.white);
        shop.allFractionsContent = strip;
        shop.allItem = viewport;
        shop.itemsScrollRect = scroll;
        shop.mainFractions.AddRange(ShopData.MainFractions(assets));
        shop.sandboxFractions.AddRange(ShopData.SandboxFractions(assets));
        shop.zoneFractionZone = assets.fractions.FirstOrDefault(f => f.name == ShopData.ZoneFaction);

        var info = Tap(UiKit.IconButton(card, IconArt.Info, style: ButtonStyle.Secondary, size: 64f));
        info.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-18f, -20f), new Vector2(64f, 64f));
        infoButton = info.gameObject.AddComponent<UnitInfoUi>();
        infoButton.obj = info.gameObject;
        infoButton.button = info;
        info.gameObject.SetActive(false);
        return shop;
    }

    /// <summary>A faction's badge in the strip; the selected one widens, rises and glows, its name under it.</summary>
    private static GameObject FactionElement()
    {
        var root = GameObject.CreateTemplate("Faction", typeof(RectTransform), typeof(Button), typeof(FractionUi));
        var rt = (RectTransform)root.transform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(FactionSize, FactionSize);
        rt.localScale = new Vector3(FactionScale, FactionScale, 1f);
        var element = root.GetComponent<FractionUi>()!;
        var button = root.GetComponent<Button>()!;
        button.transition = Selectable.Transition.None;
        button.targetGraphic = HitArea(root.transform);
        button.onClick.AddListener(element.Action);
        Tap(button);

        var glow = UiKit.Glow(root.transform, UiRole.Accent, 150f, 1f);
        glow.rectTransform.Center(new Vector2(150f, 150f), new Vector2(0f, 25f));
        glow.gameObject.SetActive(false);

        var badge = Rect(root.transform, "Badge").Center(new Vector2(FactionSize, FactionSize));
        var icon = Picture(badge, "Icon", null, Color.white);
        icon.rectTransform.Fill(2f);

        var name = Rect(root.transform, "Name");
        name.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(140f, 24f));
        var label = Line(name, "Faction name", "", UiTextSize.Caption, FontStyle.Bold, UiRole.Text);
        label.shadow = true;
        label.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        label.shadowDistance = new Vector2(0f, -2f);
        name.gameObject.SetActive(false);

        element.obj = root;
        element.contentPrefab = ItemList();
        element.duration = 0.25f;
        element.fractionUiRT = rt;
        element.icon = icon;
        element.elementTr = badge;
        element.nameObj = name.gameObject;
        element.fractionName = label;
        element.blur = glow.gameObject;
        element.blurImg = glow;
        return root;
    }

    /// <summary>One faction's units side by side; the list is as long as they need and the well scrolls it.</summary>
    private static GameObject ItemList()
    {
        var root = GameObject.CreateTemplate("Items", typeof(RectTransform), typeof(HorizontalLayoutGroup), typeof(ContentSizeFitter));
        root.SetActive(false);
        var rt = (RectTransform)root.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        var row = root.GetComponent<HorizontalLayoutGroup>()!;
        row.spacing = 10f;
        row.padding = new RectOffset(12, 12, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childScaleWidth = true;
        row.childScaleHeight = true;
        root.GetComponent<ContentSizeFitter>()!.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        return root;
    }

    /// <summary>A unit's button: its portrait (the shoulders in the player's colour) on a tile, name and price shown when picked or hovered.</summary>
    private static GameObject ShopButton(Color playerColor)
    {
        var root = GameObject.CreateTemplate("Shop button", typeof(RectTransform), typeof(Button), typeof(ItemController));
        root.transform.Sized(ButtonWidth, ButtonHeight);
        root.transform.localScale = new Vector3(ButtonScale, ButtonScale, 1f);
        var b = root.GetComponent<ItemController>()!;
        var button = root.GetComponent<Button>()!;
        button.transition = Selectable.Transition.None;
        button.targetGraphic = HitArea(root.transform);
        button.onClick.AddListener(b.ButtonAction);
        b.button = button;

        var icon = Rect(root.transform, "Icon").Center(new Vector2(TileSize, TileSize));
        b.iconRect = icon;
        var glow = UiKit.Glow(icon, UiRole.Accent, 170f, 1f);
        b.iconBlur = glow.gameObject;
        b.imgBlur = glow;
        glow.gameObject.SetActive(false);
        var tile = UiKit.Themed(Skin(icon, "Tile", SkinSprites.cardSprite, SkinSprites.CardBorder, Color.white), UiRole.Neutral);
        tile.rectTransform.Fill();
        b.iconImage = Picture(icon, "Portrait", null, playerColor);
        b.iconImage.rectTransform.Fill(6f);

        var lockCover = Skin(icon, "Locked", SkinSprites.cardSprite, SkinSprites.CardBorder, new Color(0.05f, 0.07f, 0.1f, 0.82f));
        lockCover.rectTransform.Fill();
        UiKit.Icon(lockCover.transform, IconArt.Lock, UiRole.Text, 40f).rectTransform.Center(new Vector2(40f, 40f), new Vector2(0f, 22f));
        var hint = UiKit.Label(Rect(lockCover.transform, "Hint").Fill(6f, 6f, 50f, 4f), "", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, TextAnchor.UpperCenter);
        hint.fontSize = 14;
        // A long riddle shrinks to stay on its tile.
        hint.resizeTextForBestFit = true;
        hint.resizeTextMinSize = 9;
        hint.resizeTextMaxSize = 14;
        b.secretBlock = lockCover.gameObject;
        b.secretDescriptionText = hint;
        lockCover.gameObject.SetActive(false);
        var found = UiKit.Icon(icon, UiIcons.star, UiRole.Accent, 30f);
        found.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(8f, -8f), new Vector2(30f, 30f));
        b.secretUnblock = found.gameObject;
        found.gameObject.SetActive(false);

        var cost = Skin(icon, "Cost", SkinSprites.badgeSprite, SkinSprites.BadgeBorder, new Color(0.1f, 0.13f, 0.19f, 0.92f));
        // A price tag across the tile's lower edge: a picked tile rises to the top of the list's view, where a tag
        // above it would be cut off, and the name under the tile stays clear of it.
        cost.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(92f, 34f));
        var coin = Picture(cost.transform, "Coin", IconArt.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(24f, 24f));
        b.costText = Line(cost.transform, "Price", "", UiTextSize.Caption, FontStyle.Bold, UiRole.Accent);
        b.costText.rectTransform.Fill(30f, 8f, 0f, 0f);
        b.cost = cost.gameObject;
        b.canvasGroupCost = cost.gameObject.AddComponent<CanvasGroup>();
        cost.gameObject.SetActive(false);

        var name = Rect(root.transform, "Name");
        name.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(ButtonWidth + 24f, 26f));
        b.nameText = Line(name, "Unit name", "", UiTextSize.Caption, FontStyle.Bold, UiRole.Text);
        b.nameObj = name.gameObject;
        name.gameObject.SetActive(false);

        b.duration = 0.2f;
        b.costFadeDuration = 0.25f;
        b.costFadeDelay = 1.6f;
        return root;
    }
}
