using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>
/// A weapon's projectile template: switched off and tagged, with a Holder, a body, a collider and a sprite of its own,
/// contact relays and damage wired to them, and a way to go away. A gap would show as a projectile that flies through
/// what it should hit, or one that never leaves.
/// </summary>
public sealed class CheckProjectiles : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        foreach (var shot in u.root.GetComponentsInChildren<Shot>(includeInactive: true))
        {
            var bullet = shot.bullet;
            if (!bullet.Exists()) continue;
            string at = "projectile " + bullet.name + " ";
            u.Need(!bullet.activeSelf, at + "template is switched on");
            u.Need(bullet.CompareTag("bullet"), at + "is not tagged bullet");
            var holder = bullet.GetComponent<Holder>();
            if (holder is null)
            {
                u.Problem(at + "has no Holder");
                continue;
            }
            var rb = holder.rb;
            var col = holder.col;
            u.Need(holder.obj == bullet && holder.tr == bullet.transform, at + "Holder has no object or transform");
            u.Need(rb.Exists() && rb.gameObject == bullet && rb.mass > 0f, at + "has no body of its own");
            u.Need(col.Exists() && col.gameObject == bullet, at + "has no collider of its own");
            u.Need(holder.sr.Exists() && holder.sr.sprite.Exists(), at + "has no sprite");
            var collide = bullet.GetComponent<Collide>();
            // A bomb lobbed over the heads touches nothing on its way; its fuse sets it off.
            u.Need(collide is not null && collide.col == col || bullet.GetComponent<Lob>() is not null, at + "has no contact relay on its collider");
            foreach (var d in bullet.GetComponents<CollideDamage>())
                u.Need(d.holder == holder && d.collide == collide && d.damage > 0, at + "CollideDamage is not wired or does no damage");
            foreach (var d in bullet.GetComponents<CollideDestroy>())
                u.Need(d.holder == holder && d.collide == collide, at + "CollideDestroy is not wired");
            foreach (var d in bullet.GetComponents<DamageDestroy>())
                u.Need(d.holder == holder && d.collideDamage.Exists() && d.collideDamage.gameObject == bullet, at + "DamageDestroy is not wired");
            var fires = bullet.GetComponents<BulletFire>();
            foreach (var f in fires)
                u.Need(f.holder == holder && f.collision == collide && f.damage > 0 && f.durationDamage > 0f && f.destroyTime > 0f,
                    at + "BulletFire is not wired or does not burn");
            // A charm arrow keeps its own time, and a rocket becomes a satellite.
            bool ends = fires.Length > 0 || bullet.GetComponent<CollideDestroy>() is not null || bullet.GetComponent<DamageDestroy>() is not null
                || bullet.GetComponent<Bomb>() is not null
                || bullet.GetComponent<CupidBullet>() is { timeDestroy: > 0f } || bullet.GetComponent<VantaRocket>() is not null;
            u.Need(ends || shot.bulletDestroyTime > 0f, at + "never goes away");
        }
    }
}
