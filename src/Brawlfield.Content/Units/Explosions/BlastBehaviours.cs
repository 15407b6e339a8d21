using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Explosions;

/// <summary>
/// A weapon that throws a bomb high over the heads: its range and reload, spread (degrees either way), the bomb's
/// art and contact circle, its fuse, the share of the fuse spent in the air (the rest it lies hissing where it came
/// down), the blast's circle and damage, how the blast looks and the pitch it sounds at, and how much bigger the bomb
/// looks at the top of its arc. The bomb flies as fast as it must to come down on its target.
/// </summary>
public sealed record LobbedWeapon(
    float range,
    float reload,
    float spread,
    string art,
    float size,
    float fuse,
    float airborne,
    float blastRadius,
    int blastDamage,
    float blastPitch,
    float height,
    float spin);

/// <summary>
/// A thrower of bombs (the catapult, the grenadier): a muzzle with its weapon, the bomb it throws (fuse, blast, effect
/// and sound), and, for a catapult, its beam that swings over at each throw.
/// </summary>
public sealed record Lobber(LobbedWeapon weapon, string throwSound, bool swingsArm = false) : UnitSpecial
{
    public const string BombExplosionName = BlastEffects.ExplosionName;
    public const string ArmName = "Arm";
    /// <summary>Seconds the beam takes to be wound back after a throw.</summary>
    public const float ArmSettle = 1.2f;

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var w = weapon;
        var muzzle = new GameObject(RangedTemplates.MuzzleName, root.transform, typeof(ParticleSystem), typeof(Shot));
        muzzle.transform.localPosition = new Vector3(0f, type.radius + RangedTemplates.MuzzleGap + w.size, 0f);
        var shot = muzzle.GetComponent<Shot>()!;
        shot.randomRotate = w.spread;
        shot.distanceShot = w.range;
        shot.timeToShot = w.reload;
        var bomb = Bomb(w, type.radius, sounds);
        float mass = bomb.GetComponent<Rigidbody2D>()!.mass;
        // The launch is set again by the lob to land on the target; this is its speed at full range.
        shot.startSpeed = mass * w.range / (w.fuse * w.airborne);
        shot.holder = unit.holder;
        shot.spawn = muzzle.transform;
        shot.particle = Dust(muzzle.GetComponent<ParticleSystem>()!, w.size);
        shot.bulletTag = true;
        shot.bulletPaint = false;
        // The bomb goes when its fuse does.
        shot.bulletDestroyTime = 0f;
        shot.bullet = bomb;
        shot.shotClip = ThrowClip(throwSound);
        var holder = unit.holder;
        float spin = w.spin;
        shot.onShot.AddListener(projectile =>
        {
            if (projectile.GetComponent<Lob>() is { } lob)
                lob.Throw(holder.targetTr, holder.targetUnit.Exists() && holder.targetUnit.rb.Exists() ? holder.targetUnit.rb.velocity : Vector2.zero);
            if (projectile.rb.Exists()) projectile.rb.angularVelocity = spin;
        });

        if (swingsArm)
        {
            var part = UnitArt.Get(type.name).Part(UnitParts.Arm);
            var arm = new GameObject(ArmName, root.transform, typeof(SpriteRenderer));
            arm.transform.localPosition = new Vector3(part.position.x, part.position.y, 0f);
            var sr = arm.GetComponent<SpriteRenderer>()!;
            sr.sprite = part.sprite;
            sr.sortingOrder = root.GetComponent<SpriteRenderer>()!.sortingOrder + part.order;
            var swing = root.AddComponent<ThrowArm>();
            swing.shot = shot;
            swing.arm = arm.transform;
            swing.settle = ArmSettle;
        }
    }

    /// <summary>A puff of dust kicked up where the bomb leaves: the beam's jolt, the thrower's step into the throw.</summary>
    private static ParticleSystem Dust(ParticleSystem dust, float size)
    {
        dust.playOnAwake = false;
        dust.loop = false;
        dust.duration = 0.1f;
        dust.rateOverTime = 0f;
        dust.bursts.Add(new ParticleBurst(0f, 6));
        dust.startLifetime = new FloatRange(0.25f, 0.45f);
        dust.startSpeed = new FloatRange(0.6f, 1.6f);
        dust.startSize = new FloatRange(size * 1.5f, size * 3f);
        dust.startColor = new Color(0.85f, 0.78f, 0.62f, 0.7f);
        dust.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        dust.drag = 3f;
        dust.shapeType = ParticleSystemShapeType.Circle;
        dust.shapeRadius = size;
        dust.simulationSpace = ParticleSystemSimulationSpace.World;
        dust.sprite = EffectArt.ImpactPuff;
        dust.sortingOrder = ProjectileTemplates.SortingOrder - 1;
        return dust;
    }

    private static AudioClip ThrowClip(string sound) => sound switch
    {
        "catapult" => BlastSounds.catapultThrow,
        "fuse" => BlastSounds.fuseHiss,
        _ => throw new ArgumentException("No throw sound \"" + sound + "\""),
    };

    /// <summary>
    /// The bomb: its art (on a child), a light body that flies without drag and spins, a small trigger circle that bumps into
    /// nothing (it flies over the heads), the fuse, the blast, the lob, and the blast's effect on a child that stays
    /// behind when the bomb is gone.
    /// </summary>
    public static GameObject Bomb(LobbedWeapon w, float throwerRadius, SoundLibrary sounds)
    {
        var root = GameObject.CreateTemplate(w.art,
            typeof(Rigidbody2D), typeof(CircleCollider2D), typeof(Holder), typeof(ExplosionDamage), typeof(Bomb), typeof(Lob));
        root.tag = "bullet";
        root.layer = BattleLayers.Projectile;
        root.SetActive(false);
        // The drawing on a child of its own, which swells in flight while the body keeps its size.
        var look = new GameObject(w.art + " look", root.transform, typeof(SpriteRenderer));
        var sr = look.GetComponent<SpriteRenderer>()!;
        sr.sprite = ProjectileArt.Get(w.art);
        sr.sortingOrder = ProjectileTemplates.SortingOrder;
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.mass = 0.5f;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        rb.gravityScale = 0f;
        var col = root.GetComponent<CircleCollider2D>()!;
        col.radius = w.size;
        col.isTrigger = true;

        var holder = root.GetComponent<Holder>()!;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = sr;
        holder.rb = rb;
        holder.col = col;

        var effect = new GameObject(BombExplosionName, root.transform, typeof(ParticleSys));
        var scorch = BlastEffects.Build(effect, w.blastRadius, BlastEffects.Fire, goesOffAlone: false);
        var sys = effect.GetComponent<ParticleSys>()!;
        sys.obj = effect;
        sys.tr = effect.transform;
        sys.particle = scorch;
        sys.clip = UnitSounds.Pitched(sounds.explosion, w.blastPitch);

        var blast = root.GetComponent<ExplosionDamage>()!;
        blast.radius = w.blastRadius;
        blast.damage = w.blastDamage;
        blast.holder = holder;
        blast.particleSys = sys;

        var fuse = root.GetComponent<Bomb>()!;
        fuse.duration = w.fuse;
        fuse.holder = holder;
        fuse.explosionDamage = blast;

        var lob = root.GetComponent<Lob>()!;
        lob.holder = holder;
        lob.bomb = fuse;
        lob.look = look.transform;
        lob.airborne = w.airborne;
        lob.height = w.height;
        // Never on its own head: the blast's edge stays clear of the thrower's body.
        lob.nearest = w.blastRadius + throwerRadius + 0.2f;
        return root;
    }
}

