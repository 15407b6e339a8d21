/*
 * Reads the options into a Request and then runs as one of two roles. The coordinating role picks
 * the units from the shop, settles the budget, plans the battles, has BalanceWorkers play them and
 * turns the outcomes into the CSV, the heat map and the summary. With --worker, Run goes straight
 * to Serve, which plays battles read from standard input as BalanceBattle lines and answers with
 * BalanceOutcome lines. The battle's index ties the roles together: it goes out with the battle
 * and comes back with the outcome.
 */
using Brawlfield.Engine;
using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// "balance [--units A,B,…] [--seeds N] [--budget M] [--out DIR]": fights every pair of shop units at equal cost on
/// the sandbox, headless, and writes who beats whom as a CSV matrix and a heat map, with a summary on the console.
/// Each side gets as many of its type as the budget buys, in a block facing the other; every pair fights with each
/// side placed first in turn, over N seeds. The battles run in worker processes, several at once.
/// </summary>
internal sealed class BalanceCommand : ICommand
{
    public const string CsvName = "balance.csv", PngName = "balance.png";
    public const int DefaultSeeds = 3;
    /// <summary>
    /// In seconds of battle time, not of the clock. The usage text spells this default out as 120,
    /// unlike the seeds, so the two change together.
    /// </summary>
    public const float DefaultMaxSeconds = 120f;

    public string name => "balance";
    public string summary => "fight every pair of shop units at equal cost and write a win-rate matrix (CSV and heat map)";
    public bool opensWindow => false;

    public string usage =>
        "Usage: Brawlfield balance [--units A,B,...] [--seeds N] [--budget M] [--out DIR] [--workers W] [--max-seconds T]\n" +
        "Fights every pair of shop units at equal cost on the sandbox field without a window: each side gets as many of\n" +
        "its type as the budget buys, in a block facing the other, and every pair fights with each side placed first in\n" +
        "turn, once per seed. Writes DIR/" + CsvName + " (row = unit, column = opponent, value = the row's win rate, a draw\n" +
        "counting half; then the counts behind every rate) and DIR/" + PngName + " (the same as a heat map), and prints each\n" +
        "unit's overall win rate, the units that win or lose every matchup and the battles that ran out of time (draws).\n" +
        "  --units A,B,...    the units to fight, by their shop names (default: every unit the shop sells, secret ones\n" +
        "                     too; structures and zone objects do not fight)\n" +
        "  --seeds N          battles per pair and side, seeds 1 to N (default " + DefaultSeeds + ")\n" +
        "  --budget M         the money each side spends (default: twice the dearest unit's cost, so it fields two)\n" +
        "  --out DIR          the folder the files go to (default: the current folder)\n" +
        "  --workers W        battles played at once, each in a process of its own (default: one per processor)\n" +
        "  --max-seconds T    a battle not won after T seconds of battle time is a draw (default 120)";

    /// <summary>
    /// Null units stand for no --units given, and a null budget is worked out in Run, because it
    /// depends on the costs of the units picked.
    /// </summary>
    private sealed record Request(IReadOnlyList<string>? units, int seeds, int? budget, string outDir, int workers, float maxSeconds, bool worker);

    public int Run(CommandContext context)
    {
        var request = Parse(context.args);
        // Must come before the content is registered and the roster picked: a worker gets its
        // armies ready laid out in the battle lines and needs neither units nor budget.
        if (request.worker) return Serve(context.stdout);

        var assets = GameContent.Register();
        List<BalanceUnit> units;
        try
        {
            units = BalanceRoster.Pick(BalanceRoster.Shop(assets), request.units);
        }
        finally
        {
            // Runs even when the picking throws, so the scene manager's build list is emptied
            // either way. The assets stay in use below, for the map.
            SceneManager.ClearBuild();
        }
        if (units.Count < 2) throw new CommandFailure(ExitCodes.CannotRun, "the shop sells fewer than two units that can fight");
        var dearest = units.MaxBy(u => u.cost)!;
        // With a dearest unit of 750 the default budget is 1500, so that unit fields two and a
        // unit of 100 fields fifteen.
        int budget = request.budget ?? 2 * dearest.cost;
        // Checking the dearest unit is enough: a budget that buys one of it buys at least one of
        // every other, so no side is left empty.
        if (budget < dearest.cost)
            throw new CommandFailure(ExitCodes.CannotRun, FormattableString.Invariant($"a budget of {budget} does not buy one {dearest.name} ({dearest.cost})"));

        // One layout on one map serves the whole plan. Without a default map in the save, the
        // first of the list is taken, so the list may not be empty then.
        var layout = new BalanceLayout(assets.save.defaultMap ?? assets.maps[0]);
        var battles = Plan(units, budget, request.seeds, request.maxSeconds, layout);
        // True only when the progress goes to the process's own error stream and that stream is
        // not redirected; a substituted writer or a log file counts as no terminal.
        bool terminal = ReferenceEquals(context.stderr, Console.Error) && !Console.IsErrorRedirected;
        var progress = new BalanceProgress(context.stderr, battles.Count, terminal);
        var outcomes = BalanceWorkers.Play(battles, request.workers, progress.Report);
        var matrix = new BalanceMatrix(units, budget, request.seeds, battles, outcomes);

        // Nothing is written until all battles are played, so a failure before this point leaves
        // the results of an earlier run as they were. WriteAllText replaces an existing CSV.
        Directory.CreateDirectory(request.outDir);
        string csv = Path.Combine(request.outDir, CsvName), png = Path.Combine(request.outDir, PngName);
        File.WriteAllText(csv, matrix.ToCsv());
        BalanceHeatMap.Write(matrix, png);
        context.stdout.Write(matrix.Summary());
        context.stdout.WriteLine("Wrote " + csv + " and " + png);
        return ExitCodes.Ok;
    }

