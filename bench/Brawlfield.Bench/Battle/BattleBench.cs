using Brawlfield.Content.Armies;
using System.Diagnostics;
using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Game;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// How long to run: frames of warm-up until the melee is on (at most <paramref name="maxWarmUpFrames"/>, at least
/// <paramref name="minWarmUpFrames"/>), then timed blocks of frames, and a battle of <paramref name="allocationSteps"/>
/// physics steps from its start in which allocations and collections are counted.
/// </summary>
public sealed record BattleBenchPlan(int minWarmUpFrames, int maxWarmUpFrames, int blocks, int framesPerBlock, int allocationSteps = 3600, int seed = 1)
{
    /// <summary>Long enough for a steady melee and a stable median, short enough that both sizes take a few minutes.</summary>
    public static BattleBenchPlan For(int units) =>
        units >= 2000 ? new BattleBenchPlan(60, 2400, 30, 6) : new BattleBenchPlan(60, 2400, 30, 12);
}

/// <summary>One size's figures; times in milliseconds per physics step.</summary>
public sealed record BattleBenchResult(
    int units,
    float fieldScale,
    int warmUpFrames,
    bool meleeJoined,
    int measuredSteps,
    double gameMs,
    double physicsMs,
    double medianRatio,
    double searchMs,
    double contactsMs,
    double fixedUpdatesMs,
    double syncMs,
    double gameAetherMs,
    double routinesMs,
    int aliveAtStart,
    int aliveAtEnd,
    double contactsPerStep,
    double poseWritesPerStep,
    double velocityWritesPerStep,
    int removals,
    int replayedSteps,
    int recordMismatches,
    int replayMismatches,
    int rerunMismatches,
    int blocks,
    BattleAllocations allocations,
    double targetRatio = BattleBenchResult.TargetRatio)
{
    /// <summary>The most the game's step may cost over Aether's with the usual mixed armies.</summary>
    public const double TargetRatio = 1.3;
    /// <summary>The most it may cost with every unit type of the roster in the field.</summary>
    public const double RosterTargetRatio = 1.5;
    /// <summary>The most of the physics step the target search may cost.</summary>
    public const double SearchShare = 0.1;

    /// <summary>Both copies of the physics walked the game's path: equal contact counts at the start of every step.</summary>
    public bool replayExact => recordMismatches == 0 && replayMismatches == 0 && rerunMismatches == 0;

    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        string F(double v, string format = "F3") => v.ToString(format, c);
        string verdict = medianRatio <= targetRatio ? "within" : "ABOVE";
        double search = searchMs / physicsMs;
        string check = replayExact
            ? "contact counts equal in all " + replayedSteps + " steps"
            : "PATHS PARTED: contact counts differ in " + recordMismatches + " recorded, " + replayMismatches + " replayed and " + rerunMismatches + " rerun steps";
        return string.Join(Environment.NewLine,
            $"{units,5} units: game {F(gameMs)} ms/step, Aether alone {F(physicsMs)} ms/step, ratio {F(medianRatio)} (median of {blocks} blocks, game and Aether first in turn; {verdict} the target {F(targetRatio, "F1")}); " +
            $"target search {F(searchMs)} ms/step = {F(search * 100, "F1")} % of Aether's step ({(search <= SearchShare ? "within" : "ABOVE")} {F(SearchShare * 100, "F0")} %)",
            $"         the game's step: updates of the physics step (Go, Look) {F(fixedUpdatesMs)}, handing poses and bodies to physics {F(syncMs)}, " +
            $"Aether's step {F(gameAetherMs)}, projectile sweeps, write-back and contact callbacks {F(contactsMs)}, target search {F(searchMs)}, routines and tweens {F(routinesMs)}, " +
            $"the rest {F(gameMs - fixedUpdatesMs - syncMs - gameAetherMs - contactsMs - searchMs - routinesMs)}",
            $"         {measuredSteps} steps measured in the melee (after {warmUpFrames} frames{(meleeJoined ? "" : ", THE MELEE NEVER JOINED")}); units alive {aliveAtStart} -> {aliveAtEnd}; per step {F(contactsPerStep, "F0")} contacts, " +
            $"{F(poseWritesPerStep, "F1")} teleports, {F(velocityWritesPerStep, "F0")} velocity writes; {removals} bodies removed; field scaled {F(fieldScale, "F2")}x; {check}",
            "         " + allocations.Describe());
    }
}

