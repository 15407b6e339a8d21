using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>A unit that grows under fire (DamageAbsorption): its own unit, the weapon whose projectiles grow with it, a growth that slows down.</summary>
public sealed class CheckGrowth : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        foreach (var absorb in u.root.GetComponentsInChildren<DamageAbsorption>(includeInactive: true))
        {
            u.Need(absorb.unit == u.unit, "DamageAbsorption has no unit");
            u.Need(u.Inside(absorb.shot), "DamageAbsorption has no weapon whose projectiles grow with it");
            u.Need(absorb.addScale > 0f && absorb.timeAbsorbMultiplier >= 1f, "DamageAbsorption does not grow, or grows ever faster");
        }
    }
}
