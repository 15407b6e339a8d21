using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units;

/// <summary>
/// Builds the template of a unit type from its description, with every reference between its parts wired here, once:
/// the root is tagged as a unit and carries the figure, the body (rigid body and solid circle), the holder, unit,
/// health, cost, target search, facing, movement and stop distance; a melee type adds its striker on the root and,
/// on a child object "Reach", the weapon's trigger circle with the two contact relays. The reach sits on a child so
/// that only bodies are found: another unit's reach circle lies on its own child, which carries no health.
/// </summary>
public static class UnitTemplates
{
    public const string ReachName = "Reach";
    /// <summary>Figures draw above the ground and the death markers; big bodies above small ones.</summary>
    public const int SortingOrder = 10;

    public static GameObject Build(UnitType type, SoundLibrary sounds, AudioClip? startClip = null)
    {
        var root = GameObject.CreateTemplate(type.name,
            typeof(SpriteRenderer), typeof(Rigidbody2D), typeof(CircleCollider2D),
            typeof(Holder), typeof(Unit), typeof(Health), typeof(Cost),
            typeof(Seach), typeof(Look), typeof(Go), typeof(Distance));
        root.tag = "UNIT";
        // Templates stay switched off: the factory places and turns a copy before it wakes.
        root.SetActive(false);

        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = UnitArt.Get(type.name).body;
        sr.sortingOrder = SortingOrder + (type.radius >= 0.8f ? 1 : 0);
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.mass = type.mass;
        rb.drag = type.drag;
        rb.angularDrag = 8f;
        rb.gravityScale = 0f;
        // The facing is the search's and the turning's business alone; a shove moves a unit, it does not spin it.
        rb.freezeRotation = true;
        var body = root.GetComponent<CircleCollider2D>()!;
        body.radius = type.radius;

        var holder = root.GetComponent<Holder>()!;
        var unit = root.GetComponent<Unit>()!;
        var health = root.GetComponent<Health>()!;
        var cost = root.GetComponent<Cost>()!;
        var seach = root.GetComponent<Seach>()!;
        var look = root.GetComponent<Look>()!;
        var go = root.GetComponent<Go>()!;
        var distance = root.GetComponent<Distance>()!;

        holder.unit = unit;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = sr;
        holder.rb = rb;
        holder.col = body;
        holder.distance = distance;
        holder.seach = seach;

        unit.holder = holder;
        unit.obj = root;
        unit.tr = root.transform;
        unit.mainHealth = health;
        unit.seach = seach;
        unit.go = go;
        unit.look = look;
        unit.rb = rb;
        unit.cost = cost;
        unit.spriteRenderers = [sr];
        unit.startClip = startClip;
        unit.secret = type.secret;
        unit.secretDescription = type.secretDescription;

        health._HP = type.hp;
        health.tr = root.transform;
        health.sr = sr;
        health.unit = unit;
        health.obj = root;
        health.endClip = type.voice.Death(sounds);

        cost.sum = type.cost;
        seach.holder = holder;
        look.holder = holder;
        look.lookSpeed = type.lookSpeed;
        go.holder = holder;
        go.rb = rb;
        go.speed = PushFor(type);
        distance.stopDistance = type.stopDistance;

        if (type.melee is { } melee)
        {
            var reach = new GameObject(ReachName, root.transform, typeof(CircleCollider2D), typeof(Collide), typeof(CollisionExit));
            var weapon = reach.GetComponent<CircleCollider2D>()!;
            weapon.radius = melee.reach;
            weapon.isTrigger = true;
            var collide = reach.GetComponent<Collide>()!;
            collide.col = weapon;
            var exit = reach.GetComponent<CollisionExit>()!;
            exit.col2D = weapon;

            var strike = root.AddComponent<RegularDamage>();
            strike.damage = melee.damage;
            strike.timeToShot = melee.timeToShot;
            strike.disableCollision = melee.disableCollision;
            strike.shotClip = type.voice.Blow(sounds);
            strike.holder = holder;
            strike.collision = collide;
            strike.collisionExit = exit;
            unit.allColliders = [body, weapon];
        }
        else unit.allColliders = [body];
        return root;
    }

    /// <summary>
    /// The push of every physics step that holds the type at its walking speed: each step adds push/mass to the
    /// speed and the drag divides it by 1 + step × drag, which settle where walk = push / (mass × drag × step).
    /// </summary>
    public static float PushFor(UnitType type) => type.walk * type.mass * type.drag * Time.fixedDeltaTime;
}
