using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Content.Armies;
using Brawlfield.Content.Levels;
using Brawlfield.Content.Units;
using Brawlfield.Engine;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// "solve [LEVEL…] [--seeds N] [--write]": looks for an army that wins each campaign level, headless, with the level's
/// own shop and money. The search tries every unit the shop sells alone, then mixes of the best of them (a front line
/// before a back line, two kinds side by side), each in a few formations in the player's half, over N seeds; the army
/// that wins the most seeds (seed 1 among them, the one the tests play) is the level's solution, and --write stores it
/// beside the level file. A hard level must need more than one kind of unit: its solution mixes kinds, and a crowd of
/// its cheapest unit alone must lose it on every seed; both are checked and reported. The battles run in worker
/// processes, as the balance lab's do.
/// </summary>
internal sealed class SolveCommand : ICommand
{
    public const int DefaultSeeds = 3;
    public const float DefaultMaxSeconds = 180f;
    public const string DefaultLevelsDir = "src/Brawlfield.Content/Levels";

    public string name => "solve";
    public string summary => "search each campaign level for an army its shop and money allow that wins it, and store it";
    public bool opensWindow => false;

    public string usage =>
        "Usage: Brawlfield solve [LEVEL...] [--seeds N] [--write] [--dir DIR] [--workers W] [--max-seconds T]\n" +
        "Searches each level (default: every level; a LEVEL is a scene's name or path, for example \"3_River Crossing\")\n" +
        "for an army that wins it: every unit the level's shop sells, alone, then mixes of the best (a front line before a\n" +
        "back line, two kinds side by side), each laid out in a few formations in the player's half within the level's\n" +
        "money, over seeds 1 to N. The army that wins the most seeds, seed 1 among them, is the solution. A hard level's\n" +
        "solution must mix kinds of unit, and its cheapest unit alone must lose every seed; both are checked.\n" +
        "Exits with 1 when a level has no solution or a hard level falls to its cheapest unit.\n" +
        "  --seeds N          seeds per army (default " + DefaultSeeds + ")\n" +
        "  --write            store each solution as DIR/SET/N_Name" + LevelData.SolutionSuffix + "\n" +
        "  --dir DIR          the folder of the level files (default " + DefaultLevelsDir + ")\n" +
        "  --workers W        battles played at once, each in a process of its own (default: one per processor)\n" +
        "  --max-seconds T    a battle not won after T seconds of battle time is lost (default 180)";

    private sealed record Request(IReadOnlyList<string> levels, int seeds, bool write, string dir, int workers, float maxSeconds, bool worker);

    /// <summary>One army to try on one level.</summary>
    private sealed record Candidate(Plan level, string label, ArmyFile army)
    {
        public readonly List<Answer> answers = new();
        public int wins => answers.Count(a => a.won);
        public bool winsFirstSeed => answers.Any(a => a.seed == 1 && a.won);
        public float score => answers.Count == 0 ? 0f : answers.Average(a => a.score);
        public int kinds => army.units.Select(u => u.template).Distinct().Count();
    }

    /// <summary>How one battle ended, from the player's side.</summary>
    private sealed record Answer(int seed, bool won, float score);

