namespace Brawlfield.Game;

/// <summary>The price of a unit in its team's money.</summary>
public class Cost : Behaviour
{
    public int sum;
}
