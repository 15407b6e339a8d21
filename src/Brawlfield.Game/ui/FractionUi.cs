namespace Brawlfield.Game;

/// <summary>The shop element that shows one faction.</summary>
public class FractionUi : Behaviour
{
    public GameObject? obj;
    public Fraction? fraction;
}
