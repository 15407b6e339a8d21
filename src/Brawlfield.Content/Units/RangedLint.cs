using Brawlfield.Game;

namespace Brawlfield.Content.Units;

/// <summary>
/// What a shooting unit's template must hold for its weapon to work, as a list of problems that each name the
/// template and the missing piece ("Unit Archer: Shot has no bullet"). The weapon and its projectile assume these set
/// and never look them up; a gap would only show as a weapon that never fires, a projectile that vanishes in its
/// shooter or one that flies through the enemy it should hit.
/// </summary>
public static class RangedLint
{
    /// <summary>The physics moves nothing faster than this (two world units a step).</summary>
    public const float SpeedCap = 100f;

    /// <param name="thinnestRadius">The body radius of the thinnest unit on the field: a projectile that is not swept
    /// through each step must not skip over it.</param>
    public static IReadOnlyList<string> Check(GameObject template, float thinnestRadius)
    {
        var problems = new List<string>();
        string at = "Unit " + template.name + ": ";
        void Need(bool ok, string piece) { if (!ok) problems.Add(at + piece); }
        bool Inside([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? c) =>
            c.Exists() && (c.transform == template.transform || c.transform.IsChildOf(template.transform));

        var unit = template.GetComponent<Unit>();
        if (unit is null) return problems;
        var body = unit.holder.Exists() ? unit.holder.col as CircleCollider2D : null;

        foreach (var shot in template.GetComponentsInChildren<Shot>(includeInactive: true))
        {
            Need(shot.holder == unit.holder, "Shot has no holder");
            Need(Inside(shot.spawn), "Shot has no muzzle of its own");
            Need(shot.distanceShot > 0f, "Shot has no range");
            Need(shot.timeToShot > 0f, "Shot has no reload time");
            Need(shot.shotClip is not null, "Shot has no shot sound");
            Need(Inside(shot.particle), "Shot has no muzzle flash");
            var bullet = shot.bullet;
            if (!bullet.Exists())
            {
                problems.Add(at + "Shot has no bullet");
                continue;
            }
            string shotAt = "projectile " + bullet.name + " ";
            Need(!bullet.activeSelf, shotAt + "template is switched on");
            Need(bullet.CompareTag("bullet"), shotAt + "is not tagged bullet");
            var holder = bullet.GetComponent<Holder>();
            if (holder is null)
            {
                problems.Add(at + shotAt + "has no Holder");
                continue;
            }
            var rb = holder.rb;
            var col = holder.col;
            Need(holder.obj == bullet && holder.tr == bullet.transform, shotAt + "Holder has no object or transform");
            Need(rb.Exists() && rb.gameObject == bullet && rb.mass > 0f, shotAt + "has no body of its own");
            Need(col.Exists() && col.gameObject == bullet, shotAt + "has no collider of its own");
            Need(holder.sr.Exists() && holder.sr.sprite.Exists(), shotAt + "has no sprite");
            var collide = bullet.GetComponent<Collide>();
            Need(collide is not null && collide.col == col, shotAt + "has no contact relay on its collider");
            foreach (var d in bullet.GetComponents<CollideDamage>())
                Need(d.holder == holder && d.collide == collide && d.damage > 0, shotAt + "CollideDamage is not wired or does no damage");
            foreach (var d in bullet.GetComponents<CollideDestroy>())
                Need(d.holder == holder && d.collide == collide, shotAt + "CollideDestroy is not wired");
            foreach (var d in bullet.GetComponents<DamageDestroy>())
                Need(d.holder == holder && d.collideDamage.Exists() && d.collideDamage.gameObject == bullet, shotAt + "DamageDestroy is not wired");
            var fires = bullet.GetComponents<BulletFire>();
            foreach (var f in fires)
                Need(f.holder == holder && f.collision == collide && f.damage > 0 && f.durationDamage > 0f && f.destroyTime > 0f,
                    shotAt + "BulletFire is not wired or does not burn");
            bool ends = fires.Length > 0 || bullet.GetComponent<CollideDestroy>() is not null || bullet.GetComponent<DamageDestroy>() is not null;
            Need(ends || shot.bulletDestroyTime > 0f, shotAt + "never goes away");
            if (!rb.Exists() || !col.Exists()) continue;

            float speed = shot.startSpeed / rb.mass;
            Need(speed > 0f && speed <= SpeedCap, shotAt + "leaves at " + speed + " units a second, outside 0 to " + SpeedCap);
            if (shot.bulletDestroyTime > 0f)
                Need(speed * shot.bulletDestroyTime >= shot.distanceShot, shotAt + "goes before it reaches the weapon's range");
            if (col.isTrigger)
            {
                // Triggers are not swept: each step must leave the projectile overlapping any unit in its path.
                float reach = 2f * (thinnestRadius + ((CircleCollider2D)col).radius);
                Need(speed * Time.fixedDeltaTime < reach, shotAt + "is a trigger fast enough to skip over the thinnest unit");
            }
            else Need(rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous, shotAt + "is solid but not swept (continuous), so it can pass through a thin unit");
            if (body is not null && col is CircleCollider2D circle && Inside(shot.spawn))
            {
                // Where the new projectile's circle starts, seen from the shooter's centre, along its line of fire.
                float start = template.transform.InverseTransformPoint(shot.spawn.position).y + circle.offset.y - circle.radius;
                Need(start >= body.radius, shotAt + "starts inside its shooter's body");
            }
        }

        foreach (var absorb in template.GetComponentsInChildren<DamageAbsorption>(includeInactive: true))
        {
            Need(absorb.unit == unit, "DamageAbsorption has no unit");
            Need(Inside(absorb.shot), "DamageAbsorption has no weapon whose projectiles grow with it");
            Need(absorb.addScale > 0f && absorb.timeAbsorbMultiplier >= 1f, "DamageAbsorption does not grow, or grows ever faster");
        }
        return problems;
    }
}