    /// <summary>Every pair, each side placed first in turn, every seed: in a fixed order, so a battle's index always means the same battle.</summary>
    public static List<BalanceBattle> Plan(IReadOnlyList<BalanceUnit> units, int budget, int seeds, float maxSeconds, BalanceLayout layout)
    {
        var battles = new List<BalanceBattle>();
        for (int a = 0; a < units.Count; a++)
            for (int b = a + 1; b < units.Count; b++)
                for (int seed = 1; seed <= seeds; seed++)
                    foreach (var (first, second) in new[] { (units[a], units[b]), (units[b], units[a]) })
                        battles.Add(new BalanceBattle(battles.Count, first.name, second.name, seed, maxSeconds, layout.Army(first, second, budget)));
        return battles;
    }

    /// <summary>The worker's side: a battle a line in, its outcome a line out, until the input ends.</summary>
    private static int Serve(TextWriter stdout)
    {
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            // An empty line is skipped without an answer; only the end of the input stops the loop
            // normally.
            if (line.Length == 0) continue;
            BalanceBattle battle;
            try
            {
                battle = BalanceBattle.Parse(line);
            }
            catch (Exception e) when (e is FormatException or ArmyFileException or OverflowException)
            {
                // A malformed line, army or out-of-range number ends the worker with a usage
                // error, leaving later lines unread.
                throw CommandFailure.Usage("--worker: " + e.Message);
            }
            try
            {
                stdout.WriteLine(battle.Play().ToLine());
            }
            catch (SimulationException e)
            {
                throw new CommandFailure(ExitCodes.CannotRun, e.Message);
            }
            // Each outcome is pushed out before the next read, since a reader waiting for it would
            // otherwise hang on a buffered line.
            stdout.Flush();
        }
        return ExitCodes.Ok;
    }

    /// <exception cref="CommandFailure">A usage error, naming the argument.</exception>
    private static Request Parse(IReadOnlyList<string> args)
    {
        IReadOnlyList<string>? units = null;
        int seeds = DefaultSeeds, workers = Math.Max(1, Environment.ProcessorCount);
        int? budget = null;
        string outDir = ".";
        float maxSeconds = DefaultMaxSeconds;
        bool worker = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--worker")
            {
                // The one option without a value, so it is handled before the next argument is
                // consumed.
                worker = true;
                continue;
            }
            if (!a.StartsWith("--", StringComparison.Ordinal)) throw CommandFailure.Usage("takes no argument \"" + a + "\"");
            if (i + 1 >= args.Count) throw CommandFailure.Usage(a + " needs a value");
            // Whatever follows is taken as the value, even if it starts with dashes: "--seeds
            // --budget" fails in Whole on the text "--budget". A repeated option keeps its last
            // value.
            string value = args[++i];
            switch (a)
            {
                case "--units":
                    units = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    break;
                case "--seeds": seeds = Whole(a, value, 1); break;
                case "--budget": budget = Whole(a, value, 1); break;
                case "--workers": workers = Whole(a, value, 1); break;
                case "--out": outDir = value; break;
                case "--max-seconds":
                    // The finite check is needed besides the sign check, because NaN passes "<= 0"
                    // as false and infinity is positive.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds) || !float.IsFinite(maxSeconds) || maxSeconds <= 0f)
                        throw CommandFailure.Usage("--max-seconds needs a positive number, not \"" + value + "\"");
                    break;
                default: throw CommandFailure.Usage("unknown option " + a);
            }
        }
        return new Request(units, seeds, budget, outDir, workers, maxSeconds, worker);
    }

    /// <summary>
    /// Refuses fractions, thousands separators and numbers too large for an int, all with the same
    /// usage error as a value below the least.
    /// </summary>
    private static int Whole(string option, string text, int least) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= least
            ? v
            : throw CommandFailure.Usage(option + " needs a whole number of at least " + least + ", not \"" + text + "\"");
}