    public int Run(CommandContext context)
    {
        var request = Parse(context.args);
        if (request.worker) return Serve(context.stdout);

        var assets = GameContent.Register();
        var levels = Pick(assets.levels, request.levels);
        var plans = levels.Select(l => Plan.Make(assets, l)).ToList();
        SceneManager.ClearBuild();
        bool terminal = ReferenceEquals(context.stderr, Console.Error) && !Console.IsErrorRedirected;

        // First every kind alone, then mixes of the kinds that did best alone.
        var singles = plans.SelectMany(p => p.Singles()).ToList();
        Play(singles, request, context, terminal, "alone");
        var mixes = plans.SelectMany(p => p.Mixes(singles.Where(c => c.level == p).ToList())).ToList();
        Play(mixes, request, context, terminal, "mixed");
        var cheapest = plans.Where(p => p.hard).SelectMany(p => p.Cheapest()).ToList();
        Play(cheapest, request, context, terminal, "cheapest alone");

        int failures = 0;
        foreach (var plan in plans)
        {
            var tried = singles.Concat(mixes).Where(c => c.level == plan && c.winsFirstSeed && (!plan.hard || c.kinds > 1)).ToList();
            var best = tried.OrderByDescending(c => c.wins).ThenByDescending(c => c.score).ThenBy(c => c.army.units.Count).FirstOrDefault();
            string head = plan.level.scenePath + " (money " + plan.budget + "): ";
            if (best is null)
            {
                failures++;
                context.stdout.WriteLine(head + "NO winning army found");
            }
            else
            {
                int cost = best.army.units.Sum(u => plan.costs[u.template]);
                context.stdout.WriteLine(head + best.label + ", cost " + cost + ", wins " + best.wins + " of " + request.seeds + " seeds");
                if (request.write)
                {
                    string file = Path.Combine(request.dir, plan.level.set, plan.level.sceneName + LevelData.SolutionSuffix);
                    if (!Directory.Exists(Path.GetDirectoryName(file))) throw new CommandFailure(ExitCodes.CannotRun, "there is no level folder " + Path.GetDirectoryName(file) + "; give --dir");
                    File.WriteAllText(file, best.army.ToJson() + "\n");
                }
            }
            if (plan.hard)
            {
                foreach (var c in cheapest.Where(x => x.level == plan))
                {
                    string verdict = c.wins == 0 ? "loses every seed" : "WINS " + c.wins + " of " + request.seeds + " seeds";
                    if (c.wins > 0) failures++;
                    context.stdout.WriteLine("  " + c.label + " " + verdict);
                }
            }
        }
        return failures == 0 ? ExitCodes.Ok : 1;
    }

