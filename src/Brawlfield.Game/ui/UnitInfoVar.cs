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
    /// YES or NO for a flag; numbers in their own shortest form, the fewest digits that still read back as the very
    /// value the template holds (12, 0.35, 0.33333334): the panel shows the template, not a rounding of it.
    /// </summary>
    public static string ValueText(object? value) => value switch
    {
        bool flag => flag ? "YES" : "NO",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        null => "",
        _ => value.ToString() ?? "",
    };
}