/// <summary>What a battle allocates from its start (the SIMULATE press) over a number of physics steps.</summary>
/// <remarks>
/// The steady melee runs from a quarter of the steps on to the last step, or to the step in which the battle is won:
/// the results that follow (the window, its titles, the statistics) are the end of the battle, counted on their own.
/// </remarks>
public sealed record BattleAllocations(int steps, long startBytes, long firstStepsBytes, int firstSteps, long totalBytes, long steadyBytes, int steadySteps, int gen0, int gen1, int gen2,
    int endStep = -1, long endBytes = 0)
{
    public double steadyBytesPerStep => steadySteps == 0 ? 0.0 : steadyBytes / (double)steadySteps;

    public string Describe()
    {
        string steady = steadySteps == 0
            ? "NO STEADY MELEE (the battle was won before a quarter of its steps)"
            : FormattableString.Invariant($"the steady melee ({steadySteps} steps from a quarter of the battle on) {steadyBytesPerStep:F1} B/step");
        string end = endStep < 0 ? "" : FormattableString.Invariant($"; won at step {endStep}, the results and the steps after them {endBytes} B");
        return FormattableString.Invariant(
            $"a battle of {steps} steps: pressing SIMULATE allocates {startBytes} B, the first {firstSteps} steps {firstStepsBytes} B, all the steps {totalBytes} B, ") +
            steady + end + FormattableString.Invariant($"; collections after the start: gen 0 {gen0}, gen 1 {gen1}, gen 2 {gen2}") +
            (steadyBytes == 0 && gen0 == 0 && steadySteps > 0 ? "" : " (TARGET: 0 B per steady step and no gen-0 collection)");
    }
}

/// <summary>
/// The game's whole battle step against Aether stepping the same bodies alone. A first run of the battle records
/// what its physics is told (<see cref="PhysicsRecorder"/>) and how many steps each frame makes; a second, identical
/// run is timed in blocks of frames in the steady melee, each block paired with a bare Aether world replaying the
/// same steps (<see cref="PhysicsReplay"/>), the game first in one block and Aether first in the next, so that the
/// two share the machine's moods and neither always runs with the other's data in the caches. A third run counts
/// what the battle allocates from its start. The figures are per physics step: a step of the game is everything its
/// frames do, divided by the physics steps they make.
/// </summary>
public static class BattleBench
{
    /// <summary>Units in total, half a side.</summary>
    public static readonly IReadOnlyList<int> DefaultSizes = [1000, 4000];

    /// <summary>Runs every size and prints its figures, then how the cost grows; the game's content must be registered.</summary>
    public static IReadOnlyList<BattleBenchResult> Run(GameAssets assets, IReadOnlyList<int> sizes, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("battle step: the whole game (scene " + GameContent.SandboxPath + ", armies of " +
                         string.Join(", ", BenchArmies.Fighters.Select(t => t.name)) + " in front and " +
                         string.Join(", ", BenchArmies.Shooters.Select(t => t.name)) + " behind) against Aether alone replaying its physics, in alternating blocks");
        var results = new List<BattleBenchResult>();
        foreach (int n in sizes)
        {
            var result = Measure(assets, n, BattleBenchPlan.For(n));
            output.WriteLine(result.Describe());
            output.Flush();
            results.Add(result);
        }
        var c = CultureInfo.InvariantCulture;
        for (int i = 1; i < results.Count; i++)
        {
            var (a, b) = (results[i - 1], results[i]);
            double size = b.units / (double)a.units;
            output.WriteLine(string.Create(c,
                $"growth from {a.units} to {b.units} units ({size:0.#}x): the game's step {b.gameMs / a.gameMs:F2}x, Aether alone {b.physicsMs / a.physicsMs:F2}x, the target search {b.searchMs / Math.Max(a.searchMs, 1e-9):F2}x"));
        }
        return results;
    }

