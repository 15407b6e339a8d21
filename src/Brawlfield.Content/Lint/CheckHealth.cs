namespace Brawlfield.Content.Lint;

/// <summary>The main Health: its own, pointing back, with a sprite to flash, a sound to end with and hit points to lose.</summary>
public sealed class CheckHealth : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        var health = u.unit.mainHealth;
        if (!u.Inside(health))
        {
            u.Problem("Unit has no main Health of its own");
            return;
        }
        u.Need(health.unit == u.unit, "Health does not point back at its Unit");
        u.Need(u.Inside(health.sr) && health.sr.sprite.Exists(), "Health has no sprite");
        u.Need(health.endClip is not null, "Health has no end sound");
        u.Need(health.obj == u.root && health.tr == u.root.transform, "Health has no object or transform");
        u.Need(health._HP > 0, "Health starts without hit points");
    }
}
