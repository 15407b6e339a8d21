using System.Globalization;
using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// Writes the battle's speed beside its slider ("×1", "×0.5", "PAUSED"), with "slowed" after it while the battle runs
/// slower than that because the machine cannot keep up, and lights the step under the slider that the battle runs at.
/// It reads the battle's own speed, not the slider's place: a simulated battle may run faster than the slider reaches
/// ("×50" with the handle at its end).
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    public Text? label;
    /// <summary>The steps under the slider and the speed each one marks, one to one.</summary>
    public List<Text> steps = new();
    public List<float> stepSpeeds = new();

    [NonSerialized] private float shown = float.NaN;
    [NonSerialized] private bool shownSlowed;

    protected override void LateUpdate()
    {
        float speed = Time.timeScale;
        bool slowed = Time.slowed;
        if (speed == shown && slowed == shownSlowed) return;
        bool speedChanged = speed != shown;
        shown = speed;
        shownSlowed = slowed;
        if (label.Exists()) label.text = Text(speed, slowed);
        if (!speedChanged) return;
        for (int i = 0; i < steps.Count && i < stepSpeeds.Count; i++)
            if (steps[i].Exists()) Light(steps[i], stepSpeeds[i] == speed);
    }

    public static string Text(float speed, bool slowed = false) =>
        speed <= 0f ? "PAUSED" : "×" + speed.ToString("0.##", CultureInfo.InvariantCulture) + (slowed ? " slowed" : "");

    private static void Light(Text step, bool lit)
    {
        step.fontStyle = lit ? FontStyle.Bold : FontStyle.Normal;
        if (step.GetComponent<UiThemed>() is UiThemed themed)
        {
            themed.role = lit ? UiRole.Accent : UiRole.TextMuted;
            themed.Apply();
        }
    }
}

/// <summary>
/// The battle layout: the speed panel along the bottom (its slider runs from a stop to three times the normal speed,
/// the normal speed marked), the toggles for the health labels and for taking over a unit, and the health bar of a
/// unit driven by hand.
/// </summary>
internal static class HudBattlePanel
{
    public const float SpeedWidth = 800f, SpeedHeight = 118f;
    public const float MaxSpeed = 3f;
    /// <summary>Width of the readout column at the speed panel's right end.</summary>
    private const float RightColumn = 200f;

    public static GameObject Build(Transform parent, out TimeUi time, out IconChanger health, out IconChanger control, out HpSlider hpBar)
    {
        var panel = Rect(parent, "Battle panel").Fill();
        time = SpeedPanel(panel);
        var toggles = Card(panel, "Toggles", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(220f, SpeedHeight));
        var row = UiKit.Row(toggles, 16f, new RectOffset(20, 20, 0, 0), TextAnchor.MiddleCenter);
        health = Toggle(row.transform, "Health labels", IconArt.HealthToggle);
        control = Toggle(row.transform, "Take control", IconArt.ControlToggle);
        hpBar = HealthBar(panel);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>Where the speed panel sits with the placement dock hidden, and above the dock when placing goes on.</summary>
    public static float DefaultY => Margin + SpeedHeight / 2f;
    public static float AboveDockY => Margin + DockHeight + Gap + SpeedHeight / 2f;

    private static TimeUi SpeedPanel(Transform parent)
    {
        var card = Card(parent, "Speed", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, DefaultY), new Vector2(SpeedWidth, SpeedHeight));
        var time = card.gameObject.AddComponent<TimeUi>();
        time.obj = card.gameObject;
        time.rt = card;
        time.defaultPosY = DefaultY;
        time.topPosY = AboveDockY;

        UiKit.Icon(card, IconArt.Speed, UiRole.Accent, 52f).rectTransform
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 4f), new Vector2(52f, 52f));

        var slot = Rect(card, "Slider slot").Fill(96f, RightColumn, 14f, 34f);
        var slider = UiKit.Slider(slot, 0f, MaxSpeed, 1f, ticks: (int)MaxSpeed + 1);
        slider.GetComponent<RectTransform>()!.Fill();
        time.slider = slider;
        // The steps under the ticks; the readout lights the one the battle runs at.
        var show = card.gameObject.AddComponent<SpeedReadout>();
        var steps = Rect(card, "Steps").Fill(96f + 22f, RightColumn + 22f, SpeedHeight - 34f - 4f, 6f);
        for (int step = 0; step <= (int)MaxSpeed; step++)
        {
            var mark = Line(steps, "Step " + step, "×" + step, UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted);
            mark.rectTransform.Place(new Vector2(step / MaxSpeed, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(60f, 26f));
            show.steps.Add(mark);
            show.stepSpeeds.Add(step);
        }

        var readout = Skin(card, "Readout", SkinSprites.badgeSprite, SkinSprites.BadgeBorder, Color.white);
        UiKit.Themed(readout, UiRole.Inset);
        readout.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-RightColumn / 2f, 14f), new Vector2(150f, 48f));
        show.label = Line(readout.transform, "Speed", "×1", UiTextSize.Body, FontStyle.Bold, UiRole.Accent);
        var keys = Line(card, "Keys", "SPACE pause · 1–4 speed", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted);
        keys.fontSize = 15;
        keys.rectTransform.Place(new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-RightColumn / 2f, 12f), new Vector2(RightColumn - 16f, 22f));
        return time;
    }

    /// <summary>A square toggle showing its icon lit when on and dimmed when off; its owner listens to its button.</summary>
    private static IconChanger Toggle(Transform parent, string name, Sprite icon)
    {
        var slot = UiKit.Slot(parent, 80f, 80f, name);
        var button = Tap(UiKit.IconButton(slot, icon, style: ButtonStyle.Neutral, size: 80f));
        var skin = button.GetComponent<ButtonSkin>()!;
        // The kit's icon is the "on" look; the "off" look is the same picture, dimmed and struck through.
        var on = skin.icon!;
        on.gameObject.name = "On";
        UiKit.Themed(on, UiRole.Accent);
        var off = UiKit.Icon(on.transform.parent!, icon, UiRole.TextMuted, on.rectTransform.sizeDelta.x);
        off.gameObject.name = "Off";
        var strike = Skin(off.transform, "Strike", SkinSprites.pillSprite, SkinSprites.PillBorder, new Color(0.93f, 0.32f, 0.28f, 1f));
        strike.rectTransform.Center(new Vector2(62f, 7f));
        strike.transform.localRotation = Quaternion.AngleZ(-35f);
        skin.icon = null;
        var changer = slot.gameObject.AddComponent<IconChanger>();
        changer.obj = slot.gameObject;
        changer.button = button;
        changer.trueObj = on.gameObject;
        changer.falseObj = off.gameObject;
        changer.Set(false);
        return changer;
    }

    private static HpSlider HealthBar(Transform parent)
    {
        var card = Card(parent, "Driven unit", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(Margin + HudIndicators.Height + Gap)),
            new Vector2(440f, 64f));
        UiKit.Icon(card, UiIcons.heart, UiRole.Danger, 36f).rectTransform
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(36f, 36f));
        var meter = UiKit.Meter(card, 1f, 1f, UiPalette.teams[4]);
        meter.GetComponent<RectTransform>()!.Fill(70f, 22f, 24f, 24f);
        var bar = card.gameObject.AddComponent<HpSlider>();
        bar.obj = card.gameObject;
        bar.slider = meter;
        card.gameObject.SetActive(false);
        return bar;
    }
}
