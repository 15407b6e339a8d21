namespace Brawlfield.Game;

/// <summary>
/// The projectiles of one kind (copies of one projectile template) that have ended, switched off and kept to be fired
/// again by any weapon of that kind: in a long battle every shot would otherwise be a new copy of the weapon's
/// projectile, whose making and clearing up cost more than its flight, and whose garbage makes the game stutter. A
/// projectile that comes back is set as a new copy of the firing weapon's <see cref="Shot.bulletObj"/> would be (its
/// size, colours, team, mass and damage as that copy has them now), with its velocity, target and trail cleared.
/// <para>Only projectiles made of the parts below are kept (the plain flying shots, and those whose other parts set
/// themselves back, <see cref="IPooledPart"/>), with no children but plain drawings (a heart shown over what the
/// projectile rides on); any other part might hold state of its own, so such a projectile is made and destroyed as before. A projectile ends through
/// <see cref="End"/> (its contact, its lifetime): for the rest of that contact round it hears nothing more, as a
/// destroyed one would. Whoever keeps a projectile's record (a listener of <see cref="Shot.onShot"/>) must let go of
/// it once it has ended: the same object flies again as a later shot.</para>
/// </summary>
public sealed class ProjectilePool
{
    private static readonly HashSet<Type> Parts =
    [
        typeof(Transform), typeof(SpriteRenderer), typeof(TrailRenderer), typeof(Rigidbody2D), typeof(CircleCollider2D),
        typeof(Holder), typeof(Collide), typeof(CollideDamage), typeof(CollideDestroy), typeof(DamageDestroy), typeof(PooledProjectile),
    ];

    /// <summary>The pools by projectile template; the projectiles they keep go with their scenes.</summary>
    private static readonly Dictionary<GameObject, ProjectilePool> pools = new();

    /// <summary>
    /// Heard when a weapon has its pool make shots ahead of need, with the projectile template and how many: whatever
    /// is made for each hit of such shots (the hit sparks of the content) can be made as many times ahead too.
    /// </summary>
    public static readonly GameEvent<(GameObject template, int count)> reserving = new();

    /// <summary>The projectile template whose copies this pool keeps.</summary>
    private readonly GameObject template;

    private ProjectilePool(GameObject template) => this.template = template;

    private readonly List<PooledProjectile> idle = new();
    /// <summary>Copies made ahead of need (see <see cref="Reserve"/>), taken only when no ended projectile waits.</summary>
    private readonly List<PooledProjectile> reserved = new();

    /// <summary>
    /// The pool for projectiles of the template <paramref name="template"/> (a weapon's copy of it being
    /// <paramref name="source"/>), or none when the projectile has parts the pool does not know.
    /// </summary>
    public static ProjectilePool? For(GameObject template, GameObject source)
    {
        if (pools.TryGetValue(template, out var pool)) return pool;
        for (int i = 0; i < source.transform.childCount; i++)
            if (!IsDrawing(source.transform.GetChild(i))) return null;
        foreach (var c in source.GetComponents<Component>())
            if (!Parts.Contains(c.GetType()) && c is not IPooledPart) return null;
        // Templates of earlier runs are dropped now and then; a run has a handful of projectile kinds.
        if (pools.Count >= 64) pools.Clear();
        pool = new ProjectilePool(template);
        pools.Add(template, pool);
        return pool;
    }

    /// <summary>
    /// A child that is only a drawing or a bare point: a sprite, or an effect that starts afresh whenever it is switched
    /// on (flames that trail a fire), and nothing under it; <see cref="Renew"/> sets it back whole.
    /// </summary>
    private static bool IsDrawing(Transform child)
    {
        if (child.childCount > 0) return false;
        foreach (var c in child.gameObject.GetComponents<Component>())
            if (c is not Transform && c is not SpriteRenderer && c is not ParticleSystem { playOnAwake: true }) return false;
        return true;
    }

    /// <summary>A projectile at the muzzle, switched on: one that has ended, made like a new copy of <paramref name="source"/>, or a new copy.</summary>
    public GameObject Take(GameObject source, Vector3 position, Quaternion rotation)
    {
        while (idle.Count > 0)
        {
            var kept = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            // Kept projectiles go with their scene.
            if (!kept.Exists()) continue;
            var go = kept.gameObject;
            Renew(go, source);
            go.transform.SetPositionAndRotation(position, rotation);
            kept.Fly();
            go.SetActive(true);
            return go;
        }
        while (reserved.Count > 0)
        {
            var kept = reserved[^1];
            reserved.RemoveAt(reserved.Count - 1);
            if (!kept.Exists()) continue;
            var go = kept.gameObject;
            // Numbered now, as the new copy below would be: contacts are heard in the order things were made.
            ReservedCopy.Bring(go);
            Renew(go, source);
            go.transform.SetPositionAndRotation(position, rotation);
            kept.Fly();
            go.SetActive(true);
            return go;
        }
        var copy = Object.Instantiate(source, position, rotation);
        var marker = Mark(copy);
        marker.Fly();
        copy.SetActive(true);
        return copy;
    }

    private PooledProjectile Mark(GameObject copy)
    {
        var marker = copy.AddComponent<PooledProjectile>();
        marker.pool = this;
        marker.parts = copy.GetComponents<IPooledPart>();
        var relay = copy.GetComponent<Collide>();
        if (relay.Exists()) relay.pooled = marker;
        return marker;
    }

