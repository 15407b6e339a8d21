/*
 * Turns the command line into one benchmark run: the first argument picks the mode, and the rest
 * are checked here before that mode's bench class is called. Counts reads the number lists and
 * gives an empty array when there are none, which makes the caller fall back to its default sizes.
 * A malformed or non-positive number throws ArgumentException, which Main does not catch, so no
 * exit code is returned for it. Otherwise the exit code is 0, or 2 for an unknown mode.
 */
using Brawlfield.Bench.Battle;
using Brawlfield.Content;

namespace Brawlfield.Bench;

/// <summary>Engine benchmarks. Each mode measures within one run and prints ratios where it compares, so machine speed cancels out.</summary>
public static class BenchProgram
{
    /// <summary>
    /// The defaults quoted here for roster, physics, music and scene are literals repeated in Main,
    /// so change both together.
    /// </summary>
    private const string Usage = "usage: Brawlfield.Bench <mode>   (build with -c Release for figures that mean anything)\n" +
        "  battle [N ...]    the game's whole battle step (a sandbox battle of N units in all, melee in front and shooters behind)\n" +
        "                    in the steady melee against Aether alone replaying its physics: median ratio, target search,\n" +
        "                    allocation and collections over a long battle, cost growth (default N = 1000 4000); the executable's\n" +
        "                    bench-window command draws the same battles in the window\n" +
        "  roster [N]        the same with every unit type of the roster that fights, mixed, in one battle of N units in all\n" +
        "                    (default 1000): its ratio (target 1.5) and bytes per steady step\n" +
        "  physics [N ...]   engine physics step against Aether alone (default N = 200 2000)\n" +
        "  music [ROUNDS]    memory of making each music track, then the main-thread cost of starting one (default 3 rounds)\n" +
        "  scene [NAME]      headless start of a scene: time to its first frame and its first 120 frames (default SANDBOX)";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        switch (args[0])
        {
            case "battle":
                // Parsed ahead of the try, so a bad number stops the run before any content is
                // registered.
                var units = Counts(args, "Units in all");
                try { BattleBench.Run(GameContent.Register(), units.Length > 0 ? units : BattleBench.DefaultSizes, Console.Out); }
                finally { EngineLoop.ResetWorld(); }
                return 0;
            case "roster":
                // Works on a copy from which the options are taken out, because Counts rejects
                // anything that is not a number. For example, "roster 500 --types Medic,Hoplite
                // --samples" shrinks to "roster 500", which yields the single total 500.
                var rest = args.ToList();
                int typesAt = rest.IndexOf("--types");
                string[]? types = null;
                if (typesAt >= 0)
                {
                    if (typesAt + 1 >= rest.Count) throw new ArgumentException("--types needs a list of unit type names, such as --types Medic,Hoplite");
                    types = rest[typesAt + 1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    // Removes the option together with its value; indexes found earlier no longer
                    // hold after this.
                    rest.RemoveRange(typesAt, 2);
                }
                // Remove reports whether the flag was present and drops it in the same call.
                bool samples = rest.Remove("--samples");
                var total = Counts(rest.ToArray(), "Units in all");
                if (total.Length > 1) throw new ArgumentException("The roster battle is one battle: give at most one number of units, not " + total.Length);
                try { BattleBench.RunRoster(GameContent.Register(), total.Length > 0 ? total[0] : 1000, Console.Out, types, samples); }
                finally { EngineLoop.ResetWorld(); }
                return 0;
            case "physics":
                var sizes = Counts(args, "Body count");
                // No reset is needed here, since the bench resets the world itself after each
                // size.
                PhysicsBench.Run(sizes.Length > 0 ? sizes : new[] { 200, 2000 });
                return 0;
            case "music":
                int rounds = args.Length > 1 ? (int.TryParse(args[1], out int r) && r > 0 ? r : throw new ArgumentException("Rounds must be a positive whole number, not \"" + args[1] + "\"")) : 3;
                MusicBench.Memory();
                MusicBench.Run(rounds);
                return 0;
            case "scene":
                // The 120 frames are counted after the first frame, which is timed separately.
                SceneStartBench.Run(args.Length > 1 ? args[1] : "SANDBOX", 120);
                return 0;
            default:
                Console.Error.WriteLine("Unknown mode \"" + args[0] + "\"\n" + Usage);
                return 2;
        }
    }

    /// <summary>The mode's whole-number arguments after its name.</summary>
    private static int[] Counts(string[] args, string what) =>
        args.Skip(1).Select(a => int.TryParse(a, out int n) && n > 0 ? n : throw new ArgumentException(what + " must be a positive whole number, not \"" + a + "\"")).ToArray();
}