/// <summary>
/// A crate that scatters burning copies of a firework at every solid contact: <c>number</c> + 1 short-lived sparks
/// around it, each a burning projectile of the crate's team that sticks to the first unit it touches, rides on a
/// friend unburnt, burns an enemy, and goes out by itself. The
/// sparks are triggers and the crate listens to its solid body only, so its own sparks never set it off again: every
/// spray is one contact's, and each spark goes out by itself.
/// </summary>
public sealed record Sprayer(int number, float offset, Fire fire) : UnitSpecial
{
    public const string SparkArt = "Firework";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var relay = root.AddComponent<Collide>();
        relay.col = root.GetComponent<CircleCollider2D>()!;
        var sprayer = root.AddComponent<PrefabSprayer>();
        sprayer.number = number;
        sprayer.offset = offset;
        sprayer.holder = unit.holder;
        sprayer.collide = relay;
        sprayer.prefab = Spark(fire, sounds);
        var team = root.AddComponent<SprayerTeam>();
        team.sprayer = sprayer;
        team.holder = unit.holder;
    }

    /// <summary>A burning firework: the burning projectile's parts and no blow of its own; its crackle once a spray.</summary>
    public static GameObject Spark(Fire fire, SoundLibrary sounds)
    {
        var spark = ProjectileTemplates.Build(
            new ProjectileType(SparkArt, radius: 0.13f, tip: 0f, mass: 0.05f, damage: 0, ProjectileEnding.StickAndBurn,
                new Trail(0.2f, 0.06f, new Color(1f, 0.6f, 0.2f, 0.8f)), SoundLibrary.Names.ArrowHit, 1f, fire: fire),
            sounds, ProjectileTemplates.HitSpark());
        spark.name = "Firework Spark";
        var crackle = spark.AddComponent<BlastEffect>();
        crackle.clip = UnitSounds.Pitched(BlastSounds.fuseHiss, 1.5f);
        return spark;
    }
}

/// <summary>
/// A unit that explodes at every solid contact (the bloater): the blast's circle and damage per collider, and its
/// effect, one copy per collider in the circle, thinned so that a crowd's blast is bigger but not blinding; each copy
/// leaves the unit for the ground, so the last blast is seen and heard after the bloater has burst.
/// </summary>
public sealed record TouchBlast(float radius, int damage, float pitch) : UnitSpecial
{
    public const string BlastName = "Bloater Blast";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var touch = root.AddComponent<TouchExplosion>();
        touch.radius = radius;
        touch.bulletDamage = damage;
        touch._unit = root.GetComponent<Unit>()!;
        touch.particleObj = Effect(radius, UnitSounds.Pitched(sounds.explosion, pitch));
    }

    private static GameObject Effect(float radius, AudioClip clip)
    {
        var root = GameObject.CreateTemplate(BlastName, typeof(ParticleSystem), typeof(BlastEffect));
        root.SetActive(false);
        BlastEffects.Build(root, radius, BlastEffects.Bile, goesOffAlone: true, share: 0.35f);
        root.GetComponent<BlastEffect>()!.clip = clip;
        return root;
    }
}
