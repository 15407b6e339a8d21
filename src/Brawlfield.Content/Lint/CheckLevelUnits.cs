namespace Brawlfield.Content.Lint;

/// <summary>A level's scene holds the units its level file places, no more and no fewer.</summary>
public sealed class CheckLevelUnits : ISceneLintRule
{
    public void Check(LintedScene s)
    {
        if (s.level is not { } level) return;
        int held = s.units.Count();
        s.Need(held == level.units.Count, "holds " + held + " units, its level file places " + level.units.Count);
    }
}
