using System.Globalization;
using System.Text;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// The lab's results: for every ordered pair of units, the battles the row unit fought against the column unit (on
/// either side of the field, placed first or second, every seed), its wins, draws and losses. A battle that ran out
/// of time is a draw. The win rate counts a draw as half a win, so the rates of A against B and of B against A add up
/// to 1.
/// </summary>
internal sealed class BalanceMatrix
{
    public readonly IReadOnlyList<BalanceUnit> units;
    public readonly int budget, seeds;
    private readonly int[,] wins, draws, losses;
    /// <summary>The battles that hit the time limit.</summary>
    public readonly List<BalanceBattle> timedOut = new();

    public BalanceMatrix(IReadOnlyList<BalanceUnit> units, int budget, int seeds, IReadOnlyList<BalanceBattle> battles, IReadOnlyList<BalanceOutcome> outcomes)
    {
        this.units = units;
        this.budget = budget;
        this.seeds = seeds;
        int n = units.Count;
        wins = new int[n, n];
        draws = new int[n, n];
        losses = new int[n, n];
        for (int b = 0; b < battles.Count; b++)
        {
            var battle = battles[b];
            var outcome = outcomes[b];
            int first = IndexOf(battle.first), second = IndexOf(battle.second);
            if (!outcome.finished) timedOut.Add(battle);
            if (outcome.winner == 0) Record(first, second);
            else if (outcome.winner == 1) Record(second, first);
            else
            {
                draws[first, second]++;
                draws[second, first]++;
            }
        }
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < units.Count; i++)
            if (units[i].name == name) return i;
        throw new ArgumentException("no unit " + name + " in the matrix");
    }

    private void Record(int winner, int loser)
    {
        wins[winner, loser]++;
        losses[loser, winner]++;
    }

    public int Battles(int row, int column) => wins[row, column] + draws[row, column] + losses[row, column];

    public (int wins, int draws, int losses) Counts(int row, int column) => (wins[row, column], draws[row, column], losses[row, column]);

    /// <summary>The row unit's share of the battles against the column unit, a draw counting half; NaN on the diagonal.</summary>
    public double Rate(int row, int column)
    {
        int n = Battles(row, column);
        return row == column || n == 0 ? double.NaN : (wins[row, column] + 0.5 * draws[row, column]) / n;
    }

    /// <summary>The unit's win rate over all its battles.</summary>
    public double Overall(int row)
    {
        double score = 0;
        int n = 0;
        for (int c = 0; c < units.Count; c++)
        {
            if (c == row) continue;
            score += wins[row, c] + 0.5 * draws[row, c];
            n += Battles(row, c);
        }
        return n == 0 ? double.NaN : score / n;
    }

    /// <summary>Units that win (above one half) every matchup, and units that lose every matchup.</summary>
    public (List<string> winAll, List<string> loseAll) Extremes()
    {
        var (up, down) = (new List<string>(), new List<string>());
        for (int r = 0; r < units.Count; r++)
        {
            bool all = true, none = true;
            for (int c = 0; c < units.Count; c++)
            {
                if (c == r) continue;
                double rate = Rate(r, c);
                all &= rate > 0.5;
                none &= rate < 0.5;
            }
            if (all) up.Add(units[r].name);
            if (none) down.Add(units[r].name);
        }
        return (up, down);
    }

    /// <summary>
    /// The matrix as CSV: a header of the opponents, then a line per unit with its win rate against each (empty
    /// against itself); after a blank line, the counts behind every rate, a line per pair.
    /// </summary>
    public string ToCsv()
    {
        var csv = new StringBuilder();
        csv.Append("unit");
        foreach (var u in units) csv.Append(',').Append(Field(u.name));
        csv.Append('\n');
        for (int r = 0; r < units.Count; r++)
        {
            csv.Append(Field(units[r].name));
            for (int c = 0; c < units.Count; c++)
            {
                csv.Append(',');
                if (r != c) csv.Append(Rate(r, c).ToString("0.###", CultureInfo.InvariantCulture));
            }
            csv.Append('\n');
        }
        csv.Append('\n');
        csv.Append("unit,opponent,battles,wins,draws,losses,win rate\n");
        for (int r = 0; r < units.Count; r++)
            for (int c = 0; c < units.Count; c++)
            {
                if (r == c) continue;
                csv.Append(Field(units[r].name)).Append(',').Append(Field(units[c].name)).Append(',')
                    .Append(string.Join(',', new[] { Battles(r, c), wins[r, c], draws[r, c], losses[r, c] }.Select(v => v.ToString(CultureInfo.InvariantCulture))))
                    .Append(',').Append(Rate(r, c).ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
            }
        return csv.ToString();
    }

    private static string Field(string text) =>
        text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    /// <summary>What the console shows at the end: each unit's overall win rate, best first; who wins or loses every matchup; the battles that ran out of time.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Win rates at equal cost (budget {budget}, {seeds} seed{(seeds == 1 ? "" : "s")}, draws count half):\n");
        int width = units.Max(u => u.name.Length);
        var order = Enumerable.Range(0, units.Count).OrderByDescending(Overall).ThenBy(r => units[r].name, StringComparer.Ordinal);
        foreach (int r in order)
            text.Append("  ").Append(units[r].name.PadRight(width)).Append("  ")
                .Append(Overall(r).ToString("P0", CultureInfo.InvariantCulture).Replace(" ", "", StringComparison.Ordinal).PadLeft(4))
                .Append(CultureInfo.InvariantCulture, $"   ({budget / units[r].cost} fielded at {units[r].cost})\n");
        var (winAll, loseAll) = Extremes();
        text.Append("Wins every matchup: ").Append(winAll.Count == 0 ? "none" : string.Join(", ", winAll)).Append('\n');
        text.Append("Loses every matchup: ").Append(loseAll.Count == 0 ? "none" : string.Join(", ", loseAll)).Append('\n');
        if (timedOut.Count == 0) text.Append("No battle ran out of time.\n");
        else
        {
            text.Append(CultureInfo.InvariantCulture, $"Ran out of time, counted as draws ({timedOut.Count}):\n");
            foreach (var b in timedOut)
                text.Append(CultureInfo.InvariantCulture, $"  {b.first} (placed first) against {b.second}, seed {b.seed}\n");
        }
        return text.ToString();
    }
}
