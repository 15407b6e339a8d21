namespace Brawlfield.Game;

/// <summary>Marks a copy made by a Monkey King; it does nothing itself.</summary>
public class MonkeyKingClone : Behaviour
{
}
