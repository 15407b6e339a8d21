namespace Brawlfield.Game;

/// <summary>The advertising component of the persistent object, reached as <c>Immortal.i.ADS</c>.</summary>
public class ADS : Behaviour
{
}