    /// <summary>
    /// Makes <paramref name="count"/> copies of <paramref name="source"/> (a weapon's copy of the projectile) ahead of
    /// need, so that a battle whose shots in flight grow past any number before does not make them in the melee: a
    /// weapon reserves as many as it can have in flight at once, when its unit is placed.
    /// </summary>
    public void Reserve(GameObject source, int count)
    {
        for (int i = 0; i < count; i++) reserved.Add(ReservedCopy.Make(source, copy => Mark(copy)).GetComponent<PooledProjectile>()!);
        if (count > 0) reserving.Invoke((template, count));
    }

    /// <summary>Gives back up to <paramref name="count"/> copies made ahead of need (their weapon is gone).</summary>
    public void Release(int count)
    {
        for (; count > 0 && reserved.Count > 0; count--)
        {
            var kept = reserved[^1];
            reserved.RemoveAt(reserved.Count - 1);
            if (kept.Exists()) Object.Destroy(kept.gameObject);
        }
    }

    /// <summary>
    /// Ends a projectile: back to its pool, switched off, if it came from one; destroyed otherwise. A projectile that
    /// has ended already (two contacts of one step) is left as it is.
    /// </summary>
    public static void End(GameObject projectile)
    {
        if (!projectile.Exists()) return;
        var marker = projectile.GetComponent<PooledProjectile>();
        if (marker is null || marker.pool is null)
        {
            Object.Destroy(projectile);
            return;
        }
        if (marker.ended) return;
        marker.ended = true;
        projectile.SetActive(false);
        marker.pool.idle.Add(marker);
    }

    /// <summary>Makes a kept projectile what a fresh copy of the weapon's projectile would be.</summary>
    private static void Renew(GameObject go, GameObject source)
    {
        go.layer = source.layer;
        go.transform.localScale = source.transform.localScale;
        if (go.GetComponent<SpriteRenderer>() is { } sr && source.GetComponent<SpriteRenderer>() is { } fromSprite)
        {
            sr.sprite = fromSprite.sprite;
            sr.color = fromSprite.color;
            sr.enabled = fromSprite.enabled;
        }
        if (go.GetComponent<TrailRenderer>() is { } trail && source.GetComponent<TrailRenderer>() is { } fromTrail)
        {
            trail.Clear();
            // The weapon's painted trail: its gradient is shared, as nothing changes one in place.
            trail.colorGradient = fromTrail.colorGradient;
            trail.time = fromTrail.time;
            trail.startWidth = fromTrail.startWidth;
            trail.endWidth = fromTrail.endWidth;
            trail.emitting = fromTrail.emitting;
            trail.enabled = fromTrail.enabled;
        }
        if (go.GetComponent<Rigidbody2D>() is { } rb && source.GetComponent<Rigidbody2D>() is { } fromBody)
        {
            rb.mass = fromBody.mass;
            rb.drag = fromBody.drag;
            rb.angularDrag = fromBody.angularDrag;
            rb.velocity = fromBody.velocity;
            rb.angularVelocity = fromBody.angularVelocity;
        }
        if (go.GetComponent<Collider2D>() is { } col && source.GetComponent<Collider2D>() is { } fromCollider) col.enabled = fromCollider.enabled;
        if (go.GetComponent<Holder>() is { } h && source.GetComponent<Holder>() is { } fromHolder)
        {
            h.id = fromHolder.id;
            h.targetUnit = null;
            h.targetTr = null;
            h.timeLove = fromHolder.timeLove;
        }
        if (go.GetComponent<CollideDamage>() is { } damage && source.GetComponent<CollideDamage>() is { } fromDamage) damage.damage = fromDamage.damage;
        // The drawings on children, each as the weapon's copy has its own.
        var children = go.transform;
        var fromChildren = source.transform;
        for (int i = 0; i < children.childCount && i < fromChildren.childCount; i++)
        {
            var child = children.GetChild(i);
            var fromChild = fromChildren.GetChild(i);
            child.localPosition = fromChild.localPosition;
            child.localRotation = fromChild.localRotation;
            child.localScale = fromChild.localScale;
            if (child.gameObject.GetComponent<SpriteRenderer>() is { } childSprite && fromChild.gameObject.GetComponent<SpriteRenderer>() is { } fromChildSprite)
            {
                childSprite.sprite = fromChildSprite.sprite;
                childSprite.color = fromChildSprite.color;
                childSprite.enabled = fromChildSprite.enabled;
            }
            child.gameObject.SetActive(fromChild.gameObject.activeSelf);
        }
        var parts = go.GetComponent<PooledProjectile>()!.parts;
        for (int i = 0; i < parts.Length; i++) parts[i].Renew(source);
    }
}

/// <summary>A projectile that belongs to a <see cref="ProjectilePool"/>: whether it has ended, and when its lifetime runs out.</summary>
public sealed class PooledProjectile : Behaviour
{
    [NonSerialized] internal ProjectilePool? pool;
    [NonSerialized] internal bool ended;
    /// <summary>The parts of the projectile that set themselves back for a new flight.</summary>
    [NonSerialized] internal IPooledPart[] parts = [];
    /// <summary>Battle time at which the projectile ends by itself; infinity when it flies until something ends it.</summary>
    [NonSerialized] private float endTime = float.PositiveInfinity;

    internal void Fly()
    {
        ended = false;
        endTime = float.PositiveInfinity;
    }

    /// <summary>Ends the projectile after <paramref name="seconds"/> of battle time, as a delayed destroy would.</summary>
    internal void EndAfter(float seconds) => endTime = Time.time + seconds;

    protected override void Update()
    {
        if (Time.time >= endTime) ProjectilePool.End(gameObject);
    }
}
