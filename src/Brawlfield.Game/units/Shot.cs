namespace Brawlfield.Game;

/// <summary>An action without arguments that a component keeps bound (a weapon's firing action).</summary>
public delegate void MyFunction();

/// <summary>
/// A unit's ranged weapon on one muzzle. It reloads all the time, from its creation on, and fires once it is loaded and
/// the unit's target stands strictly inside its range: a copy of its projectile leaves the muzzle with a push along the
/// muzzle's up axis, optionally turned by a random spread. A unit may carry several, each on its own muzzle.
/// <para>Every shot is a copy of <see cref="bulletObj"/>, a private, never-shown copy of the projectile template made
/// when the weapon is created; whatever is changed on it (team, colour, size, a homing parent) holds for every later
/// shot, and the shared template stays untouched.</para>
/// <para>It starts with the readers of the set-up teams, so the team colour it paints its projectiles with is the
/// one the team set-up chose.</para>
/// </summary>
[ExecutionOrder(StartupOrder.Readers)]
public class Shot : Behaviour
{
    public float randomRotate;
    public float distanceShot;
    public float distanceShotCalculation;
    public float time;
    public float timeToShot;
    public float startSpeed;
    public Holder? holder;
    public Transform spawn = null!;
    public ParticleSystem? particle;
    public bool bulletTag;
    public bool bulletPaint;
    public float bulletDestroyTime;
    public GameObject? bullet;
    [NonSerialized] public GameObject? bulletObj;
    [NonSerialized] public Holder? bulletHolder;
    [NonSerialized] private TrailRenderer? trail;
    [NonSerialized] private SpriteRenderer? bulletRenderer;
    public HolderEvent onShot = new();
    public AudioClip? shotClip;
    [NonSerialized] private MyFunction? selectedFunction;
    /// <summary>The shots that ended, kept to fly again (none when the projectile has parts the pool does not know).</summary>
    [NonSerialized] private ProjectilePool? pool;
    /// <summary>Projectiles this weapon had its pool make ahead of need.</summary>
    [NonSerialized] private int reservedShots;
    private const int MaxReserved = 4;

    protected override void Awake()
    {
        distanceShotCalculation = distanceShot * distanceShot;
        selectedFunction = ShotNew;
        if (!bullet.Exists())
        {
            S.LE("Unit " + UnitName() + ": Shot has no bullet");
            enabled = false;
            return;
        }
        if (!spawn.Exists())
        {
            S.LE("Unit " + UnitName() + ": Shot has no muzzle to fire from");
            enabled = false;
            return;
        }
        // A copy of an inactive template is inactive itself and never wakes; the copies made from it do.
        bulletObj = Instantiate(bullet);
        bulletObj.SetActive(false);
        bulletObj.name = bullet.name;
        bulletRenderer = bulletObj.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        trail = bulletObj.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        pool = ProjectilePool.For(bullet, bulletObj);
    }

    protected override void Start()
    {
        if (!bulletObj.Exists()) return;
        bulletHolder = bulletObj.GetComponent<Holder>();
        if (bulletHolder.Exists() && bulletTag && holder.Exists()) bulletHolder.id = holder.id;
        if (bulletPaint && holder.Exists() && holder.id.Exists())
        {
            var color = holder.id.color;
            if (bulletRenderer.Exists()) bulletRenderer.color = color;
            if (trail.Exists()) trail.startColor = color;
        }
        if (pool is not null)
        {
            // As many as can be in flight at once: a shot lives its lifetime unless it hits first, and one leaves
            // every reload. Made now, while the armies are placed, and not when the melee first needs them.
            reservedShots = bulletDestroyTime > 0f && timeToShot > 0f ? (int)MathF.Min(bulletDestroyTime / timeToShot, MaxReserved - 1) + 1 : 1;
            pool.Reserve(bulletObj, reservedShots);
        }
        // A scene without a range flash (a test field, the menu's skirmish) just shows no range.
        if (holder.Exists() && UnitMan.i.Exists() && UnitMan.i.radiusPrefab.Exists())
            UnitMan.i.CreateRadius(holder.tr.position).Set(this);
    }

    protected override void OnDestroy()
    {
        // The private projectile copy belongs to this weapon alone; projectiles in flight are copies of their own.
        if (bulletObj.Exists()) Destroy(bulletObj);
        pool?.Release(reservedShots);
        reservedShots = 0;
    }

    protected override void FixedUpdate()
    {
        TimeUpdate();
        if (!holder.Exists()) return;
        var target = holder.targetTr;
        if (target.Exists() && GameMan.i.CalculateDistance(holder.tr, target) < distanceShotCalculation)
            selectedFunction!();
    }

    /// <summary>One step of reloading: the current time step (a physics step when the physics runs).</summary>
    public void TimeUpdate() => time += Time.deltaTime;

    /// <summary>Fires once if loaded. Direct control calls it itself.</summary>
    public void ShotNew()
    {
        if (time < timeToShot) return;
        if (!bulletObj.Exists()) return;
        time = 0f;
        if (randomRotate > 0f) spawn.localRotation = Quaternion.AngleZ(Random.Range(-randomRotate, randomRotate));
        GameObject projectile;
        if (pool is not null) projectile = pool.Take(bulletObj, spawn.position, spawn.rotation);
        else
        {
            projectile = Instantiate(bulletObj, spawn.position, spawn.rotation);
            projectile.SetActive(true);
        }
        ShotBullet(projectile);
    }

    private void ShotBullet(GameObject projectile)
    {
        projectile.SetActive(true);
        var projectileHolder = projectile.GetComponent<Holder>();
        if (projectileHolder.Exists() && holder.Exists()) projectileHolder.owner = holder.unit.Exists() ? holder.unit : holder.owner;
        var rb = projectileHolder.Exists() && projectileHolder.rb.Exists() ? projectileHolder.rb : projectile.GetComponent<Rigidbody2D>();
        if (rb.Exists())
        {
            Vector3 up = spawn.up;
            rb.AddForce(new Vector2(up.x, up.y) * startSpeed, ForceMode2D.Impulse);
        }
        // Listeners hang hooks and effects on the projectile's record; a projectile without one has nothing to offer.
        if (projectileHolder.Exists()) onShot.Invoke(projectileHolder);
        if (bulletDestroyTime > 0f)
        {
            if (projectile.GetComponent<PooledProjectile>() is { } pooled) pooled.EndAfter(bulletDestroyTime);
            else Destroy(projectile, bulletDestroyTime);
        }
        if (particle.Exists()) particle.Play();
        if (AudioMan.i.Exists()) AudioMan.i.Play(shotClip);
    }

    /// <summary>
    /// Grows the later projectiles by <paramref name="theScale"/> on x and y (a unit that grows when hurt). They also
    /// live and fly longer by the same share, so the bigger stone still reaches as far as the weapon's range.
    /// </summary>
    public void SetBulletScale(float theScale)
    {
        if (!bulletObj.Exists()) return;
        var tr = bulletHolder.Exists() ? bulletHolder.tr : bulletObj.transform;
        var scale = tr.localScale;
        tr.localScale = new Vector3(scale.x + theScale, scale.y + theScale, scale.z);
        bulletDestroyTime *= 1f + theScale;
        startSpeed *= 1f + theScale;
    }

    private string UnitName() => holder.Exists() ? holder.obj.name : gameObject.name;
}
