namespace Brawlfield.Content.UI;

/// <summary>The colour jobs of the interface; every themed element names one, so a theme swap knows what to give it.</summary>
public enum UiRole
{
    Background,
    /// <summary>Faint shapes drawn over the background.</summary>
    BackgroundPattern,
    Panel,
    /// <summary>Wells sunk into a panel: text fields, slider tracks, lists.</summary>
    Inset,
    /// <summary>The strip across the top of the screen.</summary>
    Bar,
    Text,
    TextMuted,
    /// <summary>Text on a coloured button.</summary>
    TextOnColor,
    Primary,
    Secondary,
    Danger,
    Warning,
    Neutral,
    /// <summary>A switch or track that is off.</summary>
    TrackOff,
    Accent,
    Disabled,
}

/// <summary>How a chunky button is coloured.</summary>
public enum ButtonStyle
{
    /// <summary>The main action of a screen (SIMULATE): green.</summary>
    Primary,
    /// <summary>Moving on (NEXT, Play): blue.</summary>
    Secondary,
    /// <summary>Destroying or leaving (sell, delete progress): red.</summary>
    Danger,
    /// <summary>Money and rewards: gold, with dark text.</summary>
    Warning,
    /// <summary>Everything else: the panel's own shade.</summary>
    Neutral,
}

/// <summary>The four sizes of interface text, in canvas units (the canvas is authored at 1920 × 1080).</summary>
public enum UiTextSize
{
    Title,
    Heading,
    Body,
    Caption,
}

/// <summary>
/// One colour theme of the interface. The game ships a dark one (the authored look) and a light one; the settings
/// screen switches between them with <see cref="UiKit.SetTheme"/>. Team colours do not change with the theme: a
/// team is recognised by its colour everywhere.
/// </summary>
public sealed record UiPalette(
    string name,
    bool isDark,
    Color background,
    Color backgroundPattern,
    Color panel,
    Color inset,
    Color bar,
    Color text,
    Color textMuted,
    Color textOnColor,
    Color primary,
    Color secondary,
    Color danger,
    Color warning,
    Color neutral,
    Color neutralText,
    Color trackOff,
    Color accent,
    Color disabled)
{
    public static readonly UiPalette dark = new(
        name: "dark",
        isDark: true,
        background: Color.FromHex("#17202E"),
        backgroundPattern: Color.FromHex("#1E2A3B"),
        panel: Color.FromHex("#2A3A52"),
        inset: Color.FromHex("#1C283A"),
        bar: Color.FromHex("#22314A"),
        text: Color.FromHex("#FFFFFF"),
        textMuted: Color.FromHex("#9DB2CC"),
        textOnColor: Color.FromHex("#FFFFFF"),
        primary: Color.FromHex("#4CC250"),
        secondary: Color.FromHex("#3C8CF0"),
        danger: Color.FromHex("#EC5248"),
        warning: Color.FromHex("#FFC233"),
        neutral: Color.FromHex("#50688A"),
        neutralText: Color.FromHex("#FFFFFF"),
        trackOff: Color.FromHex("#3B4F6C"),
        accent: Color.FromHex("#FFD54A"),
        disabled: Color.FromHex("#56627A"));

    public static readonly UiPalette light = new(
        name: "light",
        isDark: false,
        background: Color.FromHex("#C9DCEE"),
        backgroundPattern: Color.FromHex("#BFD3E8"),
        panel: Color.FromHex("#FFFFFF"),
        inset: Color.FromHex("#E4ECF5"),
        bar: Color.FromHex("#F4F8FC"),
        text: Color.FromHex("#213044"),
        textMuted: Color.FromHex("#5C718B"),
        textOnColor: Color.FromHex("#FFFFFF"),
        primary: Color.FromHex("#45B84A"),
        secondary: Color.FromHex("#3282E6"),
        danger: Color.FromHex("#E5473D"),
        warning: Color.FromHex("#FFBE27"),
        neutral: Color.FromHex("#DCE6F1"),
        neutralText: Color.FromHex("#213044"),
        trackOff: Color.FromHex("#B8C8DA"),
        accent: Color.FromHex("#2F86F0"),
        disabled: Color.FromHex("#AAB7C7"));

    /// <summary>Team colours, in team order: red, blue, yellow, purple, green, orange.</summary>
    public static readonly IReadOnlyList<Color> teams =
    [
        Color.FromHex("#E84A3F"),
        Color.FromHex("#3A7BEA"),
        Color.FromHex("#F4C02E"),
        Color.FromHex("#8A4FD8"),
        Color.FromHex("#3DBA5C"),
        Color.FromHex("#F2852B"),
    ];

    /// <summary>The colour of a role in this theme.</summary>
    public Color this[UiRole role] => role switch
    {
        UiRole.Background => background,
        UiRole.BackgroundPattern => backgroundPattern,
        UiRole.Panel => panel,
        UiRole.Inset => inset,
        UiRole.Bar => bar,
        UiRole.Text => text,
        UiRole.TextMuted => textMuted,
        UiRole.TextOnColor => textOnColor,
        UiRole.Primary => primary,
        UiRole.Secondary => secondary,
        UiRole.Danger => danger,
        UiRole.Warning => warning,
        UiRole.Neutral => neutral,
        UiRole.TrackOff => trackOff,
        UiRole.Accent => accent,
        UiRole.Disabled => disabled,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "Not an interface colour role"),
    };

    /// <summary>The face colour of a button style.</summary>
    public Color ButtonColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => primary,
        ButtonStyle.Secondary => secondary,
        ButtonStyle.Danger => danger,
        ButtonStyle.Warning => warning,
        ButtonStyle.Neutral => neutral,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "Not a button style"),
    };

    /// <summary>The label colour on a button style: white on strong colours, dark on gold and on light neutral faces.</summary>
    public Color ButtonTextColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Warning => Color.FromHex("#4A3000"),
        ButtonStyle.Neutral => neutralText,
        _ => textOnColor,
    };

    /// <summary>The font size of a text size, in canvas units.</summary>
    public static int FontSize(UiTextSize size) => size switch
    {
        UiTextSize.Title => 56,
        UiTextSize.Heading => 32,
        UiTextSize.Body => 25,
        UiTextSize.Caption => 19,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "Not a text size"),
    };

    /// <summary>A colour moved towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighten(Color c, float amount) => new(c.r + (1f - c.r) * amount, c.g + (1f - c.g) * amount, c.b + (1f - c.b) * amount, c.a);

    /// <summary>A colour moved towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darken(Color c, float amount) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);
}
