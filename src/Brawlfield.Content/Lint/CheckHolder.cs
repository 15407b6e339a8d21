namespace Brawlfield.Content.Lint;

/// <summary>The Holder, through which every part of a unit reaches the others: its own, pointing back, sharing the unit's body.</summary>
public sealed class CheckHolder : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        var holder = u.unit.holder;
        if (!u.Inside(holder))
        {
            u.Problem("Unit has no Holder of its own");
            return;
        }
        u.Need(holder.unit == u.unit, "Holder does not point back at its Unit");
        u.Need(holder.obj == u.root && holder.tr == u.root.transform, "Holder has no object or transform");
        u.Need(holder.rb == u.unit.rb, "Holder has another rigid body than its Unit");
        u.Need(u.Inside(holder.sr) && holder.sr.sprite.Exists(), "Holder has no sprite");
        u.Need(u.Inside(holder.col), "Holder has no collider");
    }
}
