using Brawlfield.Game.Tests.Support;
using Brawlfield.Game.Tests.Units;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Ranged;

/// <summary>How a test projectile ends: damage then vanish, pierce friends until it hurts an enemy, or stick and burn.</summary>
public enum Ending { DamageThenDestroy, PierceFriends, StickAndBurn }

/// <summary>
/// Shooters and targets for the ranged tests, on the melee kit's units. A shooter faces up the field (+y) and does not
/// turn or walk, so its muzzle's up axis is the line of fire; targets are solid circles without a striker. The clock
/// runs one physics step a frame. Units are planned before <see cref="Start"/> and made in the scene build, as a
/// level's own units are.
/// </summary>
internal sealed class RangedKit : IDisposable
{
    public readonly MeleeKit melee = new();
    private readonly List<Action> planned = new();

    internal sealed record Gun
    {
        public float distanceShot { get; init; } = 6f;
        public float timeToShot { get; init; } = 1f;
        public float time { get; init; }
        public float randomRotate { get; init; }
        public float startSpeed { get; init; } = 2f;
        public bool bulletTag { get; init; } = true;
        public bool bulletPaint { get; init; } = true;
        public float bulletDestroyTime { get; init; }
        public Bullet bullet { get; init; } = new();
    }

    internal sealed record Bullet
    {
        public Ending ending { get; init; } = Ending.DamageThenDestroy;
        public int damage { get; init; } = 10;
        public float radius { get; init; } = 0.1f;
        public float mass { get; init; } = 0.1f;
        public bool trigger { get; init; }
        public bool continuous { get; init; } = true;
        public int burn { get; init; } = 2;
        public float burnEvery { get; init; } = 0.5f;
        public float fireLife { get; init; } = 3f;
    }

    public static readonly MeleeKit.Options Body = new() { striker = false, trigger = false, radius = 0.4f, lookSpeed = 0f, hp = 100 };

    public RangedKit()
    {
        var meleeBuild = melee.game.extraBuild;
        melee.game.extraBuild = scene =>
        {
            meleeBuild?.Invoke(scene);
            foreach (var make in planned) make();
        };
        melee.h.frameSeconds = Time.fixedDeltaTime;
    }

    public Harness h => melee.h;
    public TestGame game => melee.game;

    /// <summary>A target (or bystander) for the next scene.</summary>
    public void Target(int team, Vector3 position, Action<Unit> ready, MeleeKit.Options? options = null) =>
        melee.Plan(team, position, options ?? Body, ready);

    /// <summary>A shooter for the next scene; <paramref name="ready"/> receives its weapon.</summary>
    public void Shooter(int team, Vector3 position, Gun gun, Action<Shot> ready, Action<GameObject>? extra = null)
    {
        planned.Add(() =>
        {
            var template = ShooterTemplate("Shooter " + team, gun);
            extra?.Invoke(template);
            var unit = Object.Instantiate(template, position, Quaternion.identity).GetComponent<Unit>()!;
            unit.holder.id = game.teams[team];
            unit.obj.SetActive(true);
            ready(unit.GetComponentInChildren<Shot>()!);
        });
    }

    public GameObject ShooterTemplate(string name, Gun gun)
    {
        var root = melee.Template(name, Body);
        var muzzle = new GameObject("Muzzle", root.transform, typeof(ParticleSystem), typeof(Shot));
        // Clear of the shooter's own body, so a projectile never starts inside it.
        muzzle.transform.localPosition = new Vector3(0f, Body.radius + gun.bullet.radius + 0.1f, 0f);
        var flash = muzzle.GetComponent<ParticleSystem>()!;
        flash.playOnAwake = false;
        flash.loop = false;
        flash.duration = 0.05f;
        var shot = muzzle.GetComponent<Shot>()!;
        shot.holder = root.GetComponent<Holder>();
        shot.spawn = muzzle.transform;
        shot.particle = flash;
        shot.distanceShot = gun.distanceShot;
        shot.timeToShot = gun.timeToShot;
        shot.time = gun.time;
        shot.randomRotate = gun.randomRotate;
        shot.startSpeed = gun.startSpeed;
        shot.bulletTag = gun.bulletTag;
        shot.bulletPaint = gun.bulletPaint;
        shot.bulletDestroyTime = gun.bulletDestroyTime;
        shot.bullet = Projectile(gun.bullet);
        shot.shotClip = TestGame.Clip("shot", 0.05f);
        return root;
    }

    public static GameObject Projectile(Bullet b)
    {
        var root = GameObject.CreateTemplate("Bullet", typeof(SpriteRenderer), typeof(TrailRenderer), typeof(Rigidbody2D),
            typeof(CircleCollider2D), typeof(Holder), typeof(Collide));
        root.tag = "bullet";
        root.SetActive(false);
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.mass = b.mass;
        rb.freezeRotation = true;
        rb.collisionDetectionMode = b.continuous ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
        var col = root.GetComponent<CircleCollider2D>()!;
        col.radius = b.radius;
        col.isTrigger = b.trigger;
        var holder = root.GetComponent<Holder>()!;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = root.GetComponent<SpriteRenderer>();
        holder.rb = rb;
        holder.col = col;
        var collide = root.GetComponent<Collide>()!;
        collide.col = col;

        if (b.ending == Ending.StickAndBurn)
        {
            var fire = root.AddComponent<BulletFire>();
            fire.damage = b.burn;
            fire.durationDamage = b.burnEvery;
            fire.destroyTime = b.fireLife;
            fire.holder = holder;
            fire.collision = collide;
            return root;
        }
        var damage = root.AddComponent<CollideDamage>();
        damage.damage = b.damage;
        damage.holder = holder;
        damage.collide = collide;
        if (b.ending == Ending.DamageThenDestroy)
        {
            var destroy = root.AddComponent<CollideDestroy>();
            destroy.holder = holder;
            destroy.collide = collide;
        }
        else
        {
            var destroy = root.AddComponent<DamageDestroy>();
            destroy.holder = holder;
            destroy.collideDamage = damage;
        }
        return root;
    }

    /// <summary>A static obstacle without hit points.</summary>
    public static GameObject Wall(Vector3 position, Vector2 size)
    {
        var wall = new GameObject("Wall", typeof(BoxCollider2D));
        wall.transform.position = position;
        wall.GetComponent<BoxCollider2D>()!.size = size;
        return wall;
    }

    public Scene Start() => melee.Start();

    public void Battle() => melee.Battle();

    /// <summary>The projectiles in flight (copies of a weapon's private projectile, switched on).</summary>
    public static List<Holder> Flying() => Harness.FindAll<Holder>().Where(x => x.obj.CompareTag("bullet")).ToList();

    /// <summary>Fires once now, loaded or not, and returns the projectile.</summary>
    /// <summary>
    /// The projectile has ended: gone, or switched off and kept by its weapon to fly again as a later shot. Either way
    /// nobody sees it or is touched by it any more.
    /// </summary>
    public static bool Ended(Holder projectile) => !projectile.Exists() || !projectile.obj.activeSelf;

    public static Holder Fire(Shot shot)
    {
        Holder? fired = null;
        void Take(Holder projectile) => fired = projectile;
        shot.onShot.AddListener(Take);
        shot.time = shot.timeToShot;
        shot.ShotNew();
        shot.onShot.RemoveListener(Take);
        return fired ?? throw new InvalidOperationException("The weapon did not fire");
    }

    public void Dispose() => melee.Dispose();
}
