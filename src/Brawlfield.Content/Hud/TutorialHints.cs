using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The tutorial level's three hints, each a speech bubble with an arrow pointing at what the player must use next:
/// the first unit of the shop, the player's zone on the field, and the SIMULATE button. The hints start hidden; the
/// scene's <see cref="Tutorial"/> shows them one at a time.
/// </summary>
public static class TutorialHints
{
    public const string PickText = "Pick a unit in the shop";
    public const string PlaceText = "Tap in your zone to place units until the money is spent";
    public const string StartText = "Press SIMULATE to start the battle";
    public const float BubbleWidth = 560f, BubbleHeight = 120f;

    /// <summary>The point of the own zone the second hint points at: near the middle line, where the first units go.</summary>
    public static readonly Vector2 ZonePoint = new(0f, -3f);

    /// <summary>Adds the tutorial to a battle scene whose HUD is <paramref name="ui"/>.</summary>
    public static Tutorial Add(GameUI ui)
    {
        var canvas = ui.canvasTr;
        var layer = Rect(canvas, "Tutorial hints").Fill();
        layer.SetAsLastSibling();
        var tutorial = new GameObject("Tutorial", typeof(Tutorial)).GetComponent<Tutorial>()!;
        // The shop's hint stands higher, clear of the faction tabs between it and the unit it points at.
        tutorial.step0 = Hint(layer, "Hint shop", PickText, HintCallout.Aim.Shop, ui, below: false, reach: 116f);
        tutorial.step1 = Hint(layer, "Hint zone", PlaceText, HintCallout.Aim.Zone, ui, below: false);
        tutorial.step2 = Hint(layer, "Hint start", StartText, HintCallout.Aim.Start, ui, below: false);
        new GameObject("Newbie", typeof(Newbie)).GetComponent<Newbie>()!.actionNewbie = true;
        return tutorial;
    }

    /// <param name="reach">How far the bubble stands from the target: the arrow's length and a little.</param>
    private static GameObject Hint(RectTransform layer, string name, string text, HintCallout.Aim aim, GameUI ui, bool below, float reach = 70f)
    {
        var root = Rect(layer, name);
        root.anchorMin = root.anchorMax = Vector2.zero;
        root.pivot = new Vector2(0.5f, 0.5f);
        root.sizeDelta = Vector2.zero;

        var bubble = Skin(root, "Bubble", SkinSprites.cardSprite, SkinSprites.CardBorder, UiKit.theme.ButtonColor(ButtonStyle.Warning));
        bubble.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, below ? 1f : 0f),
            new Vector2(0f, below ? -reach : reach), new Vector2(BubbleWidth, BubbleHeight));
        var label = PlainLabel(bubble.transform, "Text", UiTextSize.Body, FontStyle.Bold, UiKit.theme.ButtonTextColor(ButtonStyle.Warning));
        label.text = text;
        label.rectTransform.Fill(24f, 24f, 10f, 10f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 18;
        label.resizeTextMaxSize = label.fontSize;
        Translated(label);

        var arrow = Picture(root, "Arrow", HintArt.Arrow, UiKit.theme.ButtonColor(ButtonStyle.Warning));
        // The arrow's tip is its pivot, on the target; under the target it is turned to point up.
        float length = reach + 2f;
        arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(length / 1.125f, length));
        arrow.rectTransform.localRotation = below ? Quaternion.AngleZ(180f) : Quaternion.identity;

        var callout = root.gameObject.AddComponent<HintCallout>();
        callout.aim = aim;
        callout.ui = ui;
        callout.root = root;
        callout.arrow = arrow.rectTransform;
        callout.below = below;
        callout.bubble = bubble.rectTransform;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
