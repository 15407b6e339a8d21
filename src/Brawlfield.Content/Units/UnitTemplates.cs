using Brawlfield.Game;

namespace Brawlfield.Content.Units;

/// <summary>
/// Builds the template of a unit type: the object tagged as a unit, its body, rigid body and collider, and the
/// parts every unit has (holder, unit, health, cost, target search, facing, movement, stop distance), all wired.
/// </summary>
public static class UnitTemplates
{
    public static GameObject Build(UnitType type, AudioClip deathClip, AudioClip? startClip = null)
    {
        var root = GameObject.CreateTemplate(type.name,
            typeof(SpriteRenderer), typeof(Rigidbody2D), typeof(CircleCollider2D),
            typeof(Holder), typeof(Unit), typeof(Health), typeof(Cost),
            typeof(Seach), typeof(Look), typeof(Go), typeof(Distance));
        root.tag = "UNIT";
        // Templates stay switched off: the factory places and turns a copy before it wakes.
        root.SetActive(false);

        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = UnitArt.Body(type);
        sr.sortingOrder = 10;
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.mass = type.mass;
        rb.drag = type.drag;
        rb.angularDrag = 8f;
        rb.gravityScale = 0f;
        var collider = root.GetComponent<CircleCollider2D>()!;
        collider.radius = type.radius;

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
        holder.col = collider;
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
        unit.allColliders = [collider];
        unit.startClip = startClip;
        unit.secret = type.secret;
        unit.secretDescription = type.secretDescription;

        health._HP = type.hp;
        health.tr = root.transform;
        health.sr = sr;
        health.unit = unit;
        health.obj = root;
        health.endClip = deathClip;

        cost.sum = type.cost;
        seach.holder = holder;
        look.holder = holder;
        look.lookSpeed = type.lookSpeed;
        go.holder = holder;
        go.rb = rb;
        go.speed = type.speed;
        distance.stopDistance = type.stopDistance;
        return root;
    }
}
