using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units;

/// <summary>
/// Builds projectile templates from their description: the object tagged as a bullet with its art, a light body with
/// no drag (the field has no air to slow it; its lifetime ends a miss), a contact circle near its tip with the contact
/// relay, the components of its ending, a trail, and a spark and sound where it hurts something.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Projectiles draw above the figures, their trails just below them.</summary>
    public const int SortingOrder = 20;

    public const string FlamesName = "Flames";

    public static GameObject Build(ProjectileType type, SoundLibrary sounds, GameObject hitSpark)
    {
        var root = GameObject.CreateTemplate(type.art,
            typeof(SpriteRenderer), typeof(TrailRenderer), typeof(Rigidbody2D), typeof(CircleCollider2D), typeof(Holder), typeof(Collide));
        root.tag = "bullet";
        // Projectiles fly over water.
        root.layer = BattleLayers.Projectile;
        root.SetActive(false);

        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = ProjectileArt.Get(type.art);
        sr.sortingOrder = SortingOrder;

        var trail = root.GetComponent<TrailRenderer>()!;
        trail.time = type.trail.time;
        trail.startWidth = type.trail.width;
        trail.endWidth = 0f;
        trail.minVertexDistance = 0.05f;
        trail.colorGradient = Gradient.Between(type.trail.color, type.trail.color.WithAlpha(0f));
        trail.sortingOrder = SortingOrder - 1;

        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.mass = type.mass;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        rb.gravityScale = 0f;
        rb.freezeRotation = type.spin == 0f;
        // A solid projectile is swept through each step, so even the fastest does not pass through a thin unit. A
        // trigger is not swept; the types keep those slow enough to overlap any unit in the step that reaches it.
        rb.collisionDetectionMode = type.trigger ? CollisionDetectionMode2D.Discrete : CollisionDetectionMode2D.Continuous;

        var col = root.GetComponent<CircleCollider2D>()!;
        col.radius = type.radius;
        col.offset = new Vector2(0f, type.tip);
        col.isTrigger = type.trigger;

        var holder = root.GetComponent<Holder>()!;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = sr;
        holder.rb = rb;
        holder.col = col;
        var collide = root.GetComponent<Collide>()!;
        collide.col = col;

        var hitClip = UnitSounds.Pitched(sounds.Get(type.hitSound), type.hitPitch);
        CollideDamage? damage = null;
        if (type.damage > 0)
        {
            damage = root.AddComponent<CollideDamage>();
            damage.damage = type.damage;
            damage.holder = holder;
            damage.collide = collide;
            damage.onDamage.AddListener(() => Hit(holder, hitClip, hitSpark));
            Sparks.Of(root, hitSpark);
        }

        switch (type.ending)
        {
            case ProjectileEnding.DamageThenDestroy:
            {
                var destroy = root.AddComponent<CollideDestroy>();
                destroy.holder = holder;
                destroy.collide = collide;
                break;
            }
            case ProjectileEnding.PierceFriends:
            {
                var destroy = root.AddComponent<DamageDestroy>();
                destroy.holder = holder;
                destroy.collideDamage = damage ?? throw new InvalidOperationException("Projectile " + type.art + " pierces friends but does no damage, so nothing would ever stop it");
                break;
            }
            case ProjectileEnding.StickAndBurn:
            {
                var fire = type.fire ?? throw new InvalidOperationException("Projectile " + type.art + " burns but has no fire");
                var burn = root.AddComponent<BulletFire>();
                burn.damage = fire.damage;
                burn.durationDamage = fire.every;
                burn.destroyTime = fire.life;
                burn.holder = holder;
                burn.collision = collide;
                Flames(root.transform);
                break;
            }
            case ProjectileEnding.Batter:
            case ProjectileEnding.PassThrough:
                // Nothing ends it but its lifetime (or whatever carries it, a hook's reel).
                break;
        }
        return root;
    }

    // Where a projectile hurts: a spark at its head and the sound of the hit.
    private static void Hit(Holder projectile, AudioClip clip, GameObject spark)
    {
        AudioMan.i.Play(clip);
        var at = projectile.col.Exists() ? (Vector3)projectile.col.bounds.center : projectile.tr.position;
        Sparks.Play(spark, at);
    }

    /// <summary>
    /// The hit sparks of each kind that have burnt out, switched off to flash again: a battle's hits then make no new
    /// objects. A spark switches itself off when its burst is over; one that is on is still burning.
    /// </summary>
    private static class Sparks
    {
        private static readonly Dictionary<GameObject, List<ParticleSystem>> kept = new();
        /// <summary>The spark of each projectile template that makes one where it hurts.</summary>
        private static readonly Dictionary<GameObject, GameObject> sparkOf = new();
        /// <summary>Sparks made ahead of need, by spark template: one for each shot a weapon had its pool make ahead.</summary>
        private static readonly Dictionary<GameObject, List<GameObject>> reserved = new();
        private static readonly Action<(GameObject template, int count)> reserve = Reserve;

        public static void Of(GameObject projectile, GameObject spark)
        {
            sparkOf[projectile] = spark;
            // Once for the whole run, however many times the content is registered.
            ProjectilePool.reserving.RemoveListener(reserve);
            ProjectilePool.reserving.AddListener(reserve);
        }

        // A shot hurts at most once, and a spark burns out well within a weapon's reload: one spark for each shot made
        // ahead, made while the armies are placed, so the melee's hits make no new ones.
        private static void Reserve((GameObject template, int count) shots)
        {
            if (!sparkOf.TryGetValue(shots.template, out var spark)) return;
            if (!reserved.TryGetValue(spark, out var list)) reserved[spark] = list = new List<GameObject>();
            // The ones an earlier scene took with it lie first.
            if (list.Count > 0 && !list[0].Exists()) list.RemoveAll(static g => !g.Exists());
            for (int i = 0; i < shots.count; i++)
                list.Add(ReservedCopy.Make(spark, copy => copy.GetComponent<ParticleSystem>()!.stopAction = ParticleSystemStopAction.Disable));
        }

        public static void Play(GameObject template, Vector3 at)
        {
            if (!kept.TryGetValue(template, out var sparks)) kept[template] = sparks = new List<ParticleSystem>();
            for (int i = sparks.Count - 1; i >= 0; i--)
            {
                var spark = sparks[i];
                // Sparks go with their scene.
                if (!spark.Exists())
                {
                    sparks.RemoveAt(i);
                    continue;
                }
                if (spark.gameObject.activeSelf) continue;
                spark.transform.position = at;
                spark.gameObject.SetActive(true);
                return;
            }
            if (reserved.TryGetValue(template, out var ahead))
            {
                while (ahead.Count > 0)
                {
                    var made = ahead[^1];
                    ahead.RemoveAt(ahead.Count - 1);
                    // Made ahead in an earlier scene: gone with it.
                    if (!made.Exists()) continue;
                    // Numbered now and placed as the new copy below would be.
                    ReservedCopy.Bring(made);
                    made.transform.SetPositionAndRotation(at, Quaternion.identity);
                    sparks.Add(made.GetComponent<ParticleSystem>()!);
                    made.SetActive(true);
                    return;
                }
            }
            var copy = Object.Instantiate(template, at, Quaternion.identity);
            var system = copy.GetComponent<ParticleSystem>()!;
            system.stopAction = ParticleSystemStopAction.Disable;
            sparks.Add(system);
            copy.SetActive(true);
        }
    }

    /// <summary>The flames of a burning projectile: they trail it in flight and flicker on the unit it sticks to.</summary>
    private static void Flames(Transform parent)
    {
        var flames = new GameObject(FlamesName, parent, typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        flames.loop = true;
        flames.duration = 1f;
        flames.rateOverTime = 28f;
        flames.startLifetime = new FloatRange(0.25f, 0.45f);
        flames.startSpeed = new FloatRange(0.2f, 0.6f);
        flames.startSize = new FloatRange(0.12f, 0.22f);
        flames.startColor = new ColorRange(new Color(1f, 0.55f, 0.1f, 0.9f), new Color(1f, 0.85f, 0.3f, 0.9f));
        flames.colorOverLifetime = Gradient.Between(Color.white, new Color(1f, 0.3f, 0.1f, 0f));
        flames.shapeType = ParticleSystemShapeType.Circle;
        flames.shapeRadius = 0.06f;
        flames.simulationSpace = ParticleSystemSimulationSpace.World;
        flames.sprite = EffectArt.BurnFlame;
        flames.sortingOrder = SortingOrder + 1;
    }

    /// <summary>The spark where a projectile hurts: a quick burst that removes itself.</summary>
    public static GameObject HitSpark()
    {
        var root = GameObject.CreateTemplate("Hit spark", typeof(ParticleSystem));
        root.SetActive(false);
        var spark = root.GetComponent<ParticleSystem>()!;
        spark.loop = false;
        spark.duration = 0.25f;
        spark.rateOverTime = 0f;
        spark.bursts.Add(new ParticleBurst(0f, 6));
        spark.startLifetime = new FloatRange(0.12f, 0.22f);
        spark.startSpeed = new FloatRange(1.5f, 3f);
        spark.startSize = new FloatRange(0.08f, 0.16f);
        spark.startColor = new Color(1f, 0.95f, 0.8f, 0.95f);
        spark.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        spark.shapeType = ParticleSystemShapeType.Circle;
        spark.shapeRadius = 0.05f;
        spark.sprite = EffectArt.HitSpark;
        spark.stopAction = ParticleSystemStopAction.Destroy;
        spark.sortingOrder = SortingOrder + 2;
        return root;
    }
}
