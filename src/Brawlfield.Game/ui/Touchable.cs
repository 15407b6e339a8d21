namespace Brawlfield.Game;

/// <summary>An invisible touch area: a label with no text draws nothing but takes presses like any interface graphic.</summary>
public class Touchable : Text
{
}
