/*
 * Adds the "bench" command to the command table and runs it. RunBench reads all arguments before
 * starting anything, so a bad one ends in the usage text and the usage exit code with no battle
 * played. It then hands the sizes, or the defaults when none were given, to WindowBench or to
 * BattleBench, which gets the registered game content.
 */
using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Content.Bench;

namespace Brawlfield.Desktop.Commands;

public static partial class CommandTable
{
    private const string BenchUsage =
        "Usage: Brawlfield [--size WxH] bench [--units N]... [--window]\n" +
        "Times the game's whole battle step (a sandbox battle of N units in all, melee in front and shooters behind,\n" +
        "headless) in the steady melee against Aether alone stepping the same bodies, in blocks that take turns at going\n" +
        "first, and prints the median ratio against its target, the time of the target search, what the battle\n" +
        "allocates and how often it collects over a long battle, and how the cost grows from one size to the next.\n" +
        "  --units N   N units in all; give it more than once for several sizes (default: 1000 and 4000 in turn)\n" +
        "  --window    play the same battles in the game's window instead (1920x1080 unless --size says otherwise) and\n" +
        "              print the frames drawn and the physics steps made a second in the melee; needs a display\n" +
        "Build with -c Release for figures that mean anything.";

    static partial void AddBenchCommands(CommandRegistry r) =>
        r.Add("bench", "time the battle step against the bare physics of the same bodies", BenchUsage, RunBench);

    private static int RunBench(CommandContext c)
    {
        var sizes = new List<int>();
        bool window = false;
        for (int i = 0; i < c.args.Count; i++)
        {
            string a = c.args[i];
            if (a == "--window")
            {
                // Only noted here, so that arguments after it are still read and checked.
                window = true;
                continue;
            }
            if (a != "--units")
            {
                c.stderr.WriteLine("bench: unknown argument \"" + a + "\"\n" + BenchUsage);
                return CommandRegistry.ExitUsage;
            }
            // The bounds test comes first, so ++i steps onto the value only when there is one.
            // NumberStyles.None takes digits alone: "-5", "+5" and "1,000" are refused, as is a
            // number too large for an int.
            if (i + 1 >= c.args.Count || !int.TryParse(c.args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 2)
            {
                c.stderr.WriteLine("bench: --units needs a whole number of units in all, 2 or more\n" + BenchUsage);
                return CommandRegistry.ExitUsage;
            }
            sizes.Add(n);
        }
        // The window run's own result becomes the exit code.
        if (window) return WindowBench.Run(sizes.Count > 0 ? sizes : BattleBench.DefaultSizes, c.stdout, c.stderr);
        try
        {
            BattleBench.Run(GameContent.Register(), sizes.Count > 0 ? sizes : BattleBench.DefaultSizes, c.stdout);
            return CommandRegistry.ExitOk;
        }
        finally
        {
            // Runs even when the benchmark throws, so its world is not left behind in this
            // process; the exception still reaches the caller.
            Engine.EngineLoop.ResetWorld();
        }
    }
}
