namespace Brawlfield.Game;

/// <summary>
/// The charm arrow. A unit of another team it flies into is charmed: its search stops and it turns on its nearest
/// teammate, for <see cref="loveTime"/> seconds. The arrow then rides on the unit as a heart, touching nothing more,
/// until the charm is over and the unit searches its enemies again. An arrow that strikes a unit already charmed
/// makes the charm last longer and vanishes. Anything that is no unit (a wall, a tree, another projectile) ends the
/// arrow; friends and units that never search are flown past.
/// <para>A unit's reach, the circle its weapon strikes in, counts as the unit: it lies around the body, so the arrow
/// meets it first.</para>
/// <para>It flies again from its weapon's pool: its charm, its age and its riding are set back for each flight.</para>
/// </summary>
public class CupidBullet : Behaviour, IPooledPart
{
    public GameObject obj = null!;
    public float loveTime;
    public float timeDestroy;
    public Transform tr = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Holder holder = null!;
    /// <summary>The heart shown over the charmed unit.</summary>
    public SpriteRenderer? heart;
    [NonSerialized] private Unit? lover;
    [NonSerialized] private float count;
    [NonSerialized] private float age;

    /// <summary>The unit this arrow charms now, if any.</summary>
    public Unit? charmed => lover;

    protected override void Awake()
    {
        if (heart.Exists()) heart.enabled = false;
    }

    public void Renew(GameObject source)
    {
        var from = source.GetComponent<CupidBullet>();
        if (!from.Exists()) return;
        loveTime = from.loveTime;
        timeDestroy = from.timeDestroy;
        lover = null;
        count = 0f;
        age = 0f;
        // Flying again, as a new arrow: its body back in the world and no heart until it charms.
        if (holder.rb.Exists() && from.holder.rb.Exists()) holder.rb.simulated = from.holder.rb.simulated;
        if (heart.Exists()) heart.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (lover is not null) return;
        string unitTag = GameMan.i.tagUnit;
        var hit = other.gameObject;
        if (!hit.CompareTag(unitTag))
        {
            var body = other.attachedRigidbody;
            if (body.Exists() && body.gameObject.CompareTag(unitTag)) hit = body.gameObject;
            else
            {
                ProjectilePool.End(obj);
                return;
            }
        }
        var unit = hit.GetComponent<Unit>();
        if (!unit.Exists() || !unit.seach.Exists() || unit.dead) return;
        if (holder.id.Exists() && unit.holder.id == holder.id) return;
        Love(unit);
    }

    private void Love(Unit unit)
    {
        var seach = unit.seach!;
        seach.enabled = false;
        seach.SeachRandomFriendUnit();
        float before = unit.holder.timeLove;
        unit.holder.timeLove += loveTime;
        if (before != 0f)
        {
            ProjectilePool.End(obj);
            return;
        }
        lover = unit;
        count = 0f;
        spriteRenderer.enabled = false;
        if (heart.Exists()) heart.enabled = true;
        // Riding on the unit it touches nobody else.
        if (holder.col.Exists()) holder.col.enabled = false;
        if (holder.rb.Exists()) holder.rb.simulated = false;
        var trail = obj.GetComponent<TrailRenderer>();
        if (trail.Exists()) trail.emitting = false;
        tr.position = unit.tr.position;
    }

    protected override void Update()
    {
        if (lover is null)
        {
            // A miss ends after its flight time. The weapon gives the arrow no lifetime of its own: cut short while it
            // rides on a unit, the charm would never end.
            age += Time.deltaTime;
            if (timeDestroy > 0f && age >= timeDestroy) ProjectilePool.End(obj);
            return;
        }
        if (!lover.Exists())
        {
            lover = null;
            ProjectilePool.End(obj);
            return;
        }
        tr.position = lover.tr.position;
        tr.rotation = Quaternion.identity;
        count += Time.deltaTime;
        if (count < lover.holder.timeLove && !lover.dead) return;
        Release();
        ProjectilePool.End(obj);
    }

    // Gone with its scene or otherwise while it charms, the arrow still lets the unit go.
    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (lover is null || !lover.Exists()) return;
        lover.holder.timeLove = 0f;
        if (lover.seach.Exists()) lover.seach.enabled = true;
        lover = null;
    }
}
