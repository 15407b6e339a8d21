namespace Brawlfield.Content.UI;

/// <summary>The look of the on-screen stick: the knob brightens and the ring firms up while a finger holds it.</summary>
public sealed class JoystickSkin : Behaviour
{
    public Joystick? stick;
    public Image? ring;
    public Image? knob;
    public ButtonStyle style = ButtonStyle.Secondary;

    protected override void LateUpdate()
    {
        if (stick is null) return;
        var palette = UiKit.theme;
        bool held = stick.isHeld;
        if (knob.Exists()) knob.color = held ? UiPalette.Lighten(palette.ButtonColor(style), 0.15f) : palette.ButtonColor(style);
        if (ring.Exists()) ring.color = new Color(1f, 1f, 1f, held ? 1f : 0.85f);
    }
}
