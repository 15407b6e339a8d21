namespace Brawlfield.Game;

/// <summary>A team's entry in the sandbox set-up.</summary>
public class PlayerIndicator : Behaviour
{
    public Id? id;
}
