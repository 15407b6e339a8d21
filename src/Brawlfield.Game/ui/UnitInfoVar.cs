using System.Globalization;

namespace Brawlfield.Game;

/// <summary>A parameter row of the unit-information panel: the parameter's label and its value in the template.</summary>
public class UnitInfoVar : Behaviour
{
    public Image? backImage;
    public Text? nameParameter;
    public Text? valueParameter;

    public void SetVar(InspectorField parameter, Component component, Color color) =>
        SetText(parameter.label, ValueText(parameter.Read(component)), color);

    public void SetText(string label, string value, Color color)
    {
        if (backImage.Exists()) backImage.color = color.WithAlpha(0.3f);
        if (nameParameter.Exists()) nameParameter.text = label;
        if (valueParameter.Exists()) valueParameter.text = value;
    }

    /// <summary>
    /// YES or NO for a flag; numbers in their shortest form (12, 0.35), fractions to four places at most, so a value
    /// that is a hair off its intended number in binary (0.14999999) reads as that number (0.15).
    /// </summary>
    public static string ValueText(object? value) => value switch
    {
        bool flag => flag ? "YES" : "NO",
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        null => "",
        _ => value.ToString() ?? "",
    };
}
