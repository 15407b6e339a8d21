namespace Brawlfield.Game;

/// <summary>A component row of the unit-information panel.</summary>
public class UnitInfoScript : Behaviour
{
    public Image? backImage;
    public Text? nameScript;

    public void SetScript(Component component, Color color) => SetTitle(component.GetType().Name + " (Script)", color);

    /// <summary>A row headed by any title, in the row's tint.</summary>
    public void SetTitle(string title, Color color)
    {
        if (backImage.Exists()) backImage.color = color.WithAlpha(0.6f);
        if (nameScript.Exists()) nameScript.text = title;
    }
}
