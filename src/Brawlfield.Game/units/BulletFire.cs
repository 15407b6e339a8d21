using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// A fire that sticks to the first enemy unit it touches and burns it every <see cref="durationDamage"/> seconds of
/// battle time until the fire goes out, <see cref="destroyTime"/> seconds after it was lit. Once it has caught an enemy
/// it touches nothing more: its collider is switched off and contacts still on their way are ignored. A friend it touches first carries it along unburnt until
/// an enemy contact takes it over; touching anything that is not a unit lets go of the unit it followed.
/// <para>Shot from a weapon it flies again from the weapon's pool: its catch, its burning and its time to go out are
/// set back for each flight. It goes out at the same point of the frame a delayed destroy would (after the frame's
/// routines, so a burn due in its last frame still hurts).</para>
/// </summary>
public class BulletFire : Behaviour, IPooledPart
{
    public int damage;
    public float durationDamage;
    public float destroyTime;
    public Holder holder = null!;
    public Collide collision = null!;
    [NonSerialized] public Unit? targetUnit;

    [NonSerialized] private bool burning;
    /// <summary>Battle time at which the fire goes out.</summary>
    [NonSerialized] private float outAt = float.PositiveInfinity;

    /// <summary>The burn loop runs (an enemy has been caught).</summary>
    public bool isBurning => burning;

    protected override void Start()
    {
        collision.onEnterStart.RemoveListener(AttachFire);
        collision.onEnterStart.AddListener(AttachFire);
        outAt = Time.time + destroyTime;
    }

    public void Renew(GameObject source)
    {
        var from = source.GetComponent<BulletFire>();
        if (!from.Exists()) return;
        damage = from.damage;
        durationDamage = from.durationDamage;
        destroyTime = from.destroyTime;
        targetUnit = null;
        burning = false;
        // Lit as it leaves the muzzle, the time a new fire's first frame starts it.
        outAt = Time.time + destroyTime;
    }

    protected override void LateUpdate()
    {
        if (Time.time >= outAt)
        {
            outAt = float.PositiveInfinity;
            ProjectilePool.End(holder.obj);
        }
    }

    protected override void Update()
    {
        if (targetUnit.Exists()) holder.tr.position = targetUnit.tr.position;
    }

    public void AttachFire(GameObject other)
    {
        // A fire that has caught an enemy touches nothing more. Contacts of the same physics step still arrive after
        // its collider went off (another enemy, the weapon circle around the caught one); none may take it away.
        if (burning) return;
        targetUnit = other.GetComponent<Unit>();
        if (!targetUnit.Exists()) return;
        // Stuck: the fire rides on the unit and no longer flies on between the frames that move it there.
        if (holder.rb.Exists())
        {
            holder.rb.velocity = Vector2.zero;
            holder.rb.angularVelocity = 0f;
        }
        if (holder.id.Exists() && holder.id == targetUnit.holder.id) return;
        if (collision.col.Exists()) collision.col.enabled = false;
        burning = true;
        StartCoroutine(Burn());
    }

    private IEnumerator Burn()
    {
        while (true)
        {
            yield return new WaitForSeconds(durationDamage);
            if (targetUnit.Exists() && !targetUnit.dead) targetUnit.mainHealth.ApplyHP(-damage, holder);
        }
    }
}
