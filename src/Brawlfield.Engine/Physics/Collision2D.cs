namespace Brawlfield.Engine;

/// <summary>What a collision callback learns about one contact.</summary>
public sealed partial class Collision2D
{
}
