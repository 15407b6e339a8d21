namespace Brawlfield.Game;

/// <summary>
/// A blast that hurts everything with hit points around the exploding object, friend or foe, the object itself
/// included: every collider inside <see cref="radius"/> whose object has a <see cref="Health"/> costs that health
/// <see cref="damage"/>, so a body with two colliders in the circle is hurt twice. Then the effect plays and stays
/// behind. With a contact relay it goes off at every contact of the battle; otherwise whoever holds it sets it off
/// (a fuse).
/// </summary>
public class ExplosionDamage : Behaviour
{
    public float radius;
    public int damage;
    public Holder holder = null!;
    public Collide? collide;
    public ParticleSys? particleSys;

    protected override void Awake()
    {
        if (!collide.Exists()) return;
        // A copy of a live object already carries this listener, rebound to itself; it must not be added twice.
        collide.onEnterStart.RemoveListener(OnContact);
        collide.onEnterStart.AddListener(OnContact);
    }

    private void OnContact(GameObject other) => Action();

    /// <summary>Explodes now.</summary>
    public void Action()
    {
        var around = holder.Exists() ? holder.tr.position : transform.position;
        int count = Blast.Overlap(around, radius);
        for (int k = 0; k < count; k++)
        {
            var h = Blast.found[k].gameObject.GetComponent<Health>();
            if (h is not null) h.ApplyHP(-damage, holder);
        }
        Blast.Clear(count);
        if (particleSys.Exists()) particleSys.Action();
    }
}
