using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>A melee blow (RegularDamage): its holder, damage, charge time and sound, and contact relays on the collider it strikes with.</summary>
public sealed class CheckMelee : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        var holder = u.unit.holder;
        foreach (var strike in u.root.GetComponentsInChildren<RegularDamage>(includeInactive: true))
        {
            u.Need(strike.holder == holder, "RegularDamage has no holder");
            u.Need(strike.damage > 0, "RegularDamage does no damage");
            u.Need(strike.timeToShot > 0f, "RegularDamage has no charge time");
            u.Need(strike.shotClip is not null, "RegularDamage has no blow sound");
            var collide = strike.collision;
            if (!u.Inside(collide))
            {
                u.Problem("RegularDamage has no contact relay of its own");
                continue;
            }
            // Contacts reach the components of the collider's own object, so a relay elsewhere would hear nothing.
            u.Need(u.Inside(collide.col) && collide.col.gameObject == collide.gameObject, "Collide is not on the object of its collider");
            var exit = strike.collisionExit;
            if (!u.Inside(exit)) u.Problem("RegularDamage has no contact-end relay, so it would punch dead victims on");
            else u.Need(exit.col2D == collide.col && exit.gameObject == collide.gameObject, "CollisionExit does not watch the collider of Collide");
        }
    }
}
