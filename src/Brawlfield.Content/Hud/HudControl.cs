using Brawlfield.Content.Audio;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;
using Action = Brawlfield.Game.Controls.Action;

namespace Brawlfield.Content.Hud;

/// <summary>
/// Direct control in the battle HUD: the toggle's arming, the controller with its templates (the probe that picks a
/// unit, the marker under the controlled unit, one action button), and the control panel shown while a unit is
/// driven by hand: the steering stick in the bottom-left corner with its keys, and above the toggles at the right the
/// go button and a row of action buttons, each with its key, with the keys that release the unit and fire.
/// </summary>
internal static class HudControl
{
    public const float ButtonSize = 128f;
    public const float StickCardWidth = 300f, StickCardHeight = 344f;
    public const float ActionsCardHeight = 228f;

    /// <summary>Adds the controller to the HUD and arms its control toggle.</summary>
    public static void Build(GameObject hud, IconChanger toggle)
    {
        var canvas = hud.transform;
        var panel = Rect(canvas, "Control panel").Fill();
        var uc = hud.AddComponent<UnitController>();
        uc.controlUnit = panel.gameObject;
        uc.controlUnitRayPrefab = GameObject.CreateTemplate("Control probe", typeof(ControlUnitRay));
        uc.unitControllerLinePrefab = Marker();
        uc.mainActionPrefab = ActionButton();
        uc.takeClip = ControlSounds.Take;
        uc.releaseClip = ControlSounds.Release;
        Stick(panel, uc);
        Actions(panel, uc);

        var control = toggle.gameObject.AddComponent<Control>();
        control.iconChanger = toggle;
        control.iconChangerFalseTr = toggle.falseObj!.transform;
        control.falseIconAnimScale = 1.18f;
        control.falseIconAnimDur = 0.45f;
        control.falseIconRotateVec = new Vector3(0f, 0f, -360f);
        uc.control = control;
        panel.gameObject.SetActive(false);
        HudDevAids.Attach(hud);
    }

    private static GameObject Marker()
    {
        var root = GameObject.CreateTemplate("Control marker", typeof(SpriteRenderer));
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = ControlArt.Marker;
        // Over the placement zones, under the units.
        sr.sortingOrder = -2;
        return root;
    }

    /// <summary>One action button: a red fire button whose white disc grows as the weapon reloads, with its key on a badge.</summary>
    private static GameObject ActionButton()
    {
        var root = GameObject.CreateTemplate("Action", typeof(RectTransform), typeof(Action));
        root.transform.Sized(ButtonSize, ButtonSize);
        ((RectTransform)root.transform).sizeDelta = new Vector2(ButtonSize, ButtonSize);
        var action = root.GetComponent<Action>()!;
        var button = Tap(UiKit.IconButton(root.transform, ControlArt.Shot, style: ButtonStyle.Danger, size: ButtonSize));
        var skin = button.GetComponent<ButtonSkin>()!;
        var fill = Picture(skin.content!, "Reload", ControlArt.Fill, Color.white);
        fill.rectTransform.Fill(12f);
        fill.transform.SetAsFirstSibling();
        var charge = UiKit.Icon(skin.content!, ControlArt.Charge, UiRole.TextOnColor, ButtonSize * 0.62f);
        charge.gameObject.name = "Charge";
        charge.gameObject.SetActive(false);
        var volley = UiKit.Icon(skin.content!, ControlArt.Volley, UiRole.TextOnColor, ButtonSize * 0.62f);
        volley.gameObject.name = "Volley";
        volley.gameObject.SetActive(false);
        action.JoystickAction = button;
        action.actionButtonMove = fill.gameObject;
        action.actionButtonMoveImg = fill;
        action.shotIcon = skin.icon!.gameObject;
        action.chargeIcon = charge.gameObject;
        action.volleyIcon = volley.gameObject;
        var badge = UiKit.Badge(root.transform, "Q");
        badge.rectTransform.Place(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-14f, 14f), badge.rectTransform.sizeDelta);
        action.keyBadge = badge.gameObject;
        action.keyText = badge.GetComponentInChildren<Text>();
        return root;
    }

    private static void Stick(Transform panel, UnitController uc)
    {
        var card = Card(panel, "Steer", Vector2.zero, Vector2.zero, new Vector2(Margin, Margin), new Vector2(StickCardWidth, StickCardHeight));
        uc.joystickRotateUi = card.gameObject;
        var stick = UiKit.Joystick(card, ButtonStyle.Secondary);
        stick.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f),
            new Vector2(UiKit.JoystickSize, UiKit.JoystickSize));
        uc.joystickRotate = stick;
        var keys = Translated(Line(card, "Keys", "W A S D / arrows to steer", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted));
        keys.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(StickCardWidth - 24f, 28f));
        var release = Translated(Line(card, "Release", "ESC to let go", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted));
        release.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(StickCardWidth - 24f, 28f));
    }

    private static void Actions(Transform panel, UnitController uc)
    {
        // Above the toggles card, at the right edge, as wide as its buttons: the go button, then one per weapon.
        float y = Margin + HudBattlePanel.SpeedHeight + Gap;
        var card = Card(panel, "Actions", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-Margin, y), new Vector2(0f, ActionsCardHeight));
        uc.joystickActionsUi = card.gameObject;
        uc.joystickActionsTr = card;
        // The card's face fills it; only the buttons are laid out in a row.
        card.Find("Panel")!.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var row = card.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 18f;
        row.padding = new RectOffset(24, 24, 22, (int)(ActionsCardHeight - 22f - ButtonSize));
        row.childAlignment = TextAnchor.UpperRight;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        card.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        var goSlot = UiKit.Slot(card, ButtonSize, ButtonSize, "Go");
        uc.joystickGoUi = goSlot.gameObject;
        var go = Tap(UiKit.IconButton(goSlot, ControlArt.Go, style: ButtonStyle.Primary, size: ButtonSize));
        var skin = go.GetComponent<ButtonSkin>()!;
        // The glyph is the go button's own picture: it dims while the unit drives, the look of a button held down.
        var glyph = skin.icon!;
        skin.icon = null;
        glyph.color = Color.white;
        uc.joystickGoButton = go;
        uc.joystickGoImg = glyph;
        var shift = UiKit.Badge(goSlot, "SHIFT");
        shift.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), shift.rectTransform.sizeDelta);

        var hint = Translated(Line(card, "Keys", "left click fires too", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted));
        hint.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(260f, 28f));
    }
}
