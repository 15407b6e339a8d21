namespace Brawlfield.Game;

/// <summary>
/// Hurts what the projectile (or any object) touches: every contact with an object that has a <see cref="Health"/>
/// costs it <see cref="damage"/>, except units of the own team. An object without a team hurts everybody. Contacts
/// count only during a battle, because the relay passes nothing on outside one.
/// </summary>
public class CollideDamage : Behaviour
{
    public int damage;
    public Holder holder = null!;
    public Collide collide = null!;
    public GameEvent onDamage = new();

    protected override void Awake()
    {
        // A copy of a live projectile already carries this listener, rebound to itself; it must not be added twice.
        collide.onEnterStart.RemoveListener(Hit);
        collide.onEnterStart.AddListener(Hit);
    }

    private void Hit(GameObject obj)
    {
        var h = obj.GetComponent<Health>();
        if (h is null) return;
        if (holder.id.Exists() && h.unit.Exists() && h.unit.holder.id == holder.id) return;
        h.ApplyHP(-damage, holder);
        onDamage.Invoke();
    }
}
