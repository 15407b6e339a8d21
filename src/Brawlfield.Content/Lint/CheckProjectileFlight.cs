using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>
/// How a projectile flies: at a speed the physics allows, long enough to reach the weapon's range, never skipping over
/// the thinnest unit between two steps, and starting outside its shooter's body.
/// </summary>
public sealed class CheckProjectileFlight : IUnitLintRule
{
    /// <summary>The physics moves nothing faster than this (two world units a step).</summary>
    public const float SpeedCap = 100f;

    public void Check(LintedUnit u)
    {
        var body = u.unit.holder.Exists() ? u.unit.holder.col as CircleCollider2D : null;
        foreach (var shot in u.root.GetComponentsInChildren<Shot>(includeInactive: true))
        {
            var holder = shot.bullet.Exists() ? shot.bullet.GetComponent<Holder>() : null;
            if (holder is null || !holder.rb.Exists() || !holder.col.Exists()) continue;
            // A rocket is not launched: it climbs into the sky on its own path.
            if (shot.bullet!.GetComponent<VantaRocket>() is not null) continue;
            var (rb, col) = (holder.rb, holder.col);
            string at = "projectile " + shot.bullet!.name + " ";

            float speed = shot.startSpeed / rb.mass;
            u.Need(speed > 0f && speed <= SpeedCap, at + "leaves at " + speed + " units a second, outside 0 to " + SpeedCap);
            if (shot.bulletDestroyTime > 0f)
                u.Need(speed * shot.bulletDestroyTime >= shot.distanceShot, at + "goes before it reaches the weapon's range");
            if (col.isTrigger)
            {
                // Triggers are not swept: each step must leave the projectile overlapping any unit in its path.
                float reach = 2f * (u.thinnestRadius + ((CircleCollider2D)col).radius);
                u.Need(speed * Time.fixedDeltaTime < reach, at + "is a trigger fast enough to skip over the thinnest unit");
            }
            else u.Need(rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous, at + "is solid but not swept (continuous), so it can pass through a thin unit");
            if (body is not null && col is CircleCollider2D circle && u.Inside(shot.spawn))
            {
                // Where the new projectile's circle starts, seen from the shooter's centre, along its line of fire.
                float start = u.root.transform.InverseTransformPoint(shot.spawn.position).y + circle.offset.y - circle.radius;
                u.Need(start >= body.radius, at + "starts inside its shooter's body");
            }
        }
    }
}
