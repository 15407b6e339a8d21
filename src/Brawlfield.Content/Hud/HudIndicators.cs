/*
 * Builds the template for one team's indicator in the top row and keeps its colour dot in step
 * with the team. Template creates the root with its button and IdIndicator, lays the plate, dot,
 * count and money group on it, then hands the IdIndicator the parts it drives. Count and amount
 * start without text set here. TeamColorSwatch works apart from that wiring: it reads the team
 * from the same IdIndicator after each frame's updates and recolours the dot.
 */
using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>Keeps an image in the colour of the team its indicator shows (the sandbox lets teams change colour).</summary>
public sealed class TeamColorSwatch : Behaviour
{
    public IdIndicator? indicator;
    public Image? swatch;

    protected override void LateUpdate()
    {
        // Compares before writing, so the image is touched only when the colour differs; while the
        // indicator has no id, the dot keeps its last colour.
        if (indicator.Exists() && indicator.id is Id team && swatch.Exists() && swatch.color != team.color) swatch.color = team.color;
    }
}

/// <summary>
/// A team's indicator in the row along the top: a sunk plate with the team's colour dot, its name and number of
/// living units, and its money on a coin. The plate's rim lights up in the team's colour while it is the step team.
/// </summary>
internal static class HudIndicators
{
    public const float Width = 270f, Height = 96f;

    public static GameObject Template()
    {
        var root = GameObject.CreateTemplate("Team indicator", typeof(RectTransform), typeof(SkinImage), typeof(Button), typeof(IdIndicator));
        root.transform.Sized(Width, Height);
        ((RectTransform)root.transform).sizeDelta = new Vector2(Width, Height);
        var rim = root.GetComponent<SkinImage>()!;
        rim.sprite = SkinSprites.cardSprite;
        rim.type = Image.Type.Sliced;
        rim.sliceBorder = SkinSprites.CardBorder;
        rim.color = Color.clear;
        var indicator = root.GetComponent<IdIndicator>()!;
        var button = root.GetComponent<Button>()!;
        button.transition = Selectable.Transition.None;
        var plate = UiKit.Themed(Skin(root.transform, "Plate", SkinSprites.insetSprite, SkinSprites.InsetBorder, Color.white), UiRole.Inset);
        // The inset leaves a 6-unit border of the root's image uncovered, which is the part seen
        // as the rim.
        plate.rectTransform.Fill(6f);
        // Skin turns raycasts off, so the plate has to turn them back on to take the pointer for
        // the button.
        plate.raycastTarget = true;
        button.targetGraphic = plate;
        button.onClick.AddListener(indicator.Click);
        Tap(button);

        var dot = Skin(plate.transform, "Team colour", SkinSprites.badgeSprite, SkinSprites.BadgeBorder, Color.white);
        dot.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(28f, -26f), new Vector2(26f, 26f));
        var swatch = root.AddComponent<TeamColorSwatch>();
        swatch.indicator = indicator;
        swatch.swatch = dot;

        var count = Line(plate.transform, "Count", "", UiTextSize.Body, FontStyle.Bold, UiRole.Text, TextAnchor.MiddleLeft);
        count.rectTransform.Top(36f, 8f);
        // The dot is centred at 28 and 26 wide, so it ends at 41 and the text starts 5 units
        // later; y is passed back unchanged to keep the height set by Top.
        count.rectTransform.offsetMin = new Vector2(46f, count.rectTransform.offsetMin.y);
        count.rectTransform.offsetMax = new Vector2(-10f, count.rectTransform.offsetMax.y);

        var money = Rect(plate.transform, "Money").Place(new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(14f, 28f), new Vector2(200f, 36f));
        var coin = Picture(money, "Coin", IconArt.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.zero, new Vector2(30f, 30f));
        var amount = PlainLabel(money, "Amount", UiTextSize.Body, FontStyle.Bold, Color.white, TextAnchor.MiddleLeft);
        amount.rectTransform.Fill(40f, 0f, 0f, 0f);

        indicator.obj = root;
        indicator.button = button;
        indicator.image = rim;
        // Coin and amount are both children of this rectangle, so moving it carries them together.
        indicator.moneyTr = money;
        indicator.countText = count;
        indicator.moneyText = amount;
        indicator.indicatorColorAlpha = 1f;
        indicator.notEnoughMoneyDurationColor = 0.6f;
        indicator.notEnoughMoneyDurationAnimation = 0.35f;
        indicator.shakeStrength = 14f;
        indicator.shakeVibrato = 14;
        indicator.shakeRandomness = 0f;
        return root;
    }
}
