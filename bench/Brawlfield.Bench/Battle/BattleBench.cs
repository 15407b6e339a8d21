using System.Diagnostics;
using System.Globalization;
using Brawlfield.Content;

namespace Brawlfield.Bench.Battle;

/// <summary>How long to run: frames before measuring (the armies meet and the melee fills up), then blocks of frames.</summary>
public sealed record BattleBenchPlan(int warmUpFrames, int blocks, int framesPerBlock, int seed = 1)
{
    /// <summary>Long enough for a steady melee and a stable median, short enough that all three sizes take a few minutes.</summary>
    public static BattleBenchPlan For(int unitsPerSide) =>
        unitsPerSide >= 1000 ? new BattleBenchPlan(150, 30, 6) : new BattleBenchPlan(150, 30, 12);
}

/// <summary>One size's figures, per physics step; times in milliseconds.</summary>
public sealed record BattleBenchResult(
    int unitsPerSide,
    float fieldScale,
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
    double gameBytesPerStep,
    double physicsBytesPerStep,
    int steadyBlocks,
    double steadyGameBytesPerStep,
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
    int blocks)
{
    public const double TargetRatio = 1.5;

    /// <summary>Both copies of the physics walked the game's path: equal contact counts at the start of every step.</summary>
    public bool replayExact => recordMismatches == 0 && replayMismatches == 0 && rerunMismatches == 0;

    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        string F(double v, string format = "F3") => v.ToString(format, c);
        string verdict = medianRatio <= TargetRatio ? "within" : "above";
        string check = replayExact
            ? "contact counts equal in all " + replayedSteps + " steps"
            : "PATHS PARTED: contact counts differ in " + recordMismatches + " recorded, " + replayMismatches + " replayed and " + rerunMismatches + " rerun steps";
        return string.Join(Environment.NewLine,
            $"N={unitsPerSide,5} a side: game {F(gameMs)} ms/step, Aether alone {F(physicsMs)} ms/step, ratio {F(medianRatio)} (median of blocks; {verdict} the target {F(TargetRatio, "F1")}), " +
            $"target search {F(searchMs)} ms/step, contact callbacks (with the pose write-back) {F(contactsMs)} ms/step, allocated {F(gameBytesPerStep, "F1")} B/step (Aether alone {F(physicsBytesPerStep, "F1")}, so the game's own {F(gameBytesPerStep - physicsBytesPerStep, "F1")})",
            $"         steady state (the {steadyBlocks} of {blocks} blocks in which Aether alone allocated nothing, its pools having stopped growing): the game's own {(steadyBlocks == 0 ? "not measured" : F(steadyGameBytesPerStep, "F1") + " B/step")}",
            $"         the game's step: updates of the physics step (Go, Look) {F(fixedUpdatesMs)}, handing poses and bodies to physics {F(syncMs)}, " +
            $"Aether's step {F(gameAetherMs)}, write-back and contact callbacks {F(contactsMs)}, target search {F(searchMs)}, routines and tweens {F(routinesMs)}, " +
            $"the rest {F(gameMs - fixedUpdatesMs - syncMs - gameAetherMs - contactsMs - searchMs - routinesMs)}",
            $"         {measuredSteps} steps measured; units alive {aliveAtStart} -> {aliveAtEnd}; per step {F(contactsPerStep, "F0")} contacts, " +
            $"{F(poseWritesPerStep, "F0")} teleports, {F(velocityWritesPerStep, "F0")} velocity writes; {removals} bodies removed; field scaled {F(fieldScale, "F2")}x; {check}");
    }
}

/// <summary>
/// The game's whole battle step against Aether stepping the same bodies alone. A first run of the battle records
/// what its physics is told (<see cref="PhysicsRecorder"/>); a second, identical run is timed in blocks of frames,
/// each followed by a bare Aether world replaying the same steps (<see cref="PhysicsReplay"/>), so that the two
/// share the machine's moods. The figures are per physics step: a step of the game is everything its frames do,
/// divided by the physics steps they make.
/// </summary>
public static class BattleBench
{
    public static readonly IReadOnlyList<int> DefaultSizes = [100, 500, 2000];

    /// <summary>Runs every size and prints its figures; the game's content must be registered.</summary>
    public static IReadOnlyList<BattleBenchResult> Run(GameAssets assets, IReadOnlyList<int> sizes, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("battle step: the whole game (scene " + GameContent.SandboxPath + ", armies of " +
                         string.Join(", ", BenchBattle.Fighters.Select(t => t.name)) + ") against Aether alone replaying its physics, in alternating blocks");
        var results = new List<BattleBenchResult>();
        foreach (int n in sizes)
        {
            var result = Measure(assets, n, BattleBenchPlan.For(n));
            output.WriteLine(result.Describe());
            output.Flush();
            results.Add(result);
        }
        return results;
    }

