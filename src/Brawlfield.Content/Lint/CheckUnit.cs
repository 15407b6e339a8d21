namespace Brawlfield.Content.Lint;

/// <summary>The unit itself: its tag, its own object, body and sprites, its price; a template waits switched off.</summary>
public sealed class CheckUnit : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        var unit = u.unit;
        u.Need(u.root.CompareTag("UNIT"), "is not tagged UNIT");
        if (u.template) u.Need(!u.root.activeSelf, "template is switched on (its copies would wake before they are placed)");
        u.Need(unit.obj == u.root, "Unit.obj is not its own object");
        u.Need(unit.tr == u.root.transform, "Unit.tr is not its own transform");
        u.Need(u.Inside(unit.rb), "Unit has no rigid body of its own");
        u.Need(unit.spriteRenderers.Length > 0 && unit.spriteRenderers.All(s => u.Serves(s) && s.sprite.Exists()), "Unit has a team-coloured sprite slot without a sprite");
        // The shop, the sale and the team's worth all read the price.
        u.Need(u.Inside(unit.cost) && unit.cost.sum >= 0, "Unit has no Cost of its own, or a negative one");
    }
}