    /// <summary>
    /// Every type of the roster that can fight, in one mixed battle of <paramref name="units"/> units: its ratio (against
    /// <see cref="BattleBenchResult.RosterTargetRatio"/>) and what its steady melee allocates.
    /// </summary>
    /// <param name="types">Only these types of the roster (by name), to find which of them cost what; all when none.</param>
    /// <param name="samples">Only the battle that counts allocations, with the types of what it allocates sampled in its steady melee.</param>
    public static BattleBenchResult? RunRoster(GameAssets assets, int units, TextWriter output, IReadOnlyCollection<string>? types = null, bool samples = false)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(output);
        var army = BenchArmies.Roster(assets);
        if (types is { Count: > 0 })
        {
            var unknown = types.Where(n => !army.types.Any(t => t.name == n)).ToList();
            if (unknown.Count > 0) throw new ArgumentException("Not a unit type of the roster that fights: " + string.Join(", ", unknown));
            var front = army.front.Where(t => types.Contains(t.name)).ToList();
            var rear = army.rear.Where(t => types.Contains(t.name)).ToList();
            if (front.Count == 0) (front, rear) = (rear, front);
            army = army with { front = front, rear = rear, rearShare = rear.Count / (float)(front.Count + rear.Count) };
        }
        if (samples)
        {
            using var sampler = new AllocationSampler();
            var allocations = Allocations(assets, units / 2, BattleBenchPlan.For(units), army, sampler);
            output.WriteLine("allocations of a battle of " + units + " units of " + string.Join(", ", army.types.Select(t => t.name)));
            output.WriteLine("         " + allocations.Describe());
            output.WriteLine(sampler.Describe(40));
            return null;
        }
        output.WriteLine("battle step with every unit type that fights (scene " + GameContent.SandboxPath + ", " + string.Join(", ", army.front.Select(t => t.name)) +
                         " in front and " + string.Join(", ", army.rear.Select(t => t.name)) + " behind) against Aether alone replaying its physics, in alternating blocks");
        var result = Measure(assets, units, BattleBenchPlan.For(units), army, BattleBenchResult.RosterTargetRatio);
        output.WriteLine(result.Describe());
        output.Flush();
        return result;
    }

    public static BattleBenchResult Measure(GameAssets assets, int units, BattleBenchPlan plan, BenchArmy? army = null, double targetRatio = BattleBenchResult.TargetRatio)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(plan);
        if (units < 2 || plan.blocks < 1 || plan.framesPerBlock < 1 || plan.maxWarmUpFrames < plan.minWarmUpFrames || plan.allocationSteps < 0)
            throw new ArgumentException("A benchmark needs two units or more and at least one block of at least one frame, not " + units + " units and " + plan);
        int perSide = units / 2;
        float dt = Time.fixedDeltaTime;

        // First run: what physics is told, step by step, checked against a bare world that walks along; the steps
        // made by the end of every frame; and the frame at which the melee is on.
        var log = new PhysicsLog();
        var stepsAfterFrame = new List<int>();
        int recordMismatches, warmUp;
        bool joined;
        PhysicsRecorder? recorder = null;
        using (var first = new BenchBattle(assets, perSide, plan.seed, world => recorder = new PhysicsRecorder(world, log, dt), army: army))
        {
            try
            {
                warmUp = 0;
                joined = false;
                while (warmUp < plan.maxWarmUpFrames && !(joined = warmUp >= plan.minWarmUpFrames && first.meleeJoined))
                {
                    first.Frames(1);
                    warmUp++;
                    stepsAfterFrame.Add(log.steps.Count);
                }
                for (int f = 0; f < plan.blocks * plan.framesPerBlock; f++)
                {
                    first.Frames(1);
                    stepsAfterFrame.Add(log.steps.Count);
                }
            }
            finally
            {
                recorder!.Dispose();
            }
            recordMismatches = recorder.mismatches;
        }
        GC.Collect();

        // Second run: the same battle, timed, each block paired with the bare world replaying its steps.
        var replay = new PhysicsReplay(log, dt);
        BenchClock? clock = null;
        BattleBenchResult result;
        // The clock hears every step from the first on, the placement's too, as the recorder did.
        using (var battle = new BenchBattle(assets, perSide, plan.seed, world => BenchClock.current = clock = new BenchClock(world), army: army))
        {
            try
            {
                battle.Frames(warmUp);
                while (replay.nextStep < clock!.steps) replay.Step();
                int aliveAtStart = battle.alive;
                int firstMeasured = clock.steps;
                var ratios = new double[plan.blocks];
                var search = new double[plan.blocks];
                var contacts = new double[plan.blocks];
                long gameTicks = 0, rawTicks = 0;
                long fixedTicks = 0, syncTicks = 0, aetherTicks = 0, routineTicks = 0;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                for (int b = 0; b < plan.blocks; b++)
                {
                    clock.ClearSums();
                    int stepsBefore = clock.steps;
                    int target = stepsAfterFrame[warmUp + (b + 1) * plan.framesPerBlock - 1];
                    long game, raw;
                    if (b % 2 == 0)
                    {
                        game = Timed(() => battle.Frames(plan.framesPerBlock));
                        raw = Timed(() => { while (replay.nextStep < target) replay.Step(); });
                    }
                    else
                    {
                        // The first run told how many steps these frames make: Aether alone goes through them first.
                        raw = Timed(() => { while (replay.nextStep < target) replay.Step(); });
                        game = Timed(() => battle.Frames(plan.framesPerBlock));
                    }
                    int steps = clock.steps - stepsBefore;
                    if (steps == 0) throw new InvalidOperationException("A block of " + plan.framesPerBlock + " frames ran no physics step");
                    if (clock.steps != target) throw new InvalidOperationException("The timed run made " + clock.steps + " steps by the end of block " + b + ", the recorded one " + target);
                    gameTicks += game;
                    rawTicks += raw;
                    ratios[b] = game / (double)Math.Max(1, raw);
                    search[b] = clock.searchTicks / (double)steps;
                    contacts[b] = clock.afterStepTicks / (double)steps;
                    fixedTicks += clock.fixedTicks;
                    syncTicks += clock.syncTicks;
                    aetherTicks += clock.aetherTicks;
                    routineTicks += clock.routineTicks;
                }
                int measured = clock.steps - firstMeasured;
                int rerunMismatches = 0;
                for (int s = 0; s < clock.stepContacts.Count && s < log.steps.Count; s++)
                    if (clock.stepContacts[s] != log.steps[s].contacts) rerunMismatches++;
                if (clock.stepContacts.Count != log.steps.Count) rerunMismatches++;

                double PerStep(long ticks) => Ms(ticks) / measured;
                long contactSum = 0;
                for (int s = firstMeasured; s < clock.steps; s++) contactSum += log.steps[s].contacts;
                result = new BattleBenchResult(
                    perSide * 2, battle.fieldScale, warmUp, joined, measured,
                    PerStep(gameTicks), PerStep(rawTicks), Median(ratios),
                    Ms(Median(search)), Ms(Median(contacts)),
                    PerStep(fixedTicks), PerStep(syncTicks), PerStep(aetherTicks), PerStep(routineTicks),
                    aliveAtStart, battle.alive,
                    contactSum / (double)measured,
                    log.Count(PhysicsOpKind.Pose, firstMeasured, clock.steps) / (double)measured,
                    log.Count(PhysicsOpKind.Velocity, firstMeasured, clock.steps) / (double)measured,
                    log.Count(PhysicsOpKind.RemoveBody, firstMeasured, clock.steps),
                    replay.nextStep, recordMismatches, replay.mismatches, rerunMismatches, plan.blocks,
                    allocations: null!, targetRatio);
            }
            finally
            {
                BenchClock.current = null;
            }
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return result with { allocations = Allocations(assets, perSide, plan, army) };
    }

    /// <summary>
    /// A third run of the battle, with nothing of the benchmark's in it: from the press of SIMULATE on, the bytes the
    /// main thread allocates and the collections of the whole process, over the plan's number of physics steps.
    /// </summary>
    private static BattleAllocations Allocations(GameAssets assets, int perSide, BattleBenchPlan plan, BenchArmy? army, AllocationSampler? sampler = null)
    {
        const int FirstSteps = 50;
        int steps = 0;
        using var battle = new BenchBattle(assets, perSide, plan.seed, world => world.Add(new StepCounter(() => steps++)), start: false, army: army);
        // Wait for the finalizers of the earlier runs, so that their collections are not counted here.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long pressed = GC.GetAllocatedBytesForCurrentThread();
        battle.Start();
        long start = GC.GetAllocatedBytesForCurrentThread();
        int started = steps;
        long afterFirst = -1, steadyFrom = -1;
        int steadyStart = plan.allocationSteps / 4;
        int steadyFromStep = 0;
        // The frame in which the battle is won ends the steady melee: its bytes up to then belong to it, the rest to the end.
        long steadyTo = -1;
        int endStep = -1;
        while (steps - started < plan.allocationSteps)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            int doneBefore = steps - started;
            battle.Frames(1);
            int done = steps - started;
            if (afterFirst < 0 && done >= FirstSteps) afterFirst = GC.GetAllocatedBytesForCurrentThread();
            if (endStep < 0 && ModeMan.i.endBattle)
            {
                sampler?.End();
                endStep = doneBefore;
                steadyTo = frameStart;
                if (steadyFrom < 0) (steadyFrom, steadyFromStep) = (frameStart, doneBefore);
            }
            if (steadyFrom < 0 && done >= steadyStart)
            {
                steadyFrom = GC.GetAllocatedBytesForCurrentThread();
                steadyFromStep = done;
                if (endStep < 0) sampler?.Begin();
            }
        }
        long end = GC.GetAllocatedBytesForCurrentThread();
        sampler?.End();
        int total = steps - started;
        if (afterFirst < 0) afterFirst = end;
        if (steadyFrom < 0) (steadyFrom, steadyFromStep) = (end, total);
        int steadyEndStep = endStep < 0 ? total : Math.Max(endStep, steadyFromStep);
        if (steadyTo < 0) steadyTo = end;
        return new BattleAllocations(total, start - pressed, afterFirst - start, Math.Min(FirstSteps, total), end - start,
            Math.Max(0, steadyTo - steadyFrom), Math.Max(0, steadyEndStep - steadyFromStep),
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2, endStep, endStep < 0 ? 0 : end - steadyTo);
    }

    /// <summary>Counts the steps of a world, from inside them.</summary>
    private sealed class StepCounter(Action counted) : nkast.Aether.Physics2D.Controllers.Controller
    {
        public override void Update(float dt) => counted();
    }

    private static long Timed(Action work)
    {
        long t0 = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetTimestamp() - t0;
    }

    private static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }
}