    private static void Play(List<Candidate> candidates, Request request, CommandContext context, bool terminal, string stage)
    {
        var jobs = new List<(Candidate candidate, int seed)>();
        foreach (var c in candidates)
            for (int seed = 1; seed <= request.seeds; seed++) jobs.Add((c, seed));
        if (jobs.Count == 0) return;
        context.stderr.WriteLine("solve: " + candidates.Count + " armies " + stage + ", " + jobs.Count + " battles");
        var progress = new BalanceProgress(context.stderr, jobs.Count, terminal);
        var lines = jobs.Select((j, i) => string.Join('\t', i.ToString(CultureInfo.InvariantCulture), j.candidate.level.level.scenePath,
            j.seed.ToString(CultureInfo.InvariantCulture), request.maxSeconds.ToString("R", CultureInfo.InvariantCulture),
            j.candidate.level.enemySlot.ToString(CultureInfo.InvariantCulture), j.candidate.army.ToJson().ReplaceLineEndings(" "))).ToList();
        var answers = BalanceWorkers.Play("solve", lines, request.workers, progress.Report,
            i => jobs[i].candidate.level.level.scenePath + " with " + jobs[i].candidate.label + " (seed " + jobs[i].seed + ")");
        for (int i = 0; i < jobs.Count; i++)
        {
            var p = answers[i].Split('\t');
            if (p.Length != 4 || p[0] != "done" || int.Parse(p[1], CultureInfo.InvariantCulture) != i)
                throw new InvalidOperationException("a solve worker answered \"" + answers[i] + "\" for battle " + i);
            jobs[i].candidate.answers.Add(new Answer(jobs[i].seed, p[2] == "1", float.Parse(p[3], CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// The worker's side: a level, a seed and an army a line in; a line out with whether the player won and a score
    /// that ranks armies (above 1 a win, the more of the army left the higher; below, the share of the enemy killed).
    /// </summary>
    private static int Serve(TextWriter stdout)
    {
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            if (line.Length == 0) continue;
            var p = line.Split('\t');
            if (p.Length != 6) throw CommandFailure.Usage("--worker: a job line has 6 fields, not " + p.Length);
            ArmyFile army;
            try
            {
                army = ArmyFile.Parse(p[5], "job " + p[0]);
            }
            catch (ArmyFileException e)
            {
                throw CommandFailure.Usage("--worker: " + e.Message);
            }
            int seed = int.Parse(p[2], CultureInfo.InvariantCulture), enemy = int.Parse(p[4], CultureInfo.InvariantCulture);
            float maxSeconds = float.Parse(p[3], CultureInfo.InvariantCulture);
            SimulationResult result;
            try
            {
                result = ContentBattle.Prepare(new SimulationOptions(p[1], army, seed, 1f, maxSeconds)).Run();
            }
            catch (SimulationException e)
            {
                throw new CommandFailure(ExitCodes.CannotRun, e.Message);
            }
            bool won = Won(result);
            var player = result.teams.FirstOrDefault(t => t.team == 0);
            var foe = result.teams.FirstOrDefault(t => t.team == enemy);
            float score = won
                ? 1f + (player is null || player.startUnits == 0 ? 0f : (float)player.survivors / player.startUnits)
                : 1f - (foe is null || foe.startUnits == 0 ? 0f : Math.Min(1f, (float)foe.survivors / foe.startUnits));
            stdout.WriteLine(string.Join('\t', "done", p[0], won ? "1" : "0", score.ToString("R", CultureInfo.InvariantCulture)));
            stdout.Flush();
        }
        return ExitCodes.Ok;
    }

    /// <summary>A level is won when its battle ends with the player's team among the winners (beside an ally, maybe).</summary>
    public static bool Won(SimulationResult result) => result.finished && result.winners.Any(w => w.team == 0);

    private static List<LevelData> Pick(List<LevelData> all, IReadOnlyList<string> names)
    {
        if (names.Count == 0) return all;
        var picked = new List<LevelData>();
        foreach (string n in names)
        {
            var level = all.FirstOrDefault(l => l.scenePath == n || l.sceneName == n || l.set + "/" + l.sceneName == n)
                ?? throw CommandFailure.Usage("there is no level \"" + n + "\"; the levels are: " + string.Join(", ", all.Select(l => l.set + "/" + l.sceneName)));
            if (!picked.Contains(level)) picked.Add(level);
        }
        return picked;
    }

    /// <summary>The search on one level: what its shop sells, its money, and where the player can stand.</summary>
    private sealed class Plan
    {
        public required LevelData level;
        public required bool hard;
        public required int budget, enemySlot;
        /// <summary>The kinds the shop sells that fight, cheapest first.</summary>
        public required List<string> kinds;
        public required Dictionary<string, int> costs;
        public required Dictionary<string, float> radii;
        public required HashSet<string> shooters;
        public required Ground ground;

        public static Plan Make(GameAssets assets, LevelData level)
        {
            int budget = level.Money(assets);
            var kinds = level.Offered(assets)
                .Where(n => assets.units.TryGetValue(n, out var t) && t.GetComponent<Unit>() is not null && t.GetComponent<Cost>()!.sum > 0)
                .Where(n => UnitTypes.all.Any(t => t.name == n) && !UnitTypes.Named(n).secret)
                // A gift is a draw of luck, not a plan.
                .Where(n => n != "Gift Box")
                .Where(n => assets.units[n].GetComponent<Cost>()!.sum <= budget)
                .OrderBy(n => assets.units[n].GetComponent<Cost>()!.sum).ThenBy(n => n, StringComparer.Ordinal)
                .ToList();
            return new Plan
            {
                level = level, hard = level.set == "HARD", budget = budget, enemySlot = level.enemySlot, kinds = kinds,
                costs = kinds.ToDictionary(n => n, n => assets.units[n].GetComponent<Cost>()!.sum),
                radii = kinds.ToDictionary(n => n, n => LevelData.Radius(assets, n)),
                shooters = kinds.Where(n => UnitTypes.Named(n).stopDistance > 2f).ToHashSet(),
                ground = Ground.Of(level),
            };
        }

        private static readonly string[] Formations = ["block", "line"];

        public IEnumerable<Candidate> Singles()
        {
            foreach (string kind in kinds)
                foreach (string f in Formations)
                    if (Army([(kind, 1f)], f) is { } c) yield return c;
        }

        /// <summary>Mixes of the kinds that did best alone: a front line before shooters, and two kinds side by side.</summary>
        public IEnumerable<Candidate> Mixes(List<Candidate> singles)
        {
            var ranked = singles.Where(c => c.kinds == 1).GroupBy(c => c.army.units[0].template)
                .Select(g => (kind: g.Key, score: g.Max(c => c.score))).OrderByDescending(k => k.score).Select(k => k.kind).ToList();
            var fronts = ranked.Where(k => !shooters.Contains(k)).Take(4).ToList();
            var backs = ranked.Where(k => shooters.Contains(k)).Take(4).ToList();
            var seen = new HashSet<string>();
            foreach (string front in fronts)
                foreach (string back in backs)
                    foreach (float share in new[] { 0.5f, 0.3f })
                        foreach (string f in new[] { "block", "flanks" })
                            if (Army([(front, share), (back, 1f - share)], f) is { } c && seen.Add(c.label)) yield return c;
            var top = ranked.Take(5).ToList();
            for (int a = 0; a < top.Count; a++)
                for (int b = a + 1; b < top.Count; b++)
                {
                    // The one that stands its ground goes in front.
                    var (first, second) = shooters.Contains(top[a]) && !shooters.Contains(top[b]) ? (top[b], top[a]) : (top[a], top[b]);
                    if (Army([(first, 0.5f), (second, 0.5f)], "block") is { } c && seen.Add(c.label)) yield return c;
                }
            if (fronts.Count > 0 && backs.Count > 1 && Army([(fronts[0], 0.4f), (backs[0], 0.3f), (backs[1], 0.3f)], "block") is { } three && seen.Add(three.label))
                yield return three;
        }

        /// <summary>A crowd of the cheapest kind the shop sells, all the money spent on it, in a block and in a line.</summary>
        public IEnumerable<Candidate> Cheapest()
        {
            if (kinds.Count == 0) throw new CommandFailure(ExitCodes.CannotRun, level.scenePath + " sells nothing its money buys");
            foreach (string f in Formations)
                if (Army([(kinds[0], 1f)], f) is { } c) yield return c;
        }

        /// <summary>Spends the money on the kinds in these shares, front kind first, and lays them out; null when nothing is bought.</summary>
        private Candidate? Army(List<(string kind, float share)> parts, string formation)
        {
            var groups = new List<(string kind, int count)>();
            int left = budget;
            for (int i = 0; i < parts.Count; i++)
            {
                int cost = costs[parts[i].kind];
                int count = i == parts.Count - 1 ? left / cost : Math.Max(1, (int)(budget * parts[i].share) / cost);
                count = Math.Min(count, left / cost);
                if (count <= 0) return null;
                left -= count * cost;
                groups.Add((parts[i].kind, count));
            }
            // What is left buys more of the front kind.
            int extra = left / costs[groups[0].kind];
            groups[0] = (groups[0].kind, groups[0].count + extra);
            var units = ground.Lay(groups, radii, formation);
            string label = string.Join(" + ", groups.Select(g => g.count + " " + g.kind)) + " (" + formation + ")";
            return new Candidate(this, label, new ArmyFile(units));
        }
    }

    /// <summary>
    /// Where the player's units can stand on a level: the player's half of its field less the walls, rocks, trees and
    /// water, and less the units the level places there (allies), on a grid of a tenth of a unit.
    /// </summary>
    private sealed class Ground
    {
        private const float Cell = 0.1f, Top = -0.3f;
        private static readonly float[] Ladder = [0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];
        private Rect area;
        private int across, down;
        /// <summary>The largest radius of the ladder that is free at each cell, 0 for none.</summary>
        private float[] clearance = [];
        private readonly List<(Vector2 at, float radius)> standing = new();

        public static Ground Of(LevelData level)
        {
            var ground = new Ground();
            using var isolation = new BattleIsolation("solve");
            try
            {
                var loop = new EngineLoop();
                Brawlfield.Engine.Random.InitState(1);
                SceneManager.LoadScene(level.scenePath);
                loop.Step(0f);
                var map = Brawlfield.Engine.Object.FindObjectOfType<Map>();
                ground.area = map is not null && map.playArea.width > 0f ? map.playArea : new Rect(-12f, -8f, 24f, 16f);
                ground.across = (int)(ground.area.width / Cell);
                ground.down = (int)((Top - ground.area.yMin) / Cell);
                ground.clearance = new float[ground.across * ground.down];
                for (int y = 0; y < ground.down; y++)
                    for (int x = 0; x < ground.across; x++)
                    {
                        var at = ground.At(x, y);
                        float free = 0f;
                        foreach (float r in Ladder)
                        {
                            if (at.x - r < ground.area.xMin || at.x + r > ground.area.xMax || at.y - r < ground.area.yMin || LevelData.Blocked(at, r) is not null) break;
                            free = r;
                        }
                        ground.clearance[y * ground.across + x] = free;
                    }
                foreach (var unit in Brawlfield.Engine.Object.FindObjectsOfType<Unit>())
                    ground.standing.Add((new Vector2(unit.transform.position.x, unit.transform.position.y), unit.holder.col is CircleCollider2D c ? c.radius : 0.5f));
            }
            finally
            {
                EngineLoop.ResetWorld();
            }
            return ground;
        }

        private Vector2 At(int x, int y) => new(area.xMin + (x + 0.5f) * Cell, Top - (y + 0.5f) * Cell);

        /// <summary>
        /// Lays the groups out front kind first, from the middle line down: "block" in rows about 12 wide, "line" in rows
        /// across the field, "flanks" in two blocks left and right. A spot that is taken or blocked moves to the nearest
        /// free one.
        /// </summary>
        public List<ArmyUnit> Lay(List<(string kind, int count)> groups, Dictionary<string, float> radii, string formation)
        {
            var placed = new List<(Vector2 at, float radius)>(standing);
            var units = new List<ArmyUnit>();
            float y = Top - 0.2f;
            float width = formation == "line" ? area.width - 2f : formation == "flanks" ? 7f : 12f;
            foreach (var (kind, count) in groups)
            {
                float r = radii[kind], spacing = 2f * r + 0.2f;
                int perRow = Math.Max(1, (int)(width / spacing));
                if (formation == "flanks") perRow *= 2;
                y -= r;
                for (int start = 0; start < count; start += perRow)
                {
                    int n = Math.Min(perRow, count - start);
                    for (int i = 0; i < n; i++)
                    {
                        Vector2 want;
                        if (formation == "flanks")
                        {
                            int side = i % 2, k = i / 2, inSide = (n + 1 - side) / 2;
                            want = new Vector2((side == 0 ? -6f : 6f) + (k - (inSide - 1) / 2f) * spacing, y);
                        }
                        else want = new Vector2((i - (n - 1) / 2f) * spacing, y);
                        var spot = Nearest(want, r, placed);
                        placed.Add((spot, r));
                        units.Add(new ArmyUnit(kind, 0, MathF.Round(spot.x, 2), MathF.Round(spot.y, 2), 0f));
                    }
                    y -= spacing;
                }
                y -= 0.3f - r;
            }
            return units;
        }

        private Vector2 Nearest(Vector2 want, float radius, List<(Vector2 at, float radius)> placed)
        {
            int cx = (int)((want.x - area.xMin) / Cell), cy = (int)((Top - want.y) / Cell);
            for (int ring = 0; ring < Math.Max(across, down); ring++)
            {
                Vector2? best = null;
                float bestDistance = float.MaxValue;
                for (int dy = -ring; dy <= ring; dy++)
                    for (int dx = -ring; dx <= ring; dx++)
                    {
                        if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != ring) continue;
                        int x = cx + dx, y = cy + dy;
                        if (x < 0 || y < 0 || x >= across || y >= down || clearance[y * across + x] < radius) continue;
                        var at = At(x, y);
                        if (placed.Any(p => Vector2.Distance(p.at, at) < p.radius + radius + 0.05f)) continue;
                        float d = Vector2.Distance(at, want);
                        if (d < bestDistance) (best, bestDistance) = (at, d);
                    }
                if (best is { } found) return found;
            }
            throw new CommandFailure(ExitCodes.CannotRun, "the player's half has no room left for a unit of radius " + radius);
        }
    }

    /// <exception cref="CommandFailure">A usage error, naming the argument.</exception>
    private static Request Parse(IReadOnlyList<string> args)
    {
        var levels = new List<string>();
        int seeds = DefaultSeeds, workers = Math.Max(1, Environment.ProcessorCount);
        string dir = DefaultLevelsDir;
        float maxSeconds = DefaultMaxSeconds;
        bool worker = false, write = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--worker") { worker = true; continue; }
            if (a == "--write") { write = true; continue; }
            if (!a.StartsWith("--", StringComparison.Ordinal)) { levels.Add(a); continue; }
            if (i + 1 >= args.Count) throw CommandFailure.Usage(a + " needs a value");
            string value = args[++i];
            switch (a)
            {
                case "--seeds": seeds = Whole(a, value); break;
                case "--workers": workers = Whole(a, value); break;
                case "--dir": dir = value; break;
                case "--max-seconds":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds) || !float.IsFinite(maxSeconds) || maxSeconds <= 0f)
                        throw CommandFailure.Usage("--max-seconds needs a positive number, not \"" + value + "\"");
                    break;
                default: throw CommandFailure.Usage("unknown option " + a);
            }
        }
        return new Request(levels, seeds, write, dir, workers, maxSeconds, worker);
    }

    private static int Whole(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 1
            ? v
            : throw CommandFailure.Usage(option + " needs a whole number of at least 1, not \"" + text + "\"");
}
