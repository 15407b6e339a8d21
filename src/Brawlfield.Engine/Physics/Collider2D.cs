namespace Brawlfield.Engine;

/// <summary>Base of every 2D collider shape.</summary>
public abstract partial class Collider2D : Behaviour
{
}
