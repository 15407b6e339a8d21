namespace Brawlfield.Game;

/// <summary>
/// Turns the start of a contact of one collider into an event carrying the other object. Silent outside battle, so
/// units standing against each other during placement record nothing. A relay on a solid collider relays solid
/// contacts; a relay on a trigger relays the overlaps of that trigger.
/// </summary>
public class Collide : Behaviour
{
    public Collider2D col = null!;
    public ObjectEvent onEnterStart = new();
    public GameEvent onEnterEnd = new();
    /// <summary>Set on a projectile that flies again after it ends: once it has ended, it relays nothing more.</summary>
    [NonSerialized] internal PooledProjectile? pooled;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Other colliders of the same object report here too; only the relay's own collider counts.
        if (collision.otherCollider != col) return;
        if (!BattleRunning()) return;
        Relay(collision.gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!col.Exists() || !col.isTrigger) return;
        if (!BattleRunning()) return;
        Relay(other.gameObject);
    }

    private void Relay(GameObject other)
    {
        if (pooled is { ended: true }) return;
        onEnterStart.Invoke(other);
        onEnterEnd.Invoke();
    }

    internal static bool BattleRunning() => ModeMan.i.Exists() && ModeMan.i.battle;
}
