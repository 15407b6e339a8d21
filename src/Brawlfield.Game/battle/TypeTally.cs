namespace Brawlfield.Game;

/// <summary>
/// What one unit type of one team did in a finished battle (<see cref="TallyRow"/> as it stood at the end). Team -1
/// is the line of what no unit did (a death zone).
/// </summary>
public sealed record TypeTally(int team, string teamName, string type, int units, int damageDealt, int damageTaken, int kills, int lost, int valueDestroyed)
{
    /// <summary>The tally of the battle just played, teams in slot order, each team's types as they were first seen;
    /// the line of what no unit did comes last, when anything was done by no unit.</summary>
    public static List<TypeTally> Of(BattleTally? tally, IReadOnlyList<Id> allTeams)
    {
        var lines = new List<TypeTally>();
        if (!tally.Exists()) return lines;
        foreach (var row in tally.all)
        {
            int slot = row.team is null ? -1 : IndexOf(allTeams, row.team);
            lines.Add(new TypeTally(slot, row.team?.idName ?? "", row.type, row.units, row.damageDealt, row.damageTaken, row.kills, row.lost, row.valueDestroyed));
        }
        // A stable sort by team slot keeps each team's types in the order they were seen.
        var ordered = lines.Select((l, n) => (l, n)).OrderBy(p => p.l.team).ThenBy(p => p.n).Select(p => p.l).ToList();
        var nobody = tally.unattributed;
        if (nobody.damageDealt > 0 || nobody.kills > 0)
            ordered.Add(new TypeTally(-1, "", "", 0, nobody.damageDealt, 0, nobody.kills, 0, nobody.valueDestroyed));
        return ordered;
    }

    private static int IndexOf(IReadOnlyList<Id> teams, Id team)
    {
        for (int n = 0; n < teams.Count; n++)
            if (teams[n] == team) return n;
        return -1;
    }
}
