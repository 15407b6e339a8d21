namespace Brawlfield.Content.Lint;

/// <summary>The search, the turning and the walk: each on the unit's own Holder, the walk on its body and with a Distance to keep.</summary>
public sealed class CheckMovement : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        var unit = u.unit;
        var holder = unit.holder;
        if (unit.seach is { } seach) u.Need(u.Inside(seach) && seach.holder == holder, "Seach has no holder");
        if (unit.look is { } look) u.Need(u.Inside(look) && look.holder == holder, "Look has no holder");
        if (unit.go is { } go)
        {
            u.Need(u.Inside(go) && go.holder == holder && go.rb == unit.rb, "Go has no holder or body");
            u.Need(holder.Exists() && u.Inside(holder.distance), "Go has no Distance on its Holder");
        }
    }
}
