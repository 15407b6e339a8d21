namespace Brawlfield.Game;

/// <summary>
/// Turns the end of a contact of one collider into an event carrying the other object, at any time. The physics world
/// also ends contacts when a collider is switched off or its object is switched off (a death) or destroyed, which is
/// how melee lets go of a dead victim.
/// </summary>
public class CollisionExit : Behaviour
{
    public Collider2D col2D = null!;
    public ObjectEvent onExit = new();

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.otherCollider != col2D) return;
        onExit.Invoke(collision.gameObject);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!col2D.Exists() || !col2D.isTrigger) return;
        onExit.Invoke(other.gameObject);
    }
}
