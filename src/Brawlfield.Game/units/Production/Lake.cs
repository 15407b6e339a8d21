namespace Brawlfield.Game;

/// <summary>
/// Marks a map's standing water: the object it sits on blocks units as a wall does (its collider lies on the water
/// layer, which projectiles fly over). It has no behaviour of its own; finding the lake of a map is finding this.
/// </summary>
public class Lake : Behaviour
{
}
