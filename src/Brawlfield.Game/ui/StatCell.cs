using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// One cell of the results table: a team's value in a row, shown as a whole number, a number with one decimal, "?"
/// for a value that is not a number, or as text (a team's name).
/// </summary>
public class StatCell : Behaviour
{
    public static readonly Color HighlightColor = new(0f, 1f, 0f, 1f);

    /// <summary>Numbers as the game writes them: a point for decimals, and infinity as its sign, "∞".</summary>
    public static readonly NumberFormatInfo numbers = new()
    {
        NumberDecimalSeparator = ".",
        NegativeSign = "-",
        PositiveInfinitySymbol = "∞",
        NegativeInfinitySymbol = "-∞",
        NaNSymbol = "?",
    };

    [NonSerialized] public object? obj;
    public GameObject? cellObj;
    public Text? valueText;
    [NonSerialized] public float floatValue;
    [NonSerialized] public string stringForText = "";
    [NonSerialized] public Id? id;
    /// <summary>Shown when this cell holds its row's largest value, next to the green label (a frame around the cell).</summary>
    public GameObject? highlight;
    /// <summary>Takes the colour of the cell's team, so each column reads as one team's (the team names along the top).</summary>
    public Graphic? teamMark;

    public void SetValue(object value, string plus)
    {
        obj = value;
        floatValue = 0f;
        string text;
        if (!TryNumber(value, out float number)) text = Convert.ToString(value, CultureInfo.InvariantCulture) + plus;
        else if (float.IsNaN(number)) text = "?";
        else
        {
            // A share of nothing over a loss is a negative zero; a player reads it as 0, not "-0".
            if (number == 0f) number = 0f;
            floatValue = number;
            text = number % 1f != 0f
                ? number.ToString("0.0", numbers) + plus
                : number.ToString("0", numbers) + plus;
        }
        if (valueText.Exists()) valueText.text = text;
        stringForText = text;
    }

    // Numbers stay numbers; a text counts as one only when it reads as a number.
    private static bool TryNumber(object value, out float number)
    {
        switch (value)
        {
            case float f: number = f; return true;
            case double d: number = (float)d; return true;
            case int i: number = i; return true;
            case IConvertible c when value is not string:
                try
                {
                    number = c.ToSingle(CultureInfo.InvariantCulture);
                    return true;
                }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
                {
                    number = 0f;
                    return false;
                }
            case string s:
                return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
            default:
                number = 0f;
                return false;
        }
    }

    public void HighlightCell()
    {
        if (valueText.Exists()) valueText.color = HighlightColor;
        if (highlight.Exists()) highlight.SetActive(true);
    }

    /// <summary>The text colour on a team's colour when it is dark: a near black that still reads as the interface's ink.</summary>
    public static readonly Color DarkText = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>
    /// Tints <see cref="teamMark"/> in the team's colour, keeping the mark's own opacity, and writes the cell's text in
    /// white or near black, whichever stands out more on that colour (a yellow team's name in black, a blue one's in
    /// white). A shadow under the text is kept only under white text, where it helps; under dark text it blurs.
    /// </summary>
    public void MarkTeam()
    {
        if (!teamMark.Exists() || id is null) return;
        var c = id.color;
        teamMark.color = new Color(c.r, c.g, c.b, teamMark.color.a);
        if (!valueText.Exists()) return;
        var ink = TextOn(c);
        valueText.color = ink;
        if (ink != Color.white) valueText.shadow = false;
    }

    /// <summary>White or <see cref="DarkText"/>, whichever has the higher contrast ratio against <paramref name="back"/>.</summary>
    public static Color TextOn(Color back)
    {
        float b = Luminance(back);
        float onWhite = 1.05f / (b + 0.05f);
        float onDark = (b + 0.05f) / (Luminance(DarkText) + 0.05f);
        return onWhite >= onDark ? Color.white : DarkText;
    }

    /// <summary>Relative luminance of a colour given in sRGB (0 black, 1 white).</summary>
    public static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    public void Delete()
    {
        if (!cellObj.Exists()) return;
        cellObj.SetActive(false);
        Destroy(cellObj);
    }
}
