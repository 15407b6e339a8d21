namespace Brawlfield.Game;

/// <summary>
/// A volley gun: once loaded and with its target inside its range, it fires one projectile from every muzzle at once,
/// all pushed along the cart's own facing, with one sound for the whole volley. Under direct control the control
/// switches the component off and drives <see cref="TimeUpdate"/> and <see cref="Action"/> itself.
/// <para>The volley's projectiles take the cart's team and colour, as a shooter's do: without a team they would
/// hurt the cart's own side standing in front of it.</para>
/// </summary>
[ExecutionOrder(StartupOrder.Readers)]
public class Hwacha : Behaviour
{
    public GameObject? bullet;
    public float time;
    public Transform[] spawn = [];
    public float timeToShot;
    public float startSpeed;
    public float bulletDestroy;
    public float distanceShot;
    public float distanceShotCalculation;
    public Holder holder = null!;
    public AudioClip? shotClip;
    /// <summary>The projectiles that ended, kept to fly again (none when the projectile has parts the pool does not know).</summary>
    [NonSerialized] private ProjectilePool? pool;
    [NonSerialized] private GameObject? template;

    protected override void Awake() => distanceShotCalculation = distanceShot * distanceShot;

    protected override void Start()
    {
        if (!bullet.Exists())
        {
            S.LE("Unit " + holder.obj.name + ": Hwacha has no bullet");
            enabled = false;
            return;
        }
        template = bullet;
        var copy = Instantiate(bullet);
        copy.SetActive(false);
        copy.name = bullet.name;
        if (copy.GetComponent<Holder>() is { } h)
        {
            h.id = holder.id;
            if (holder.id.Exists() && h.sr.Exists()) h.sr.color = holder.id.color;
        }
        bullet = copy;
        pool = ProjectilePool.For(template, copy);
    }

    protected override void OnDestroy()
    {
        // The private copy is this cart's alone; the shared template stays.
        if (template is not null && bullet.Exists() && bullet != template) Destroy(bullet);
    }

    protected override void FixedUpdate()
    {
        TimeUpdate();
        var target = holder.targetTr;
        if (target.Exists() && GameMan.i.CalculateDistance(holder.tr, target) < distanceShotCalculation) Action();
    }

    /// <summary>One step of reloading.</summary>
    public void TimeUpdate() => time += Time.deltaTime;

    /// <summary>Fires a volley if loaded, with no range check (direct control calls it while the fire button is held).</summary>
    public void Action()
    {
        if (time < timeToShot) return;
        if (!bullet.Exists() || bullet == template) return;
        time = 0f;
        Vector3 up = holder.tr.up;
        var push = new Vector2(up.x, up.y) * startSpeed;
        for (int i = 0; i < spawn.Length; i++)
        {
            var muzzle = spawn[i];
            GameObject arrow;
            if (pool is not null) arrow = pool.Take(bullet, muzzle.position, muzzle.rotation);
            else
            {
                arrow = Instantiate(bullet, muzzle.position, muzzle.rotation);
                arrow.SetActive(true);
            }
            var rb = arrow.GetComponent<Rigidbody2D>();
            if (rb.Exists()) rb.AddForce(push, ForceMode2D.Impulse);
            if (arrow.GetComponent<PooledProjectile>() is { } pooled) pooled.EndAfter(bulletDestroy);
            else Destroy(arrow, bulletDestroy);
        }
        if (AudioMan.i.Exists()) AudioMan.i.Play(shotClip);
    }
}