    public static BattleBenchResult Measure(GameAssets assets, int unitsPerSide, BattleBenchPlan plan)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(plan);
        if (plan.warmUpFrames < 0 || plan.blocks < 1 || plan.framesPerBlock < 1)
            throw new ArgumentException("A benchmark plan needs at least one block of at least one frame, not " + plan);
        int frames = plan.warmUpFrames + plan.blocks * plan.framesPerBlock;
        float dt = Time.fixedDeltaTime;

        // First run: what physics is told, step by step, checked against a bare world that walks along.
        var log = new PhysicsLog();
        int recordMismatches;
        PhysicsRecorder? recorder = null;
        using (var first = new BenchBattle(assets, unitsPerSide, plan.seed, world => recorder = new PhysicsRecorder(world, log, dt)))
        {
            try
            {
                first.Frames(frames);
            }
            finally
            {
                recorder!.Dispose();
            }
            recordMismatches = recorder.mismatches;
        }
        GC.Collect();

        // Second run: the same battle, timed, each block followed by the bare world replaying its steps.
        var replay = new PhysicsReplay(log, dt);
        BenchClock? clock = null;
        using var battle = new BenchBattle(assets, unitsPerSide, plan.seed, world => clock = new BenchClock(world));
        BenchClock.current = clock;
        try
        {
            battle.Frames(plan.warmUpFrames);
            while (replay.nextStep < clock!.steps) replay.Step();
            int aliveAtStart = battle.alive;
            int firstMeasured = clock.steps;
            var ratios = new double[plan.blocks];
            var search = new double[plan.blocks];
            var contacts = new double[plan.blocks];
            long gameTicks = 0, rawTicks = 0, gameBytes = 0, rawBytes = 0;
            // While the crowds still press together both worlds grow their pools of contacts; once Aether alone stops
            // allocating, whatever the game allocates is garbage of the steady battle.
            long steadyBytes = 0;
            int steadySteps = 0, steadyBlocks = 0;
            long fixedTicks = 0, syncTicks = 0, aetherTicks = 0, routineTicks = 0;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            for (int b = 0; b < plan.blocks; b++)
            {
                clock.ClearSums();
                int stepsBefore = clock.steps;
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                battle.Frames(plan.framesPerBlock);
                long t1 = Stopwatch.GetTimestamp();
                long bytes1 = GC.GetAllocatedBytesForCurrentThread();
                while (replay.nextStep < clock.steps) replay.Step();
                long t2 = Stopwatch.GetTimestamp();
                long bytes2 = GC.GetAllocatedBytesForCurrentThread();
                int steps = clock.steps - stepsBefore;
                if (steps == 0) throw new InvalidOperationException("A block of " + plan.framesPerBlock + " frames ran no physics step");
                gameTicks += t1 - t0;
                rawTicks += t2 - t1;
                gameBytes += bytes1 - bytes0;
                rawBytes += bytes2 - bytes1;
                if (bytes2 == bytes1)
                {
                    steadyBlocks++;
                    steadySteps += steps;
                    steadyBytes += bytes1 - bytes0;
                }
                ratios[b] = (t1 - t0) / (double)Math.Max(1, t2 - t1);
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

            double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
            double PerStep(long ticks) => Ms(ticks) / measured;
            long contactSum = 0;
            for (int s = firstMeasured; s < clock.steps; s++) contactSum += log.steps[s].contacts;
            return new BattleBenchResult(
                unitsPerSide, battle.fieldScale, measured,
                PerStep(gameTicks), PerStep(rawTicks), Median(ratios),
                Ms(Median(search)), Ms(Median(contacts)),
                PerStep(fixedTicks), PerStep(syncTicks), PerStep(aetherTicks), PerStep(routineTicks),
                gameBytes / (double)measured, rawBytes / (double)measured,
                steadyBlocks, steadySteps == 0 ? 0.0 : steadyBytes / (double)steadySteps,
                aliveAtStart, battle.alive,
                contactSum / (double)measured,
                log.Count(PhysicsOpKind.Pose, firstMeasured, clock.steps) / (double)measured,
                log.Count(PhysicsOpKind.Velocity, firstMeasured, clock.steps) / (double)measured,
                log.Count(PhysicsOpKind.RemoveBody, firstMeasured, clock.steps),
                replay.nextStep, recordMismatches, replay.mismatches, rerunMismatches, plan.blocks);
        }
        finally
        {
            BenchClock.current = null;
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }
}
